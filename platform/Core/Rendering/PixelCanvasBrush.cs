using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

// Brush strokes: a path swept by a round brush whose width follows the style, with a dry-brush edge.
public sealed partial class PixelCanvas
{
    private const float BrushStepPixels = 1.5f;

    /// <summary>A brush stroke along a quadratic Bézier curve.</summary>
    public void StrokeQuadratic(Vector2 from, Vector2 control, Vector2 to, BrushStyle style, Paint paint)
    {
        var n = CurveSteps(Vector2.Distance(from, control) + Vector2.Distance(control, to));
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            pts[i] = u * u * from + 2f * u * t * control + t * t * to;
        }
        Stroke(pts, style, paint);
    }

    /// <summary>A brush stroke along a cubic Bézier curve.</summary>
    public void StrokeCubic(Vector2 from, Vector2 c1, Vector2 c2, Vector2 to, BrushStyle style, Paint paint)
    {
        var n = CurveSteps(Vector2.Distance(from, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, to));
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            pts[i] = u * u * u * from + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * to;
        }
        Stroke(pts, style, paint);
    }

    /// <summary>A straight brush stroke.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, BrushStyle style, Paint paint) => Stroke([from, to], style, paint);

    /// <summary>
    /// A brush stroke along a polyline (painting units). The path is resampled finely so the width follows the
    /// style smoothly however few points it has; the stroke blends once, so it never darkens where it overlaps itself.
    /// </summary>
    public void Stroke(ReadOnlySpan<Vector2> path, BrushStyle style, Paint paint)
    {
        if (path.Length == 0) return;
        // Broad strokes are sampled more coarsely: their width changes slowly against their size.
        var widest = MathF.Max(style.StartWidth, MathF.Max(style.MidWidth, style.EndWidth)) * Zoom * 0.5f;
        var samples = Resample(path, Math.Clamp(widest * 0.3f, BrushStepPixels, 6f));
        var total = samples[^1].Along;
        var radii = new float[samples.Count];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var rMax = 0f;
        for (var i = 0; i < samples.Count; i++)
        {
            var (point, along) = samples[i];
            var t = total > 0f ? along / total : 0f;
            var r = style.WidthAt(t) * 0.5f * Zoom;
            if (style.Roughness > 0f) r *= 1f + style.Roughness * (PaintNoise.Line(along * 0.12f, style.Seed + 7) - 0.5f) * 2f;
            r = MathF.Max(r, 0f);
            radii[i] = r;
            rMax = MathF.Max(rMax, r);
            minX = MathF.Min(minX, point.X - r);
            maxX = MathF.Max(maxX, point.X + r);
            minY = MathF.Min(minY, point.Y - r);
            maxY = MathF.Max(maxY, point.Y + r);
        }
        var (x0, y0, x1, y1) = Clip(minX - 1f, minY - 1f, maxX + 1f, maxY + 1f);
        if (x1 < x0 || y1 < y0 || rMax <= 0f) return;
        var bw = x1 - x0 + 1;
        var bh = y1 - y0 + 1;
        // Pooled: many strokes are painted at start-up, and fresh buffers for each would keep the collector busy.
        var pool = ArrayPool<float>.Shared;
        var best = pool.Rent(bw * bh);
        var alongAt = pool.Rent(bw * bh);
        var lateralAt = pool.Rent(bw * bh);
        try
        {
            Array.Fill(best, float.MaxValue, 0, bw * bh);
            Sweep(samples, radii, x0, y0, bw, bh, best, alongAt, lateralAt);
            Lay(paint, style, total, rMax, x0, y0, bw, bh, best, alongAt, lateralAt);
        }
        finally
        {
            pool.Return(best);
            pool.Return(alongAt);
            pool.Return(lateralAt);
        }
    }

    // Keeps, for each pixel of the stroke's box, the nearest signed distance to the swept brush over all segments.
    private static void Sweep(List<(Vector2 Point, float Along)> samples, float[] radii, int x0, int y0, int bw, int bh,
        float[] best, float[] alongAt, float[] lateralAt)
    {
        if (samples.Count == 1)
            SweepSegment(samples[0].Point, samples[0].Point, radii[0], radii[0], 0f, 0f, x0, y0, bw, bh, best, alongAt, lateralAt);
        for (var i = 0; i + 1 < samples.Count; i++)
            SweepSegment(samples[i].Point, samples[i + 1].Point, radii[i], radii[i + 1], samples[i].Along, samples[i + 1].Along,
                x0, y0, bw, bh, best, alongAt, lateralAt);
    }

    // Blends the stroke from its distance field: coverage at the edge, bristle gaps of a dry brush, the ink thinning.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Lay(Paint paint, BrushStyle style, float total, float rMax, int x0, int y0, int bw, int bh,
        float[] best, float[] alongAt, float[] lateralAt)
    {
        var p = paint.ToPixels(this);
        var bristles = Math.Clamp(rMax * 0.6f, 3f, 14f);
        for (var by = 0; by < bh; by++)
        {
            for (var bx = 0; bx < bw; bx++)
            {
                var k = by * bw + bx;
                var cov = 0.5f - best[k];
                if (cov <= 0f) continue;
                cov = MathF.Min(cov, 1f);
                var t = total > 0f ? alongAt[k] / total : 0f;
                if (style.Dryness > 0f)
                {
                    var lateral = lateralAt[k];
                    var streak = PaintNoise.Value(lateral * bristles + 17.3f, alongAt[k] * 0.05f, style.Seed);
                    var threshold = style.Dryness * (0.15f + 0.85f * t * t) * (0.55f + 0.45f * MathF.Abs(lateral));
                    cov *= SmoothStep(threshold - 0.12f, threshold + 0.12f, streak);
                }
                cov *= 1f + (style.EndOpacity - 1f) * t;
                if (cov <= 0f) continue;
                var x = x0 + bx;
                var y = y0 + by;
                Blend(y * Width + x, p.AtPixel(x, y), cov);
            }
        }
    }

    // For each pixel near one segment, keeps the nearest signed distance to the swept brush and where along it that was.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SweepSegment(Vector2 a, Vector2 b, float ra, float rb, float alongA, float alongB,
        int x0, int y0, int bw, int bh, float[] best, float[] alongAt, float[] lateralAt)
    {
        var r = MathF.Max(ra, rb) + 1f;
        var sx0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r) - x0);
        var sy0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r) - y0);
        var sx1 = Math.Min(bw - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r) - x0);
        var sy1 = Math.Min(bh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r) - y0);
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var len = MathF.Sqrt(len2);
        for (var by = sy0; by <= sy1; by++)
        {
            for (var bx = sx0; bx <= sx1; bx++)
            {
                var q = new Vector2(x0 + bx + 0.5f, y0 + by + 0.5f) - a;
                var u = len2 > 0f ? Math.Clamp(Vector2.Dot(q, ab) / len2, 0f, 1f) : 0f;
                var radius = ra + (rb - ra) * u;
                var dist = (q - ab * u).Length();
                var sdf = dist - radius;
                var k = by * bw + bx;
                if (sdf >= best[k]) continue;
                best[k] = sdf;
                alongAt[k] = alongA + (alongB - alongA) * u;
                var side = len > 0f ? (ab.X * q.Y - ab.Y * q.X) / len : 0f;
                lateralAt[k] = radius > 0f ? Math.Clamp(side / radius, -1f, 1f) : 0f;
            }
        }
    }

    // The path in pixels, resampled at short even steps, with the distance along it at each sample.
    private List<(Vector2 Point, float Along)> Resample(ReadOnlySpan<Vector2> path, float step)
    {
        var result = new List<(Vector2, float)> { (ToPixels(path[0]), 0f) };
        var along = 0f;
        for (var i = 1; i < path.Length; i++)
        {
            var a = ToPixels(path[i - 1]);
            var b = ToPixels(path[i]);
            var len = Vector2.Distance(a, b);
            if (len <= 0f) continue;
            var steps = Math.Max(1, (int)MathF.Ceiling(len / step));
            for (var s = 1; s <= steps; s++)
                result.Add((Vector2.Lerp(a, b, s / (float)steps), along + len * s / steps));
            along += len;
        }
        return result;
    }

    private int CurveSteps(float controlLength) => Math.Clamp((int)(controlLength * Zoom / 3f), 8, 400);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
