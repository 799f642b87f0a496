using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

// Soft ink and colour washes: blobs with wandering, pooled edges, and fills of the whole canvas.
public sealed partial class PixelCanvas
{
    private const int RimSteps = 128;

    /// <summary>Paints the whole canvas with a paint (a gradient sky, a tint) through the current mode.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Paint paint)
    {
        var p = paint.ToPixels(this);
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++) Blend(row + x, p.AtPixel(x, y), 1f);
        }
    }

    /// <summary>
    /// A wash blob: an ellipse of watery colour whose edge wanders (<paramref name="irregularity"/>, a share of the
    /// radius), fades over <paramref name="softness"/> of the radius, and darkens where pigment pools at the rim
    /// (<paramref name="edge"/> 0..1), with a faint granulation inside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Wash(Vector2 centre, float rx, float ry, Paint paint, float softness = 0.5f, float irregularity = 0.25f,
        float edge = 0.3f, int seed = 0)
    {
        var c = ToPixels(centre);
        rx *= Zoom;
        ry *= Zoom;
        if (rx <= 0f || ry <= 0f) return;
        var p = paint.ToPixels(this);
        softness = Math.Clamp(softness, 0.01f, 1f);
        var reach = 1f + irregularity;
        var (x0, y0, x1, y1) = Clip(c.X - rx * reach, c.Y - ry * reach, c.X + rx * reach, c.Y + ry * reach);
        // The rim wanders with the angle: noise sampled round a circle (so it closes up) into a table, plus a finer ragged bite.
        var rimTable = new float[RimSteps + 1];
        for (var i = 0; i < RimSteps; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / RimSteps);
            rimTable[i] = (PaintNoise.Fractal(cos * 1.6f + 5f, sin * 1.6f + 5f, seed, 3) - 0.5f) * 2f;
        }
        rimTable[RimSteps] = rimTable[0];
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                var qx = (x + 0.5f - c.X) / rx;
                var qy = (y + 0.5f - c.Y) / ry;
                var rho = MathF.Sqrt(qx * qx + qy * qy);
                if (rho > reach) continue;
                var turn = (MathF.Atan2(qy, qx) / MathF.Tau + 1f) % 1f * RimSteps;
                var step = Math.Min((int)turn, RimSteps - 1);
                var around = rimTable[step] + (rimTable[step + 1] - rimTable[step]) * (turn - step);
                var rim = 1f + irregularity * (around + 0.35f * (PaintNoise.Value(x * 0.12f / Zoom, y * 0.12f / Zoom, seed + 3) - 0.5f));
                var u = rho / rim;
                if (u >= 1f) continue;
                var body = SmoothStep(1f, 1f - softness, u);
                var pooled = 1f - edge + edge * 1.6f * SmoothStep(0.55f, 0.97f, u) * (1f - SmoothStep(0.97f, 1f, u));
                var grain = 0.9f + 0.18f * PaintNoise.Hash((int)(x / Zoom), (int)(y / Zoom), seed + 11);
                var a = body * pooled * grain;
                if (a <= 0f) continue;
                Blend(row + x, p.AtPixel(x, y), MathF.Min(a, 1f));
            }
        }
    }
}
