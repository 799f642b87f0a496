using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

// Whole-picture passes: the ink outline round everything painted, and paper grain.
public sealed partial class PixelCanvas
{
    private const float Far = 1e20f;

    /// <summary>
    /// Draws an ink outline behind everything painted so far: every pixel within <paramref name="width"/>
    /// (painting units) of the painted shape. <paramref name="variation"/> 0..1 swells and thins the line
    /// along its length as a brush does; <paramref name="seed"/> picks where.
    /// </summary>
    public void Outline(float width, Rgba ink, float variation = 0f, int seed = 0)
    {
        var d2 = ArrayPool<float>.Shared.Rent(Width * Height);
        try
        {
            SquaredDistanceToPainted(d2);
            InkBehind(d2, width, ink, variation, seed);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(d2);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InkBehind(float[] d2, float width, Rgba ink, float variation, int seed)
    {
        var inkVector = ToVector(ink);
        var w = width * Zoom;
        var widest = w * (1f + variation * 1.1f) + 0.5f;
        var saved = Mode;
        Mode = BlendMode.Behind;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                var k = row + x;
                // Ink behind cannot change a solid pixel, and nothing reaches past the widest the line can swell to.
                if (d2[k] >= Far || _pixels[k].W >= 1f) continue;
                var edgeDistance = MathF.Sqrt(d2[k]) - 0.5f;
                if (edgeDistance > widest) continue;
                var local = w;
                if (variation > 0f)
                    local *= MathF.Max(0.25f, 1f + variation * (PaintNoise.Fractal(x * 0.09f / Zoom, y * 0.09f / Zoom, seed, 2) - 0.5f) * 2.2f);
                var cov = local - edgeDistance + 0.5f;
                if (cov <= 0f) continue;
                Blend(k, inkVector, MathF.Min(cov, 1f));
            }
        }
        Mode = saved;
    }

    /// <summary>How often the paper grain repeats, in pixels: a tiling picture's size must be a multiple of it.</summary>
    public const int GrainPeriod = 128;

    // One repeating sheet of grain factors around 1, made once: each picture reads it from its own offset.
    private static readonly Lazy<float[]> GrainSheet = new(() =>
    {
        var sheet = new float[GrainPeriod * GrainPeriod];
        for (var y = 0; y < GrainPeriod; y++)
        for (var x = 0; x < GrainPeriod; x++)
        {
            var fine = PaintNoise.Value(x * 0.5f, y * 0.5f, 7, GrainPeriod / 2);
            var fibre = PaintNoise.Fractal(x / 16f, y / 16f, 8, 2, GrainPeriod / 16);
            sheet[y * GrainPeriod + x] = (fine * 0.6f + fibre * 0.4f - 0.5f) * 2f;
        }
        return sheet;
    });

    /// <summary>
    /// Paper grain: darkens and lightens painted pixels a little in a fine, fibrous pattern that repeats every
    /// <see cref="GrainPeriod"/> pixels. Give <paramref name="tileSize"/> for a picture that tiles (a multiple of the
    /// period) so the grain meets itself at the seams.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float strength, int seed, int tileSize = 0)
    {
        if (tileSize % GrainPeriod != 0)
            throw new ArgumentException($"A tiling grain needs a tile size that is a multiple of {GrainPeriod} pixels, not {tileSize}.", nameof(tileSize));
        var sheet = GrainSheet.Value;
        const int mask = GrainPeriod - 1;
        var ox = (int)(PaintNoise.Hash(seed, 1, 0) * GrainPeriod);
        var oy = (int)(PaintNoise.Hash(seed, 2, 0) * GrainPeriod);
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            var sheetRow = ((y + oy) & mask) * GrainPeriod;
            for (var x = 0; x < Width; x++)
            {
                ref var px = ref _pixels[row + x];
                if (px.W <= 0f) continue;
                var g = 1f + strength * sheet[sheetRow + ((x + ox) & mask)];
                px = new Vector4(MathF.Min(px.X * g, 1f), MathF.Min(px.Y * g, 1f), MathF.Min(px.Z * g, 1f), px.W);
            }
        }
    }

    // Squared pixel distance from each pixel to the nearest pixel that is at least half painted (exact, in two 1-D passes),
    // into the first Width x Height entries of the grid.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SquaredDistanceToPainted(float[] grid)
    {
        var n = Math.Max(Width, Height);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var i = 0; i < _pixels.Length; i++) grid[i] = _pixels[i].W >= 0.5f ? 0f : Far;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++) f[y] = grid[y * Width + x];
            DistanceTransform1D(f, Height, d, v, z);
            for (var y = 0; y < Height; y++) grid[y * Width + x] = d[y];
        }
        for (var y = 0; y < Height; y++)
        {
            Array.Copy(grid, y * Width, f, 0, Width);
            DistanceTransform1D(f, Width, d, v, z);
            Array.Copy(d, 0, grid, y * Width, Width);
        }
    }

    // The lower envelope of parabolas rooted at each sample: d[q] = min over p of (q - p)² + f[p].
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DistanceTransform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.MinValue;
        z[1] = float.MaxValue;
        for (var q = 1; q < n; q++)
        {
            if (f[q] >= Far) continue;
            if (f[v[k]] >= Far)
            {
                v[k] = q;
                continue;
            }
            var s = Intersection(f, q, v[k]);
            while (k > 0 && s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.MaxValue;
        }
        if (f[v[0]] >= Far)
        {
            Array.Fill(d, Far, 0, n);
            return;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var dq = q - v[k];
            d[q] = MathF.Min(Far, dq * (float)dq + f[v[k]]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + q * (float)q) - (f[p] + p * (float)p)) / (2f * q - 2f * p);
}
