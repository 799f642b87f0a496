using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Checks that the X display named by DISPLAY answers. When it does not, the window library quietly falls back to
/// drawing off-screen and the game would run for ever with no window and no message.
/// </summary>
public static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    /// <summary>
    /// Why the display cannot be reached, or null when it answers or is not ours to check (no DISPLAY, a Wayland
    /// session, a video driver named outright, or no X library to ask with).
    /// </summary>
    public static string? UnreachableDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return null;
        // The library stays loaded: the window library uses it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return $"The display \"{OutsideText.Quote(display)}\" (DISPLAY) cannot be reached, so the game window cannot open. Check DISPLAY, run the game under xvfb-run, or pass --headless.";
        Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
        return null;
    }
}
