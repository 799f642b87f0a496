using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>A painted picture ready for the atlas: its pixels, pivot (0..1 from the bottom left) and pixels per unit.</summary>
internal sealed record PaintedPicture(PixelCanvas Canvas, Vector2 Pivot, float PixelsPerUnit);

/// <summary>One picture to paint at start-up under a sprite path. Jobs share nothing, so they paint in parallel.</summary>
internal sealed record ArtJob(string Path, Func<PaintedPicture> Paint)
{
    /// <summary>The pixels per unit of every world picture (figures, projectiles, effects, scenery).</summary>
    public const float WorldPixelsPerUnit = 100f;

    /// <summary>A picture of a fixed size with its pivot at the centre, painted by a routine given the blank canvas.</summary>
    public static ArtJob Centred(string path, int width, int height, Action<PixelCanvas> paint) =>
        Pivoted(path, width, height, new Vector2(0.5f, 0.5f), paint);

    /// <summary>A picture of a fixed size with a given pivot; painting units are pixels from the top left.</summary>
    public static ArtJob Pivoted(string path, int width, int height, Vector2 pivot, Action<PixelCanvas> paint) =>
        new(path, () =>
        {
            var c = new PixelCanvas(width, height);
            paint(c);
            return new PaintedPicture(c, pivot, WorldPixelsPerUnit);
        });

    /// <summary>
    /// A picture painted about a joint: painting units are pixels (times <paramref name="zoom"/>) from the joint,
    /// y down, within <paramref name="reach"/> of it. The picture is outlined in ink, cut to what was painted,
    /// and pivots at the joint.
    /// </summary>
    public static ArtJob Jointed(string path, float reach, Action<PixelCanvas> paint, float outline = 2.2f, float zoom = 1f) =>
        new(path, () => PaintJointed(reach, paint, outline, zoom));

    /// <summary>Paints about a joint as <see cref="Jointed"/> does and returns the trimmed picture.</summary>
    public static PaintedPicture PaintJointed(float reach, Action<PixelCanvas> paint, float outline, float zoom)
    {
        var half = (int)MathF.Ceiling((reach + outline + 2f) * zoom);
        var c = new PixelCanvas(half * 2, half * 2) { Origin = new Vector2(half, half), Zoom = zoom };
        paint(c);
        // A faint paper grain takes the flatness off the colours.
        c.Grain(0.05f, half);
        if (outline > 0f) c.Outline(outline, Palette.Ink, variation: 0.45f, seed: half);
        var trimmed = c.Trim(1, out var offset);
        var pivot = new Vector2((half - offset.X) / (float)trimmed.Width, 1f - (half - offset.Y) / (float)trimmed.Height);
        return new PaintedPicture(trimmed, pivot, WorldPixelsPerUnit * zoom);
    }
}
