using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Functions of SDL, the window layer under MonoGame's desktop build, that MonoGame does not pass on (the window's
/// icon, the screens' bounds, the display's refresh rate). The library is MonoGame's own, loaded already, so this
/// finds the same one.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib"];

    private static readonly Lazy<IntPtr> Handle = new(() =>
        Names.Select(name => NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var h) ? h : IntPtr.Zero)
            .FirstOrDefault(h => h != IntPtr.Zero));

    /// <summary>Whether the library was found at all.</summary>
    public static bool Found => Handle.Value != IntPtr.Zero;

    /// <summary>The function <paramref name="name"/> as a delegate, or null when the library or the function is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        Found && NativeLibrary.TryGetExport(Handle.Value, name, out var address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;
}
