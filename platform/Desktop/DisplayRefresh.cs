using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>The refresh rate of the display a window is on, asked of SDL (MonoGame's display modes do not carry it).</summary>
internal static class DisplayRefresh
{
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCurrentDisplayMode(int display, out DisplayMode mode);

    /// <summary>Refreshes a second of the display under the SDL window <paramref name="window"/>, or null when it is not known.</summary>
    public static int? Of(IntPtr window)
    {
        if (window == IntPtr.Zero
            || SdlLibrary.Function<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex") is not { } index
            || SdlLibrary.Function<GetCurrentDisplayMode>("SDL_GetCurrentDisplayMode") is not { } current)
            return null;
        var display = index(window);
        if (display < 0 || current(display, out var mode) != 0) return null;
        // SDL says 0 when the driver does not know; anything outside what displays do is not believed either.
        return mode.RefreshRate is >= 24 and <= 500 ? mode.RefreshRate : null;
    }
}
