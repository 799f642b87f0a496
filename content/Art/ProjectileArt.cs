using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// What flies across the battlefield, each pointing up: the hero's steel knife, and the enemies' shots in a hot family
/// of their own (ember and gold under a dark outline, with a glow and a trail) so that no shot is ever taken for one
/// of the hero's knives: a dart, a crossbow bolt, a bomb.
/// </summary>
internal static class ProjectileArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Knife, 28, 72, c =>
        {
            Motifs.Knife(c, V(14, 4), 52, 0, 1);
            c.Outline(1.8f, Palette.Ink, 0.3f, 2);
        });
        yield return ArtJob.Centred(ArtPaths.Dart, 34, 60, Dart);
        yield return ArtJob.Centred(ArtPaths.Bolt, 24, 88, Bolt);
        yield return ArtJob.Pivoted(ArtPaths.Bomb, 64, 72, new Vector2(0.5f, 0.4f), Bomb);
        yield return ArtJob.Centred(ArtPaths.ShotGlow, 96, 96, Glow);
        // The trail hangs from its top, where the shot is.
        yield return ArtJob.Pivoted(ArtPaths.ShotTrail, 24, 100, new Vector2(0.5f, 1f), Trail);
    }

    private static void Dart(PixelCanvas c)
    {
        // A rope dart: a broad red-hot diamond head and two fluttering cinnabar ribbons.
        var ribbon = new BrushStyle(4, 5, 1.5f) { Dryness = 0.3f, Seed = 3 };
        c.StrokeCubic(V(17, 36), V(11, 42), V(20, 47), V(11, 57), ribbon, Palette.CinnabarBright);
        c.StrokeCubic(V(17, 36), V(23, 43), V(15, 49), V(23, 56), ribbon with { Seed = 4 }, Palette.CinnabarDark);
        c.Poly(Paint.Linear(V(17, 3), V(17, 34), Palette.GoldBright, Palette.Ember), V(17, 3), V(26, 19), V(17, 35), V(8, 19));
        c.Poly(Paint.Linear(V(17, 3), V(17, 34), Palette.Ember, Palette.CinnabarBright), V(17, 3), V(26, 19), V(17, 35));
        c.StrokeLine(V(17, 7), V(17, 30), BrushStyle.Tapered(2f), Paint.Solid(Palette.WarmWhite, 0.9f));
        c.FillCircle(V(17, 37), 3.2f, Palette.Ink);
        c.Outline(2f, Palette.Ink, 0.2f, 4);
    }

    private static void Bolt(PixelCanvas c)
    {
        // A crossbow bolt: a long dark shaft, cinnabar fletching and a glowing barbed head.
        c.Poly(Palette.CinnabarBright, V(12, 62), V(20, 74), V(19, 85), V(12, 77));
        c.Poly(Palette.CinnabarDark, V(12, 62), V(4, 74), V(5, 85), V(12, 77));
        c.StrokeLine(V(12, 14), V(12, 82), BrushStyle.Even(3.2f), Palette.BrownDark);
        c.Poly(Paint.Linear(V(12, 2), V(12, 20), Palette.GoldBright, Palette.Ember), V(12, 2), V(19, 19), V(12, 15), V(5, 19));
        c.StrokeLine(V(12, 5), V(12, 14), BrushStyle.Tapered(1.6f), Paint.Solid(Palette.WarmWhite, 0.9f));
        c.Outline(1.8f, Palette.Ink, 0.2f, 5);
    }

    private static void Bomb(PixelCanvas c)
    {
        // The outline goes round the iron only; the spark glows without one.
        Motifs.Bomb(c, V(32, 43), 20, lit: false, 6);
        c.Outline(2f, Palette.Ink, 0.3f, 6);
        var spark = new PixelCanvas(64, 72);
        Motifs.Bomb(spark, V(32, 43), 20, lit: true, 6);
        c.DrawImage(spark, 0, 0);
    }

    private static void Glow(PixelCanvas c)
    {
        var centre = V(48, 48);
        c.FillCircle(centre, 47, Paint.Radial(centre, 47, Palette.Ember.WithAlpha(150), Palette.CinnabarBright.WithAlpha(0)));
        c.FillCircle(centre, 20, Paint.Radial(centre, 20, Palette.GoldBright.WithAlpha(110), Palette.Ember.WithAlpha(0)));
    }

    private static void Trail(PixelCanvas c)
    {
        c.FillPolygon([V(3, 0), V(21, 0), V(14, 100), V(10, 100)], Paint.Linear(V(12, 0), V(12, 100), Palette.Ember.WithAlpha(235), Palette.CinnabarBright.WithAlpha(0)));
        c.FillPolygon([V(8, 0), V(16, 0), V(12.6f, 70), V(11.4f, 70)], Paint.Linear(V(12, 0), V(12, 70), Palette.GoldBright.WithAlpha(230), Palette.OrangeLight.WithAlpha(0)));
    }
}
