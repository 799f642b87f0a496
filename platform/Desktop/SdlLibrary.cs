using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The SDL library under MonoGame's desktop build, for the few things MonoGame does not pass on (the window's
/// icon, the display's refresh rate). MonoGame has loaded it already, so this finds the same one.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib"];

    /// <summary>The library's handle, or <see cref="IntPtr.Zero"/> when it is not found.</summary>
    public static IntPtr Load()
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var sdl)) return sdl;
        return IntPtr.Zero;
    }
}
