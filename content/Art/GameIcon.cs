using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content;

/// <summary>
/// The game's application icon: the swordsman's head with his cinnabar headband on a paper disc in an ink enso,
/// for the window and the desktop's menus. Painted on a 256-unit design and averaged down, so small sizes keep
/// the same picture instead of losing thin strokes.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops ask for, in pixels.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const float Design = 256f;
    private const float HeadZoom = 2.85f;

    /// <summary>The icon, <paramref name="size"/> pixels square, straight alpha, transparent outside the disc.</summary>
    public static PixelCanvas PaintAt(int size)
    {
        if (size < 8 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), $"An icon is 8 to 1024 pixels across, not {size}.");
        // Paint at a whole multiple of the size, at least the design's size, then average each block of pixels.
        var factor = (int)MathF.Ceiling(Design / size);
        var large = new PixelCanvas(size * factor, size * factor) { Zoom = size * factor / Design };
        PaintDesign(large);
        return factor == 1 ? large : Shrink(large, factor);
    }

    private static void PaintDesign(PixelCanvas c)
    {
        var centre = V(128, 128);
        c.FillCircle(centre, 118, Palette.Paper);
        c.Wash(centre + V(0, 30), 100, 90, Paint.Solid(Palette.Jade, 0.35f), 0.5f, 0.15f, 0.5f, 3);
        c.FillCircle(centre + V(50, -46), 28, Paint.Solid(Palette.CinnabarLight, 0.55f));

        // The head is painted about its neck as in battle, larger, with the face near the middle of the disc.
        var head = ArtJob.PaintJointed(58, HeroPainter.Head, 2.2f, HeadZoom * c.Zoom);
        var neck = c.ToPixels(centre + V(6, 96));
        var left = neck.X - head.Pivot.X * head.Canvas.Width;
        var top = neck.Y - (1f - head.Pivot.Y) * head.Canvas.Height;
        c.DrawImage(head.Canvas, (int)MathF.Round(left), (int)MathF.Round(top));

        // Only what lies inside the disc stays: the neck is cut by it.
        var outside = new PixelCanvas(c.Width, c.Height) { Zoom = c.Zoom };
        outside.Clear(Palette.Ink);
        outside.Mode = BlendMode.Erase;
        outside.FillCircle(centre, 118, Palette.Ink);
        c.InMode(BlendMode.Erase, () => c.DrawImage(outside, 0, 0));
        Motifs.Enso(c, centre, 116, 14, Palette.Ink, 345, 5);
    }

    // Each pixel of the result is the average of a factor × factor block, weighted by alpha so that
    // transparent pixels do not darken the edges.
    private static PixelCanvas Shrink(PixelCanvas large, int factor)
    {
        var size = large.Width / factor;
        var small = new PixelCanvas(size, size);
        var px = large.Pixels;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var dy = 0; dy < factor; dy++)
            for (var dx = 0; dx < factor; dx++)
            {
                var p = px[(y * factor + dy) * large.Width + x * factor + dx];
                sum += new Vector4(p.X * p.W, p.Y * p.W, p.Z * p.W, p.W);
            }
            var alpha = sum.W / (factor * factor);
            small[x, y] = sum.W > 0f ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, alpha) : Vector4.Zero;
        }
        return small;
    }
}
