using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>What flies across the battlefield, each pointing up: the hero's knife, a dart, a crossbow bolt, a bomb.</summary>
internal static class ProjectileArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Knife, 28, 72, c =>
        {
            Motifs.Knife(c, V(14, 4), 52, 0, 1);
            c.Outline(1.8f, Palette.Ink, 0.3f, 2);
        });
        yield return ArtJob.Centred(ArtPaths.Dart, 26, 52, Dart);
        yield return ArtJob.Centred(ArtPaths.Bolt, 20, 72, Bolt);
        yield return ArtJob.Pivoted(ArtPaths.Bomb, 64, 72, new Vector2(0.5f, 0.4f), Bomb);
    }

    private static void Dart(PixelCanvas c)
    {
        // A rope dart: a diamond steel head on a short shaft and a blue tassel.
        c.StrokeCubic(V(13, 32), V(8, 38), V(17, 42), V(11, 49), new BrushStyle(4, 5, 1.5f) { Dryness = 0.4f, Seed = 3 }, Palette.BlueLight);
        c.Poly(Palette.Steel, V(13, 3), V(19, 16), V(13, 30), V(7, 16));
        c.Poly(Palette.SteelDark, V(13, 3), V(19, 16), V(13, 30));
        c.StrokeLine(V(13, 6), V(13, 26), BrushStyle.Tapered(1.4f), Paint.Solid(Rgba.White, 0.8f));
        c.FillRoundedRect(V(11, 28), V(4, 6), 1, Palette.Ink);
        c.Outline(1.6f, Palette.Ink, 0.3f, 4);
    }

    private static void Bolt(PixelCanvas c)
    {
        // A crossbow bolt: iron head, dark shaft, green fletching.
        c.Poly(Palette.Green, V(10, 52), V(17, 62), V(16, 70), V(10, 64));
        c.Poly(Palette.GreenDark, V(10, 52), V(3, 62), V(4, 70), V(10, 64));
        c.StrokeLine(V(10, 12), V(10, 68), BrushStyle.Even(3f), Palette.BrownDark);
        c.StrokeLine(V(9.4f, 14), V(9.4f, 60), BrushStyle.Even(1f), Paint.Solid(Palette.BrownLight, 0.7f));
        c.Poly(Palette.SteelDark, V(10, 2), V(15, 14), V(10, 17), V(5, 14));
        c.Poly(Palette.Steel, V(10, 2), V(5, 14), V(10, 17));
        c.Outline(1.5f, Palette.Ink, 0.3f, 5);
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
}
