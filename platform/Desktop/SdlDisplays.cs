using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>Where the screens stand on the desktop, every one of them (MonoGame tells only the sizes of their modes).</summary>
internal static class SdlDisplays
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CountDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayBounds(int index, out SdlRect rect);

    /// <summary>The screens' rectangles in desktop pixels; without SDL's answer, the main screen's mode at the origin.</summary>
    public static IReadOnlyList<Rectangle> Bounds()
    {
        var screens = new List<Rectangle>();
        if (SdlLibrary.Function<CountDisplays>("SDL_GetNumVideoDisplays") is { } count
            && SdlLibrary.Function<DisplayBounds>("SDL_GetDisplayBounds") is { } bounds)
        {
            for (var i = 0; i < count(); i++)
                if (bounds(i, out var r) == 0 && r.W > 0 && r.H > 0) screens.Add(new Rectangle(r.X, r.Y, r.W, r.H));
        }
        if (screens.Count > 0) return screens;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return [new Rectangle(0, 0, mode.Width, mode.Height)];
    }
}
