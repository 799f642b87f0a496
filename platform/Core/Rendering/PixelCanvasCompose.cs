using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

// Laying one painted picture onto another.
public sealed partial class PixelCanvas
{
    /// <summary>Lays another canvas with its top-left pixel at pixel (x, y), through the current mode.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        var sx0 = Math.Max(0, -x);
        var sy0 = Math.Max(0, -y);
        var sx1 = Math.Min(source.Width, Width - x);
        var sy1 = Math.Min(source.Height, Height - y);
        for (var sy = sy0; sy < sy1; sy++)
        {
            var srow = sy * source.Width;
            var drow = (sy + y) * Width + x;
            for (var sx = sx0; sx < sx1; sx++)
            {
                var s = source._pixels[srow + sx];
                if (s.W > 0f) Blend(drow + sx, s, opacity);
            }
        }
    }

    /// <summary>
    /// Lays another canvas through a transform from its pixel positions to this canvas's painting units
    /// (moved, turned, scaled), sampled smoothly and multiplied by <paramref name="tint"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelCanvas source, Matrix3x2 sourceToPainting, Rgba tint)
    {
        var toPixels = sourceToPainting * Matrix3x2.CreateScale(Zoom) * Matrix3x2.CreateTranslation(Origin);
        if (!Matrix3x2.Invert(toPixels, out var back)) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(source.Width, 0), new Vector2(0, source.Height), new Vector2(source.Width, source.Height) })
        {
            var q = Vector2.Transform(corner, toPixels);
            minX = MathF.Min(minX, q.X);
            maxX = MathF.Max(maxX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxY = MathF.Max(maxY, q.Y);
        }
        var (x0, y0, x1, y1) = Clip(minX, minY, maxX, maxY);
        var t = ToVector(tint);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                var s = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), back);
                var c = source.SampleSmooth(s.X, s.Y);
                if (c.W <= 0f) continue;
                Blend(row + x, c * t, 1f);
            }
        }
    }

    /// <summary>The straight colour at a point in pixel units, mixed from the four nearest pixels (transparent outside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 SampleSmooth(float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var sum = Premultiplied(ix, iy) * ((1 - tx) * (1 - ty)) + Premultiplied(ix + 1, iy) * (tx * (1 - ty))
            + Premultiplied(ix, iy + 1) * ((1 - tx) * ty) + Premultiplied(ix + 1, iy + 1) * (tx * ty);
        return sum.W <= 1e-6f ? Vector4.Zero : new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Premultiplied(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Vector4.Zero;
        var p = _pixels[y * Width + x];
        return new Vector4(p.X * p.W, p.Y * p.W, p.Z * p.W, p.W);
    }
}
