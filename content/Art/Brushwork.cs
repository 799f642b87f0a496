using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>
/// The painting moves the game's pictures are made of, on top of <see cref="PixelCanvas"/>: smooth closed shapes,
/// ink lines, and wash shading kept inside what is already painted. Light falls from the upper left.
/// </summary>
internal static class Brushwork
{
    private const int SmoothSteps = 10;

    /// <summary>Short for a point.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A filled polygon through the given corners.</summary>
    public static void Poly(this PixelCanvas c, Paint paint, params Vector2[] corners) => c.FillPolygon(corners, paint);

    /// <summary>A filled shape whose outline is a smooth closed curve through the given points.</summary>
    public static void Smooth(this PixelCanvas c, Paint paint, params Vector2[] points) => c.FillPolygon(SmoothLoop(points), paint);

    /// <summary>The points of a closed Catmull-Rom curve through the given points.</summary>
    public static Vector2[] SmoothLoop(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        var result = new Vector2[n * SmoothSteps];
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            for (var s = 0; s < SmoothSteps; s++)
                result[i * SmoothSteps + s] = CatmullRom(p0, p1, p2, p3, s / (float)SmoothSteps);
        }
        return result;
    }

    /// <summary>The points of an open Catmull-Rom curve through the given points (ends included).</summary>
    public static Vector2[] SmoothPath(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        if (n < 3) return points.ToArray();
        var result = new List<Vector2>();
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p3 = points[Math.Min(i + 2, n - 1)];
            for (var s = 0; s < SmoothSteps; s++)
                result.Add(CatmullRom(p0, points[i], points[i + 1], p3, s / (float)SmoothSteps));
        }
        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>A tapered ink line along a quadratic curve.</summary>
    public static void InkLine(this PixelCanvas c, Vector2 from, Vector2 control, Vector2 to, float width, float dryness = 0.25f, int seed = 0) =>
        c.StrokeQuadratic(from, control, to, BrushStyle.Tapered(width) with { Dryness = dryness, Roughness = 0.15f, Seed = seed }, Palette.Ink);

    /// <summary>A coloured brush line of even weight along a quadratic curve.</summary>
    public static void Line(this PixelCanvas c, Vector2 from, Vector2 control, Vector2 to, float width, Paint paint) =>
        c.StrokeQuadratic(from, control, to, BrushStyle.Even(width), paint);

    /// <summary>A soft wash shade laid only over what is already painted.</summary>
    public static void Shade(this PixelCanvas c, Vector2 centre, float rx, float ry, Rgba color, float opacity = 0.55f, int seed = 0)
    {
        var saved = c.Mode;
        c.Mode = BlendMode.Atop;
        c.Wash(centre, rx, ry, Paint.Solid(color, opacity), softness: 0.8f, irregularity: 0.2f, edge: 0.15f, seed: seed);
        c.Mode = saved;
    }

    /// <summary>A hard-edged flat shade laid only over what is already painted (a cel shadow band).</summary>
    public static void ShadeShape(this PixelCanvas c, Rgba color, float opacity, params Vector2[] points)
    {
        var saved = c.Mode;
        c.Mode = BlendMode.Atop;
        c.Smooth(Paint.Solid(color, opacity), points);
        c.Mode = saved;
    }

    /// <summary>Runs paint calls in a blend mode and restores the one before.</summary>
    public static void InMode(this PixelCanvas c, BlendMode mode, Action paint)
    {
        var saved = c.Mode;
        c.Mode = mode;
        paint();
        c.Mode = saved;
    }

    /// <summary>A point turned about the origin by degrees (anticlockwise on screen, canvas y down).</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        var (s, co) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(p.X * co + p.Y * s, -p.X * s + p.Y * co);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
