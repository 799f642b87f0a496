using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Boss 11: the frontier captain in gilded green lamellar with a lion-faced belt plate, a plumed helmet, a red cape,
/// and a great repeating crossbow with a magazine of bolts on top.
/// </summary>
internal static class CrossbowCaptainPainter
{
    private static readonly Rgba Armour = Palette.Green;
    private static readonly Rgba ArmourDark = Palette.GreenDark;

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = CrossbowCaptainFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 60, Head, 70,
                (c, tone) => Lamellar.Leg(c, tone, l.HipHeight, 20, Palette.BrownDark, Palette.Gold, Palette.GoldDark, 240),
                (c, tone) => Lamellar.Arm(c, tone, l.ArmLength, 17, Palette.CinnabarDark, Palette.Gold, Palette.GoldDark, 242))
            .Prop(CrossbowCaptainFigure.Cape, 80, Cape)
            .Prop(CrossbowCaptainFigure.Crossbow, 66, RepeatingCrossbow)
            .Prop(CrossbowCaptainFigure.Bolts, 50, c => Lamellar.Bolts(c, 1.3f, 3), outline: 1.4f)
            .Jobs;
    }

    // The crossbow with a repeating crossbow's magazine box above the stock.
    private static void RepeatingCrossbow(PixelCanvas c)
    {
        Lamellar.Crossbow(c, 1.5f, 244);
        c.FillRoundedRect(V(-30, -22), V(34, 16), 3, Palette.BrownDark);
        c.StrokeLine(V(-28, -18), V(2, -18), BrushStyle.Even(1.5f), Paint.Solid(Palette.BrownLight, 0.8f));
        c.FillRoundedRect(V(8, -14), V(5, 12), 2, Palette.Gold);
    }

    public static void Torso(PixelCanvas c)
    {
        var top = -CrossbowCaptainFigure.Layout.Neck.Y;
        Lamellar.Torso(c, top, 21, Armour, ArmourDark, Palette.GoldLight, 245);
        // Gilded shoulder rims, a mirror plate on the chest and a lion-faced belt buckle.
        c.StrokeQuadratic(V(-21, top + 6), V(0, top + 1), V(21, top + 6), BrushStyle.Even(3), Palette.Gold);
        c.FillCircle(V(-4, top + 20), 8, Paint.Radial(V(-6, top + 17), 10, Palette.GoldLight, Palette.GoldDark));
        c.FillCircle(V(-4, top + 20), 4.5f, Paint.Radial(V(-5, top + 18), 5, Palette.Steel, Palette.SteelDark));
        c.FillCircle(V(-2, -2), 7, Palette.Gold);
        c.FillCircle(V(-4.5f, -3.5f), 1.3f, Palette.Ink);
        c.FillCircle(V(0.5f, -3.5f), 1.3f, Palette.Ink);
        c.StrokeQuadratic(V(-5, 1), V(-2, 3), V(1, 1), BrushStyle.Even(1.2f), Palette.Ink);
    }

    public static void Head(PixelCanvas c)
    {
        var centre = V(-2, -18);
        Anatomy.Face(c, centre, 16, Palette.Skin, 250);
        // A stern officer: drooping moustache and goatee under a gilded helmet with a tall red plume and cheek guards.
        c.StrokeCubic(centre + V(-15, 7), centre + V(-11, 5), centre + V(-6, 7), centre + V(-4, 14), BrushStyle.Tapered(2.4f), Palette.Ink);
        c.StrokeLine(centre + V(-10, 12), centre + V(-11, 20), BrushStyle.Tapered(2.4f), Palette.Ink);
        Anatomy.Eye(c, centre + V(-8, 0), 3.2f, EyeStyle.Fierce);
        c.Smooth(Palette.Gold, centre + V(-18, -4), centre + V(-15, -17), centre + V(0, -23), centre + V(15, -18), centre + V(19, -4), centre + V(20, 12), centre + V(11, 14), centre + V(9, -3), centre + V(-8, -6));
        c.Shade(centre + V(12, -4), 9, 14, Palette.GoldDark, 0.7f, 251);
        c.StrokeQuadratic(centre + V(-13, -14), centre + V(-4, -21), centre + V(6, -20), BrushStyle.Tapered(3) with { Dryness = 0.4f, Seed = 252 }, Paint.Solid(Rgba.White, 0.6f));
        c.StrokeQuadratic(centre + V(-21, -3), centre + V(0, -7), centre + V(20, -3), BrushStyle.Even(3.4f), Palette.GoldDark);
        c.Poly(Palette.Cinnabar, centre + V(-3, -7), centre + V(3, -7), centre + V(0, -16));
        c.FillRoundedRect(centre + V(-2, -33), V(4, 11), 1.5f, Palette.GoldDark);
        c.StrokeCubic(centre + V(0, -32), centre + V(2, -44), centre + V(10, -48), centre + V(22, -46), new BrushStyle(7, 6, 1.5f) { Dryness = 0.45f, Seed = 253 }, Palette.Cinnabar);
        c.StrokeCubic(centre + V(0, -30), centre + V(4, -40), centre + V(12, -42), centre + V(20, -38), new BrushStyle(4, 3.5f, 1) { Dryness = 0.45f, Seed = 254 }, Palette.CinnabarDark);
    }

    private static void Cape(PixelCanvas c)
    {
        // A red cape hanging from the shoulders and flaring behind, its lining darker.
        c.Smooth(Palette.Cinnabar, V(-8, -2), V(10, -4), V(22, 20), V(30, 50), V(32, 70), V(14, 74), V(4, 70), V(-4, 40), V(-10, 10));
        c.Shade(V(22, 50), 12, 26, Palette.CinnabarDark, 0.75f, 255);
        c.InkLine(V(6, 8), V(14, 36), V(16, 68), 2, 0.5f, 256);
        c.InkLine(V(14, 14), V(24, 40), V(26, 70), 1.6f, 0.5f, 257);
        c.StrokeQuadratic(V(-6, 4), V(-2, 30), V(6, 66), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 258 }, Paint.Solid(Palette.CinnabarLight, 0.7f));
    }
}
