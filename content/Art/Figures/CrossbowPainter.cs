/*
 * Builds the paint jobs for the crossbowman. Jobs hands paint delegates to FigureParts, which
 * makes one job per part, drawn about that part's joint; armour, crossbow and bolts come from
 * Lamellar, while the head is painted here. Negative x is forward and negative y is up.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 5: a frontier crossbowman in green-lacquered lamellar, an iron helmet with a red tassel.</summary>
internal static class CrossbowPainter
{
    private static readonly Rgba Armour = Palette.Green;
    private static readonly Rgba ArmourDark = Palette.GreenDark;

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = CrossbowFigure.Layout;
        // Lamellar derives further seeds from those given: the torso's 140 also yields 141, the
        // leg's 142 yields 147 and the arm's 144 yields 149.
        return new FigureParts(l, zoom)
            .Body(c => Lamellar.Torso(c, -l.Neck.Y, 14, Armour, ArmourDark, Palette.Gold, 140), 44, Head, 44,
                (c, tone) => Lamellar.Leg(c, tone, l.HipHeight, 15, Palette.BrownDark, Armour, ArmourDark, 142),
                (c, tone) => Lamellar.Arm(c, tone, l.ArmLength, 13, Palette.BrownDark, Armour, ArmourDark, 144))
            .Prop(CrossbowFigure.Crossbow, 44, c => Lamellar.Crossbow(c, 1f, 146))
            .Prop(CrossbowFigure.Bolts, 34, c => Lamellar.Bolts(c, 1f, 3), outline: 1.2f)
            .Jobs;
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -16);
        // The face goes down first because the helmet overlaps it; the helmet's front edge stops
        // near y -5, leaving room for the eye at y 1.
        Anatomy.Face(c, centre, 14, Palette.Skin, 150);
        // A round iron helmet with a brim, neck guard and a red tassel on the spike; a chin strap; a stern eye.
        c.Smooth(Palette.SteelDark, centre + V(-16, -4), centre + V(-13, -15), centre + V(0, -20), centre + V(13, -15), centre + V(17, -2), centre + V(18, 10), centre + V(10, 10), centre + V(8, -3), centre + V(-6, -5));
        c.Shade(centre + V(10, -6), 8, 12, Palette.Ink, 0.4f, 151);
        c.StrokeQuadratic(centre + V(-11, -12), centre + V(-3, -18), centre + V(6, -17), BrushStyle.Tapered(2.6f) with { Dryness = 0.4f, Seed = 152 }, Paint.Solid(Palette.Steel, 0.9f));
        c.StrokeQuadratic(centre + V(-19, -3), centre + V(0, -6), centre + V(18, -3), BrushStyle.Even(3), Palette.GreyDark);
        c.FillRoundedRect(centre + V(-1.5f, -26), V(3, 7), 1, Palette.Gold);
        c.StrokeCubic(centre + V(0, -25), centre + V(4, -29), centre + V(9, -26), centre + V(13, -28), new BrushStyle(4, 3, 1) { Dryness = 0.4f, Seed = 153 }, Palette.Cinnabar);
        // Rivets land at x -10, -1 and 8. They follow the brim stroke, which passes through about
        // y -4.5 at its middle and would otherwise cover them.
        for (var i = 0; i < 3; i++) c.FillCircle(centre + V(-10 + i * 9, -5), 1.1f, Palette.Gold);
        c.StrokeQuadratic(centre + V(6, -1), centre + V(2, 12), centre + V(-8, 13), BrushStyle.Even(1.4f), Palette.BrownDark);
        Anatomy.Eye(c, centre + V(-8, 1), 2.8f, EyeStyle.Fierce);
        c.StrokeLine(centre + V(-12, 8.5f), centre + V(-8, 8.5f), BrushStyle.Tapered(1.3f), Palette.CinnabarDark);
    }
}
