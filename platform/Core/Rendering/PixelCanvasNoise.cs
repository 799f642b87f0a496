using System.Runtime.CompilerServices;

namespace Feidao.Platform;

/// <summary>
/// Seeded, repeatable noise for painting (paper grain, ragged edges, mountain ridges). The same arguments
/// always give the same value on every machine, so pictures come out identical on every start.
/// </summary>
public static class PaintNoise
{
    /// <summary>A value 0..1 for a lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise 0..1 with features one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed) => Value(x, y, seed, 0);

    /// <summary>
    /// Smooth value noise 0..1 that repeats every <paramref name="period"/> units in x and y (0 for never),
    /// for textures that tile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int period)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var tx = x - fx;
        var ty = y - fy;
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = x0 + 1;
        var y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period);
            y0 = Wrap(y0, period);
            x1 = Wrap(x1, period);
            y1 = Wrap(y1, period);
        }
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        var a = Hash(x0, y0, seed);
        var b = Hash(x1, y0, seed);
        var c = Hash(x0, y1, seed);
        var d = Hash(x1, y1, seed);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Layered value noise 0..1: each octave twice as fine and half as strong.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int octaves = 4) => Fractal(x, y, seed, octaves, 0);

    /// <summary>Layered value noise 0..1 that repeats every <paramref name="period"/> units (0 for never).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int octaves, int period)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x * scale, y * scale, seed + o * 131, period > 0 ? period * (int)scale : 0) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    /// <summary>Noise 0..1 along a line (a ridge, a brush edge).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Line(float x, int seed, int octaves = 3) => Fractal(x, 0.5f, seed, octaves);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Wrap(int v, int period)
    {
        var m = v % period;
        return m < 0 ? m + period : m;
    }
}
