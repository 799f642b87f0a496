/*
 * Rasterises filled ellipses, rounded rectangles and polygons straight into the canvas. Each fill
 * moves its geometry and paint into pixel space, clips a bounding box to inclusive pixel bounds,
 * works out a coverage from 0 to 1 for each pixel in it, and hands the paint's colour there and
 * that coverage to Blend. Ellipses and rectangles take coverage from a signed distance that is
 * negative inside, with circles and plain rectangles as special cases of them. Polygons instead
 * add up horizontal spans in a one-row buffer.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

// Filled shapes with anti-aliased edges: the distance of each pixel centre to the edge gives its coverage.
public sealed partial class PixelCanvas
{
    /// <summary>A filled circle.</summary>
    public void FillCircle(Vector2 centre, float radius, Paint paint) =>
        FillEllipse(centre, radius, radius, 0f, paint);

    /// <summary>A filled ellipse with half-axes <paramref name="rx"/>, <paramref name="ry"/>, turned by <paramref name="angle"/> degrees.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipse(Vector2 centre, float rx, float ry, float angle, Paint paint)
    {
        var c = ToPixels(centre);
        rx *= Zoom;
        ry *= Zoom;
        if (rx <= 0f || ry <= 0f) return;
        // The paint must be in pixel space before the loop, because AtPixel evaluates gradients at
        // pixel centres.
        var p = paint.ToPixels(this);
        // The longer half-axis bounds the ellipse at any angle; the extra pixel leaves room for
        // the soft edge.
        var reach = MathF.Max(rx, ry) + 1f;
        var (x0, y0, x1, y1) = Clip(c.X - reach, c.Y - reach, c.X + reach, c.Y + reach);
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - c.X;
                var dy = y + 0.5f - c.Y;
                // Into the ellipse's own frame (canvas y runs down, so a positive angle turns anticlockwise on screen).
                var qx = dx * cos - dy * sin;
                var qy = dx * sin + dy * cos;
                var d = EllipseDistance(qx, qy, rx, ry);
                // A pixel centre on the edge (d = 0) gets half coverage; half a pixel inside gives
                // 1, half a pixel outside gives 0.
                var cov = 0.5f - d;
                if (cov <= 0f) continue;
                Blend(row + x, p.AtPixel(x, y), MathF.Min(cov, 1f));
            }
        }
    }

    /// <summary>A filled axis-aligned rectangle.</summary>
    public void FillRect(Vector2 min, Vector2 size, Paint paint) => FillRoundedRect(min, size, 0f, paint);

    /// <summary>A filled axis-aligned rectangle with corners rounded to <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRoundedRect(Vector2 min, Vector2 size, float radius, Paint paint)
    {
        var a = ToPixels(min);
        var s = size * Zoom;
        if (s.X <= 0f || s.Y <= 0f) return;
        // Corners can't exceed half the shorter side: a 10 by 4 pixel box asked for radius 5 gets
        // 2, which makes rounded ends.
        var r = Math.Clamp(radius * Zoom, 0f, MathF.Min(s.X, s.Y) * 0.5f);
        var p = paint.ToPixels(this);
        var half = s * 0.5f;
        var centre = a + half;
        var (x0, y0, x1, y1) = Clip(a.X - 1f, a.Y - 1f, a.X + s.X + 1f, a.Y + s.Y + 1f);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                // Symmetry folds all four corners into one; qx and qy are measured from the centre
                // of that corner's arc.
                var qx = MathF.Abs(x + 0.5f - centre.X) - (half.X - r);
                var qy = MathF.Abs(y + 0.5f - centre.Y) - (half.Y - r);
                var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
                // Only one of the first two terms is non-zero: the length counts beyond the arc
                // centre's lines, the negative maximum counts within them.
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                var cov = 0.5f - d;
                if (cov <= 0f) continue;
                Blend(row + x, p.AtPixel(x, y), MathF.Min(cov, 1f));
            }
        }
    }

    /// <summary>
    /// Each sub-row weighs 1/8, so a pixel covered on all eight reaches 1.
    /// </summary>
    private const int PolygonSubRows = 8;

    /// <summary>
    /// A filled polygon (non-zero winding, so overlapping loops stay filled). Each pixel row is sampled on
    /// several sub-rows and the spans between crossings give exact horizontal coverage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        var pts = new Vector2[points.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var q = ToPixels(points[i]);
            pts[i] = q;
            minX = MathF.Min(minX, q.X);
            maxX = MathF.Max(maxX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxY = MathF.Max(maxY, q.Y);
        }
        var (x0, y0, x1, y1) = Clip(minX, minY, maxX, maxY);
        // An empty box must leave here, before its width sizes the buffer.
        if (x1 < x0 || y1 < y0) return;
        var p = paint.ToPixels(this);
        var span = x1 - x0 + 1;
        // One slot longer than the row, since AddSpan takes Length - 1 as its right limit.
        var coverage = new float[span + 1];
        var crossings = new List<(float X, int Dir)>();
        for (var y = y0; y <= y1; y++)
        {
            Array.Clear(coverage);
            var any = false;
            for (var s = 0; s < PolygonSubRows; s++)
            {
                // Samples sit mid sub-row, from y + 0.0625 to y + 0.9375.
                var sy = y + (s + 0.5f) / PolygonSubRows;
                crossings.Clear();
                for (var i = 0; i < pts.Length; i++)
                {
                    var a = pts[i];
                    var b = pts[(i + 1) % pts.Length];
                    if (a.Y == b.Y) continue;
                    var dir = b.Y > a.Y ? 1 : -1;
                    var lo = dir > 0 ? a : b;
                    var hi = dir > 0 ? b : a;
                    // The half-open range counts a vertex shared by a rising pair of edges once,
                    // so the directions on a sub-row still sum to zero.
                    if (sy < lo.Y || sy >= hi.Y) continue;
                    crossings.Add((lo.X + (sy - lo.Y) * (hi.X - lo.X) / (hi.Y - lo.Y), dir));
                }
                if (crossings.Count < 2) continue;
                // The running winding needs crossings from left to right; ties may fall either
                // way, as they bound a span of no width.
                crossings.Sort((l, r) => l.X.CompareTo(r.X));
                var winding = 0;
                for (var k = 0; k < crossings.Count - 1; k++)
                {
                    // The sum holds for the gap up to the next crossing. Directions +1, +1, -1, -1
                    // give 1, 2, 1, so all three gaps fill, each once; +1, -1, +1, -1 leaves the
                    // middle gap empty.
                    winding += crossings[k].Dir;
                    if (winding == 0) continue;
                    AddSpan(coverage, crossings[k].X - x0, crossings[k + 1].X - x0, 1f / PolygonSubRows);
                    any = true;
                }
            }
            if (!any) continue;
            var row = y * Width;
            for (var i = 0; i < span; i++)
            {
                var cov = coverage[i];
                if (cov <= 0f) continue;
                var x = x0 + i;
                Blend(row + x, p.AtPixel(x, y), MathF.Min(cov, 1f));
            }
        }
    }

    // Adds the share of each pixel column that the span [a, b) covers, times a weight.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpan(float[] coverage, float a, float b, float weight)
    {
        var n = coverage.Length - 1;
        a = Math.Clamp(a, 0f, n);
        b = Math.Clamp(b, 0f, n);
        if (b <= a) return;
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            coverage[ia] += (b - a) * weight;
            return;
        }
        // For a = 1.25 and b = 3.5, column 1 gets 0.75, column 2 gets 1 and column 3 gets 0.5,
        // each times the weight.
        coverage[ia] += (ia + 1 - a) * weight;
        for (var i = ia + 1; i < ib; i++) coverage[i] += weight;
        // A span clamped to the right limit ends on a column boundary, so nothing is left to add.
        if (ib < n) coverage[ib] += (b - ib) * weight;
    }

    // An estimate of the signed distance to an ellipse's edge, good near the edge where coverage is decided.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float EllipseDistance(float x, float y, float rx, float ry)
    {
        var k0 = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        // At the centre k0 and k1 both approach zero, so the division is avoided and the shorter
        // half-axis stands as the depth.
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        var k1 = MathF.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
        // For a circle this is exact: radius 10 and a point 12 away give k0 = 1.2, k1 = 0.12 and a
        // distance of 2.
        return k0 * (k0 - 1f) / k1;
    }
}
