using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Shows a window's picture box by box where the drawing is done in software. There every pixel drawn is processor
/// time, so a frame in which a walker breathes should draw and show the walker, not the town around him. A swap of
/// buffers leaves the back buffer undefined, so this never swaps once the window is set up: it copies the boxes that
/// changed from the back buffer to the window (GLX's copy of part of the back buffer), and the back buffer keeps
/// the whole picture for the next frame to draw over. Where that is not offered (another window system, a graphics
/// card, which draws the whole picture for next to nothing) there is no presenter and the window swaps as before.
/// The whole picture is still copied out at least twice a second, so a part of the window another window uncovered
/// heals even while something on the screen keeps changing.
/// </summary>
internal sealed class ChangedBoxPresenter : IBoxPresenter
{
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private readonly IntPtr _display;
    private readonly CopySubBuffer _copy;
    /// <summary>The longest the window goes without a copy of the whole picture.</summary>
    public const double LongestPartial = 0.5;

    private (int Width, int Height) _readyFor = (-1, -1);
    private long _wholeShownAt;

    private ChangedBoxPresenter(IntPtr display, CopySubBuffer copy)
    {
        _display = display;
        _copy = copy;
    }

    /// <summary>
    /// A presenter for the current OpenGL context when the renderer named <paramref name="renderer"/> draws in
    /// software and the context offers the copy; else null.
    /// </summary>
    public static ChangedBoxPresenter? ForCurrentContext(string renderer)
    {
        if (!OperatingSystem.IsLinux() || !SoftwareRenderers.Any(r => renderer.Contains(r, StringComparison.OrdinalIgnoreCase)))
            return null;
        try
        {
            var display = Glx.glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            var extensions = Marshal.PtrToStringAnsi(Glx.glXQueryExtensionsString(display, Glx.XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(CopyExtension)) return null;
            var copy = Glx.glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new ChangedBoxPresenter(display, Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(copy));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// True when the back buffer holds the last picture shown, so the next frame may draw only what changed.
    /// False until a picture of the surface's size has been swapped in once (the window system sets the back buffer
    /// up at a swap), and again after the surface changed size.
    /// </summary>
    public bool KeepsPicture(int width, int height) => _readyFor == (width, height);

    /// <summary>
    /// The frame was drawn whole and shown with a swap, which readies the back buffer at this size; the next frame
    /// draws it whole once more, since a swap leaves it undefined.
    /// </summary>
    public void Swapped(int width, int height) => _readyFor = (width, height);

    /// <summary>
    /// Shows <paramref name="boxes"/> (surface pixels, y down) of the back buffer; the whole surface for null or none,
    /// or when a whole copy is due. False when the window system refused (the presenter is then of no more use and the
    /// window swaps again).
    /// </summary>
    public bool Show(IReadOnlyList<Rectangle>? boxes, int width, int height)
    {
        var drawable = Glx.glXGetCurrentDrawable();
        if (drawable == IntPtr.Zero) return false;
        XErrorTrap.BeginRefusable();
        if (boxes is not { Count: > 0 } || Stopwatch.GetElapsedTime(_wholeShownAt).TotalSeconds >= LongestPartial)
        {
            _copy(_display, drawable, 0, 0, width, height);
            _wholeShownAt = Stopwatch.GetTimestamp();
        }
        // The copy counts y up from the bottom edge.
        else for (var i = 0; i < boxes!.Count; i++) _copy(_display, drawable, boxes[i].X, height - boxes[i].Bottom, boxes[i].Width, boxes[i].Height);
        var refused = XErrorTrap.EndRefusable(_display);
        if (refused) _readyFor = (-1, -1);
        return !refused;
    }

    private static class Glx
    {
        private const string Gl = "libGL.so.1";

        [DllImport(Gl)] public static extern IntPtr glXGetCurrentDisplay();
        [DllImport(Gl)] public static extern IntPtr glXGetCurrentDrawable();
        [DllImport(Gl)] public static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
        [DllImport(Gl)] public static extern IntPtr glXGetProcAddressARB(string name);
        [DllImport("libX11.so.6")] public static extern int XDefaultScreen(IntPtr display);
    }
}
