using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Gives the window its icon from straight RGBA pixels, through SDL, the window layer under MonoGame's desktop
/// build (MonoGame itself only takes an icon file compiled into the program).
/// </summary>
internal static class WindowIcon
{
    // SDL_PIXELFORMAT_ABGR8888: the bytes R, G, B, A in memory on a little-endian machine.
    private const uint RgbaBytes = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>Sets <paramref name="icon"/> on the SDL window <paramref name="window"/>; null when done, else why not.</summary>
    public static string? Apply(IntPtr window, PixelCanvas icon)
    {
        if (window == IntPtr.Zero) return "the window has no handle yet";
        var sdl = SdlLibrary.Load();
        if (sdl == IntPtr.Zero) return "the SDL library was not found";
        if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
            return "this SDL library lacks the icon functions";

        var bytes = icon.ToRgbaBytes();
        var pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            // The surface only borrows the pixels; SDL copies them into the window's icon.
            var surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(
                pinned.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4, RgbaBytes);
            if (surface == IntPtr.Zero) return "SDL could not make a surface of the icon";
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(window, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
            return null;
        }
        finally { pinned.Free(); }
    }
}
