using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Pictures of the title's second screen and the town's interface: the moonlit picture shown before the town,
/// the attack upgrade's shop picture and the coin beside the money.
/// </summary>
internal static class FrontArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.TitleCg, 540, 960, MoonlitCliff);
        yield return ArtJob.Centred(ArtPaths.ShopAttack, ShopArt.Size, ShopArt.Size, AttackBlade);
        yield return ArtJob.Centred(ArtPaths.Coin, 96, 96, Coin);
    }

    // Night over the mountains: a pale moon, ranges sinking into mist, and three knives in flight across the sky.
    private static void MoonlitCliff(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0x9BA6B4), Rgba.FromHex(0xE8E2D2));
        Landscape.Disc(c, V(300, 250), 110, Rgba.FromHex(0xFBF6E6), 0.6f);
        Landscape.Mountains(c, 600, 300, Palette.BlueDark.WithAlpha(150), 31, roughness: 1.3f, peaks: 4);
        Landscape.Mist(c, 600, 90, Palette.Paper, 0.8f, 32);
        Landscape.Mountains(c, 760, 260, Palette.InkWash.WithAlpha(200), 33, roughness: 1.4f, peaks: 3);
        Landscape.Mist(c, 760, 80, Palette.Paper, 0.75f, 34);
        Landscape.Birds(c, V(380, 430), 120, 8, 4, 35);
        var knives = new PixelCanvas(c.Width, c.Height);
        Motifs.Knife(knives, V(380, 360), 90, -62, 36);
        Motifs.Knife(knives, V(330, 420), 80, -58, 37);
        Motifs.Knife(knives, V(420, 440), 70, -66, 38);
        knives.Outline(2f, Palette.Ink, 0.35f, 39);
        c.DrawImage(knives, 0, 0);
        // Speed strokes behind the knives.
        for (var i = 0; i < 3; i++)
            c.StrokeLine(V(140 + i * 30, 520 + i * 30), V(300 + i * 40, 430 + i * 30), new BrushStyle(1, 4, 1) { Dryness = 0.7f, Seed = 40 + i, EndOpacity = 0.1f },
                Paint.Solid(Palette.Ink, 0.45f));
        var cliff = new[] { V(-10, 960), V(-10, 820), V(60, 800), V(150, 830), V(260, 880), V(330, 960) };
        c.Smooth(Paint.Linear(V(0, 800), V(0, 960), Palette.InkSoft, Palette.Ink), cliff);
        Landscape.Pine(c, V(40, 810), 180, Palette.JadeDark, 41);
        c.Grain(0.07f, 42);
    }

    // One broad blade on a cinnabar wash: the attack upgrade.
    private static void AttackBlade(PixelCanvas c)
    {
        var centre = V(ShopArt.Size / 2f, ShopArt.Size / 2f);
        c.Wash(centre, 88, 88, Paint.Solid(Palette.CinnabarLight, 0.5f), 0.35f, 0.08f, 0.5f, 50);
        Motifs.Enso(c, centre, 86, 6, Palette.Ink.WithAlpha(150), 320, 51);
        var blade = new PixelCanvas(ShopArt.Size, ShopArt.Size);
        Motifs.Knife(blade, V(150, 40), 150, -45, 52);
        blade.Outline(2.4f, Palette.Ink, 0.35f, 53);
        c.DrawImage(blade, 0, 0);
    }

    private static void Coin(PixelCanvas c)
    {
        var centre = V(48, 48);
        c.FillCircle(centre, 40, Paint.Radial(centre + V(-12, -12), 56, Palette.GoldLight, Palette.GoldDark));
        c.FillRect(V(38, 38), V(20, 20), Palette.BrownDark);
        c.StrokeLine(V(22, 30), V(30, 22), BrushStyle.Tapered(3), Paint.Solid(Rgba.White, 0.6f));
        c.Outline(2.4f, Palette.Ink, 0.4f, 54);
    }
}
