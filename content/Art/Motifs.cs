using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Small motifs more than one picture uses: the heart, the flying knife, the enso ring, the seal.</summary>
internal static class Motifs
{
    /// <summary>The outline of a heart of a given half-width about a centre (canvas y down).</summary>
    public static Vector2[] HeartOutline(Vector2 centre, float halfWidth)
    {
        const int n = 72;
        var pts = new Vector2[n];
        var s = halfWidth / 16f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n * MathF.Tau;
            var sin = MathF.Sin(t);
            var x = 16f * sin * sin * sin;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            pts[i] = centre + new Vector2(x * s, -(y + 2.5f) * s);
        }
        return pts;
    }

    /// <summary>A full red heart with its wash shade and a dry-brush shine.</summary>
    public static void Heart(PixelCanvas c, Vector2 centre, float halfWidth, Rgba body, Rgba shade, int seed)
    {
        var outline = HeartOutline(centre, halfWidth);
        c.FillPolygon(outline, Paint.Radial(centre + V(-0.35f, -0.45f) * halfWidth, halfWidth * 1.5f, Palette.Shade(body, 1.25f), body));
        c.Shade(centre + V(0.55f, 0.45f) * halfWidth, halfWidth * 0.9f, halfWidth * 0.8f, shade, 0.7f, seed);
        c.StrokeQuadratic(centre + V(-0.72f, -0.32f) * halfWidth, centre + V(-0.68f, -0.78f) * halfWidth, centre + V(-0.25f, -0.7f) * halfWidth,
            new BrushStyle(halfWidth * 0.08f, halfWidth * 0.16f, halfWidth * 0.03f) { Dryness = 0.5f, Seed = seed }, Paint.Solid(Rgba.White, 0.8f));
        c.FillCircle(centre + V(-0.2f, -0.48f) * halfWidth, halfWidth * 0.07f, Paint.Solid(Rgba.White, 0.85f));
    }

    /// <summary>
    /// The hero's flying knife pointing up with its tip at <paramref name="tip"/>, <paramref name="length"/> long,
    /// turned by <paramref name="angle"/> degrees about the tip; blade steel, a cinnabar tassel at the ring.
    /// </summary>
    public static void Knife(PixelCanvas c, Vector2 tip, float length, float angle, int seed)
    {
        Vector2 P(float x, float y) => tip + Turn(V(x, y) * length, angle);
        var w = 0.085f;
        // Tassel first so the blade and grip lie over it.
        c.StrokeCubic(P(0, 0.9f), P(0.1f, 1.02f), P(-0.05f, 1.1f), P(0.06f, 1.22f),
            new BrushStyle(length * 0.06f, length * 0.08f, length * 0.02f) { Dryness = 0.5f, Seed = seed }, Palette.Cinnabar);
        c.Poly(Palette.Steel, P(0, 0), P(w, 0.22f), P(w * 0.8f, 0.58f), P(-w * 0.8f, 0.58f), P(-w, 0.22f));
        c.Poly(Palette.SteelDark, P(0, 0), P(w, 0.22f), P(w * 0.8f, 0.58f), P(0, 0.58f));
        c.StrokeLine(P(0, 0.06f), P(0, 0.55f), BrushStyle.Tapered(length * 0.02f), Paint.Solid(Rgba.White, 0.8f));
        c.Poly(Palette.GoldDark, P(-w * 1.3f, 0.58f), P(w * 1.3f, 0.58f), P(w * 1.1f, 0.64f), P(-w * 1.1f, 0.64f));
        c.Poly(Palette.BrownDark, P(-w * 0.5f, 0.64f), P(w * 0.5f, 0.64f), P(w * 0.45f, 0.86f), P(-w * 0.45f, 0.86f));
        c.FillCircle(P(0, 0.9f), length * 0.04f, Paint.Solid(Palette.Gold));
    }

    /// <summary>An iron bomb of radius <paramref name="r"/> with an orange band and a short fuse; <paramref name="lit"/> adds its spark.</summary>
    public static void Bomb(PixelCanvas c, Vector2 centre, float r, bool lit, int seed)
    {
        c.FillCircle(centre, r, Paint.Radial(centre + V(-0.35f, -0.4f) * r, r * 1.4f, Palette.GreyDark, Palette.Ink));
        c.FillRoundedRect(centre + V(-0.3f, -1.25f) * r, V(0.6f, 0.35f) * r, r * 0.1f, Palette.GreyDark);
        c.StrokeQuadratic(centre + V(-0.6f, -0.45f) * r, centre + V(-0.5f, -0.75f) * r, centre + V(-0.2f, -0.85f) * r,
            BrushStyle.Tapered(r * 0.2f) with { Dryness = 0.3f, Seed = seed }, Paint.Solid(Rgba.White, 0.55f));
        c.StrokeLine(centre + V(-0.85f, 0.2f) * r, centre + V(0.85f, 0.2f) * r, BrushStyle.Even(r * 0.1f), Paint.Solid(Palette.Orange, 0.75f));
        c.StrokeCubic(centre + V(0, -1.25f) * r, centre + V(0.1f, -1.55f) * r, centre + V(0.5f, -1.5f) * r, centre + V(0.6f, -1.8f) * r,
            BrushStyle.Even(r * 0.12f), Palette.BrownLight);
        if (!lit) return;
        var spark = centre + V(0.6f, -1.85f) * r;
        c.FillCircle(spark, r * 0.35f, Paint.Radial(spark, r * 0.35f, Palette.GoldLight, Palette.Orange.WithAlpha(0)));
        for (var i = 0; i < 6; i++)
        {
            var dir = Turn(V(0, -1), i * 60f + 15f);
            c.StrokeLine(spark + dir * r * 0.1f, spark + dir * r * (0.3f + i % 2 * 0.15f), BrushStyle.Tapered(r * 0.08f), Palette.GoldLight);
        }
        c.FillCircle(spark, r * 0.11f, Rgba.White);
    }

    /// <summary>An enso: one brush circle, pressed in, swelling, and drying out before it closes.</summary>
    public static void Enso(PixelCanvas c, Vector2 centre, float radius, float width, Rgba ink, float sweep, int seed)
    {
        var n = 96;
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = (-100f + sweep * i / n) * MathF.PI / 180f;
            var wobble = 1f + 0.03f * (PaintNoise.Line(i * 0.15f, seed) - 0.5f);
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * wobble;
        }
        c.Stroke(pts, new BrushStyle(width * 0.7f, width * 1.1f, width * 0.35f) { Dryness = 0.55f, Roughness = 0.12f, EndOpacity = 0.8f, Seed = seed }, ink);
    }

    /// <summary>A square cinnabar seal with carved white strokes, centred, <paramref name="size"/> across.</summary>
    public static void Seal(PixelCanvas c, Vector2 centre, float size, int seed)
    {
        var h = size * 0.5f;
        var corners = new Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            var side = i / 4;
            var t = (i % 4) / 4f;
            var p = side switch
            {
                0 => V(-h + 2 * h * t, -h),
                1 => V(h, -h + 2 * h * t),
                2 => V(h - 2 * h * t, h),
                _ => V(-h, h - 2 * h * t),
            };
            corners[i] = centre + p * (0.96f + 0.06f * PaintNoise.Hash(i, 3, seed));
        }
        c.FillPolygon(corners, Palette.Cinnabar);
        c.Shade(centre + V(h * 0.3f, h * 0.4f), h, h, Palette.CinnabarDark, 0.35f, seed);
        var carve = Paint.Solid(Palette.Paper, 0.95f);
        var style = new BrushStyle(size * 0.07f, size * 0.08f, size * 0.065f) { Dryness = 0.25f, Roughness = 0.2f, Seed = seed };
        // Two columns of blocky seal strokes, as carved seal script reads.
        c.StrokeLine(centre + V(-h * 0.62f, -h * 0.6f), centre + V(-h * 0.08f, -h * 0.6f), style, carve);
        c.StrokeLine(centre + V(-h * 0.35f, -h * 0.6f), centre + V(-h * 0.35f, h * 0.62f), style, carve);
        c.StrokeLine(centre + V(-h * 0.62f, -h * 0.05f), centre + V(-h * 0.1f, -h * 0.05f), style, carve);
        c.StrokeLine(centre + V(-h * 0.62f, h * 0.6f), centre + V(-h * 0.1f, h * 0.4f), style, carve);
        c.StrokeLine(centre + V(h * 0.12f, -h * 0.62f), centre + V(h * 0.62f, -h * 0.62f), style, carve);
        c.StrokeLine(centre + V(h * 0.12f, -h * 0.62f), centre + V(h * 0.12f, h * 0.62f), style, carve);
        c.StrokeLine(centre + V(h * 0.62f, -h * 0.62f), centre + V(h * 0.62f, h * 0.62f), style, carve);
        c.StrokeLine(centre + V(h * 0.12f, 0), centre + V(h * 0.62f, 0), style, carve);
        c.StrokeLine(centre + V(h * 0.12f, h * 0.62f), centre + V(h * 0.62f, h * 0.62f), style, carve);
        c.StrokeLine(centre + V(h * 0.37f, -h * 0.62f), centre + V(h * 0.37f, h * 0.3f), style, carve);
    }
}
