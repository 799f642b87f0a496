using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The shop's level pictures, 200 x 200: a fan of one to five knives for knives per volley, and for health a heart
/// that gathers ginseng, a medicine gourd and a golden glow as it grows.
/// </summary>
internal static class ShopArt
{
    public const int Size = 200;

    public static IEnumerable<ArtJob> Jobs()
    {
        for (var i = 0; i < ArtPaths.ShopLevelCount; i++)
        {
            var level = i;
            yield return ArtJob.Centred(ArtPaths.ShootLevel(i), Size, Size, c => Shoot(c, level));
            yield return ArtJob.Centred(ArtPaths.HeatLevel(i), Size, Size, c => Heat(c, level));
        }
    }

    // A soft round wash behind the motif, warmer with each level, ringed by a dry brush circle.
    private static void Backdrop(PixelCanvas c, Rgba tone, int level, int seed)
    {
        var centre = V(Size / 2f, Size / 2f);
        c.Wash(centre, 88, 88, Paint.Solid(tone, 0.45f + 0.08f * level), 0.35f, 0.08f, 0.5f, seed);
        Motifs.Enso(c, centre, 86, 5 + level, Palette.Ink.WithAlpha((byte)(120 + 25 * level)), 320 + level * 8, seed + 1);
    }

    private static void Shoot(PixelCanvas c, int level)
    {
        Backdrop(c, Rgba.Lerp(Palette.BlueLight, Palette.GoldLight, level / 4f), level, 400 + level);
        var count = level + 1;
        var spread = count == 1 ? 0f : 14f + 5f * count;
        var knives = new PixelCanvas(Size, Size);
        var hub = V(Size / 2f, 168);
        for (var i = 0; i < count; i++)
        {
            var angle = count == 1 ? 0f : spread - 2f * spread * i / (count - 1);
            var tip = hub + Turn(V(0, -122), angle);
            Motifs.Knife(knives, tip, 100, angle, 410 + i);
        }
        knives.Outline(2.4f, Palette.Ink, 0.35f, 420 + level);
        c.DrawImage(knives, 0, 0);
        if (level >= 3) Glints(c, level, 430);
    }

    private static void Heat(PixelCanvas c, int level)
    {
        Backdrop(c, Rgba.Lerp(Palette.JadeLight, Palette.GoldLight, level / 4f), level, 440 + level);
        var motif = new PixelCanvas(Size, Size);
        // Each level adds to the last: ginseng, then the medicine gourd, then a second heart, then the golden glow.
        if (level >= 1) Ginseng(motif, V(150, 92), 1f, 450);
        if (level >= 2) Gourd(motif, V(50, 104), 1f, 451);
        if (level >= 3) Motifs.Heart(motif, V(100, 158), 22, Palette.Cinnabar, Palette.CinnabarDark, 452);
        var main = level == 0 ? 44f : level == 4 ? 46f : 40f;
        var heartAt = level == 0 ? V(100, 104) : V(100, 92);
        Motifs.Heart(motif, heartAt, main, level == 4 ? Palette.CinnabarLight : Palette.Cinnabar, Palette.CinnabarDark, 453 + level);
        motif.Outline(2.6f, Palette.Ink, 0.4f, 460 + level);
        if (level == 4)
            c.FillCircle(heartAt, 80, Paint.Radial(heartAt, 80, Palette.GoldLight.WithAlpha(200), Palette.GoldLight.WithAlpha(0)));
        c.DrawImage(motif, 0, 0);
        if (level >= 2) Glints(c, level, 470);
    }

    /// <summary>A ginseng root: a forked pale body with root hairs and three leaves on a stalk.</summary>
    public static void Ginseng(PixelCanvas c, Vector2 top, float k, int seed)
    {
        c.StrokeLine(top, top + V(4, -34) * k, BrushStyle.Even(2.5f * k), Palette.GreenDark);
        for (var i = 0; i < 3; i++)
        {
            var tip = top + V(4, -34) * k + Turn(V(0, -16), -40 + i * 40) * k;
            c.FillEllipse(Vector2.Lerp(top + V(4, -34) * k, tip, 0.55f), 4 * k, 9 * k, -40 + i * 40, Palette.Green);
        }
        c.FillCircle(top + V(4, -38) * k, 3 * k, Palette.Cinnabar);
        c.Smooth(Rgba.FromHex(0xE8CFA0), top + V(-6, 0) * k, top + V(6, 0) * k, top + V(8, 22) * k, top + V(14, 44) * k, top + V(6, 40) * k,
            top + V(1, 28) * k, top + V(-6, 44) * k, top + V(-12, 42) * k, top + V(-7, 20) * k);
        c.Shade(top + V(6, 24) * k, 6 * k, 16 * k, Palette.PaperDark, 0.8f, seed);
        for (var i = 0; i < 5; i++)
        {
            var from = top + V(-4 + i * 3, 10 + i * 7) * k;
            c.StrokeLine(from, from + V(i % 2 == 0 ? -8 : 8, 5) * k, BrushStyle.Tapered(1.4f * k), Palette.BrownLight);
        }
    }

    /// <summary>A medicine gourd: two swelling bulbs with a red cord at the waist and a wooden stopper.</summary>
    public static void Gourd(PixelCanvas c, Vector2 centre, float k, int seed)
    {
        c.FillCircle(centre + V(0, 14) * k, 20 * k, Paint.Radial(centre + V(-6, 8) * k, 26 * k, Palette.OrangeLight, Palette.SaffronDark));
        c.FillCircle(centre + V(0, -14) * k, 13 * k, Paint.Radial(centre + V(-4, -18) * k, 17 * k, Palette.OrangeLight, Palette.SaffronDark));
        c.FillRoundedRect(centre + V(-4, -32) * k, V(8, 8) * k, 2 * k, Palette.BrownDark);
        c.StrokeLine(centre + V(-9, -2) * k, centre + V(9, -2) * k, BrushStyle.Even(3 * k), Palette.Cinnabar);
        c.StrokeCubic(centre + V(6, -2) * k, centre + V(12, 4) * k, centre + V(8, 12) * k, centre + V(14, 18) * k, BrushStyle.Tapered(3 * k), Palette.Cinnabar);
        c.StrokeQuadratic(centre + V(-12, 6) * k, centre + V(-14, 16) * k, centre + V(-8, 26) * k, BrushStyle.Tapered(3 * k) with { Dryness = 0.4f, Seed = seed }, Paint.Solid(Rgba.White, 0.5f));
    }

    // Gold glints round the motif at the higher levels.
    private static void Glints(PixelCanvas c, int level, int seed)
    {
        for (var i = 0; i < level; i++)
        {
            var at = V(Size / 2f, Size / 2f) + Turn(V(0, -74), i * 360f / level + 20f);
            var s = 6f + 2f * PaintNoise.Hash(i, 1, seed);
            c.StrokeLine(at - V(0, s), at + V(0, s), new BrushStyle(0.5f, 3, 0.5f), Palette.GoldLight);
            c.StrokeLine(at - V(s * 0.7f, 0), at + V(s * 0.7f, 0), new BrushStyle(0.5f, 2.5f, 0.5f), Palette.GoldLight);
        }
    }
}
