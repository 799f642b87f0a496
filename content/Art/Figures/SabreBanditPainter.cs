/*
 * Builds the paint jobs for the sabre bandit. Jobs gives FigureParts the torso, head and sabre
 * painters below and the shared Anatomy limbs, and gets back one job per part, each drawn about
 * its joint. Painters work from back to front, so moving a call changes what covers what. Negative
 * x is forward and negative y is up.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 2: a burly bandit, bare-armed in a brown vest over a red shirt, bearded, with a broad sabre.</summary>
internal static class SabreBanditPainter
{
    private static readonly Rgba Vest = Palette.Brown;
    private static readonly Rgba VestDark = Palette.BrownDark;
    /// <summary>
    /// Also colours the bandana and its upper tail, so the head changes along with the shirt.
    /// </summary>
    private static readonly Rgba Shirt = Palette.Cinnabar;
    private static readonly Rgba Trousers = Rgba.FromHex(0x5A4636);

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = SabreBanditFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 48, Head, 44,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 19, Trousers, Palette.BrownDark, Palette.PaperDark, Palette.BrownDark, 70),
                (c, tone) => Anatomy.BareArm(c, tone, l.ArmLength, 15, Palette.Skin, Palette.BrownDark, 72))
            .Prop(SabreBanditFigure.Sabre, 60, Sabre)
            .Jobs;
    }

    private static void Torso(PixelCanvas c)
    {
        // The neck's height above the torso joint, negated. Chest and vest points hang from it,
        // while belt and skirt keep fixed heights, so a new Neck.Y alters only the upper body.
        var top = -SabreBanditFigure.Layout.Neck.Y;
        // A barrel chest in a red shirt under a shaggy brown vest, a wide belt and a round belly.
        c.Smooth(Shirt, V(-18, top + 4), V(-6, top - 1), V(8, top - 1), V(19, top + 4), V(20, top + 18), V(15, -2), V(17, 14), V(6, 18), V(-8, 18), V(-19, 14), V(-16, -2), V(-20, top + 18));
        c.Shade(V(14, top + 18), 10, 22, Palette.CinnabarDark, 0.75f, 73);
        // The two vest panels leave a gap down the middle where the shirt shows. Their lower
        // corners at y -4 are hidden by the belt, which must be painted after them.
        c.Poly(Vest, V(-19, top + 6), V(-9, top), V(-4, top + 24), V(-15, -4));
        c.Poly(Vest, V(20, top + 6), V(9, top), V(6, top + 24), V(16, -4));
        c.Shade(V(16, top + 12), 6, 20, VestDark, 0.8f, 74);
        // Five tufts step down the front panel, from (-18, top + 7) to (-8.4, top + 31), each
        // slanting 3 forward and 3 down.
        for (var i = 0; i < 5; i++)
            c.StrokeLine(V(-18 + i * 2.4f, top + 7 + i * 6), V(-21 + i * 2.4f, top + 10 + i * 6), BrushStyle.Tapered(2.2f), Palette.BrownLight);
        c.Wash(V(-4, top + 14), 6, 5, Paint.Solid(Palette.Skin, 0.9f), 0.3f, 0.2f, 0.2f, 75);
        c.InkLine(V(-7, top + 11), V(-4, top + 16), V(-1, top + 13), 1.2f, 0.3f, 76);
        // Belt with an iron buckle.
        c.Smooth(Palette.BrownDark, V(-17, -6), V(16, -7), V(17, 3), V(-17, 4));
        c.FillRoundedRect(V(-6, -6), V(10, 9), 2, Palette.GreyLight);
        // Shares its centre, (-1, -1.5), with the plate beneath, leaving an even rim of 2.5 that
        // reads as a buckle frame.
        c.FillRoundedRect(V(-3.5f, -3.5f), V(5, 4), 1, Palette.BrownDark);
        // Skirt flaps.
        c.Poly(Trousers, V(-17, 3), V(-4, 3), V(-6, 17), V(-19, 14));
        // This flap starts at x 4 and the front one ends at x -4, so the shirt shows between them.
        c.Poly(Palette.BrownDark, V(4, 3), V(16, 3), V(18, 15), V(5, 17));
        c.InkLine(V(-10, 5), V(-11, 10), V(-12, 16), 1.5f, 0.5f, 77);
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -17);
        Anatomy.Face(c, centre, 16, Palette.Skin, 80);
        // A shaved crown under a red bandana knotted at the back, a heavy black beard and a scowl.
        c.Smooth(Shirt, centre + V(-17, -6), centre + V(-12, -16), centre + V(0, -20), centre + V(12, -16), centre + V(18, -5), centre + V(8, -8), centre + V(-6, -9));
        c.Shade(centre + V(10, -10), 8, 6, Palette.CinnabarDark, 0.7f, 81);
        c.StrokeCubic(centre + V(17, -6), centre + V(23, -4), centre + V(24, 2), centre + V(28, 6), new BrushStyle(4, 3.5f, 1) { Dryness = 0.3f, Seed = 82 }, Shirt);
        c.StrokeCubic(centre + V(17, -5), centre + V(21, 2), centre + V(20, 7), centre + V(22, 12), new BrushStyle(3.5f, 3, 0.8f) { Dryness = 0.3f, Seed = 83 }, Palette.CinnabarDark);
        c.Smooth(Palette.Ink, centre + V(-17, 3), centre + V(-10, 6), centre + V(0, 4), centre + V(9, 2), centre + V(10, 12), centre + V(2, 21), centre + V(-8, 22), centre + V(-16, 15));
        // Strands start at y 16, inside the beard, and end at y 23, just past its lowest point at
        // 22, which roughens the edge. They use seeds 84 to 87.
        for (var i = 0; i < 4; i++)
            c.StrokeLine(centre + V(-14 + i * 5, 16), centre + V(-15 + i * 5, 23), BrushStyle.Tapered(2.4f) with { Dryness = 0.5f, Seed = 84 + i }, Palette.Ink);
        // The mouth has to follow the beard, which covers this spot.
        c.FillEllipse(centre + V(-11, 6), 5, 2.2f, -5, Palette.CinnabarDark);
        Anatomy.Eye(c, centre + V(-7.5f, -2), 3.2f, EyeStyle.Fierce);
        c.StrokeQuadratic(centre + V(3, -4), centre + V(5, 0), centre + V(3, 4), BrushStyle.Tapered(1.6f), Palette.SkinShade);
    }

    /// <summary>
    /// The blade's point at (-56, -15) is about 58 from the joint, and Jobs allows a reach of 60,
    /// so a longer blade needs a larger reach.
    /// </summary>
    private static void Sabre(PixelCanvas c)
    {
        // A broad sabre held forward: a wide blade swelling to its curved point, a brass guard, a red-wrapped grip.
        c.Smooth(Palette.Steel, V(-5, -3), V(-20, -5), V(-38, -7), V(-52, -12), V(-56, -15), V(-50, -4), V(-36, 4), V(-18, 5), V(-5, 4));
        // The last four points repeat the blade's lower edge; change both lists together or the
        // shading will leave the outline.
        c.ShadeShape(Palette.SteelDark, 0.8f, V(-5, 1), V(-20, 1), V(-38, 0), V(-52, -8), V(-50, -4), V(-36, 4), V(-18, 5), V(-5, 4));
        c.StrokeQuadratic(V(-7, -2), V(-30, -5), V(-52, -13), BrushStyle.Tapered(1.5f), Paint.Solid(Rgba.White, 0.9f));
        // Painted over the blade's root at x -5; the grip then starts at x -2, inside the guard,
        // so no gap shows.
        c.FillEllipse(V(-4, 0), 3, 7, 0, Palette.Gold);
        c.FillRoundedRect(V(-2, -2.5f), V(12, 5), 2, Palette.CinnabarDark);
        c.FillCircle(V(11, 0), 3, Palette.Gold);
        c.StrokeCubic(V(12, 1), V(16, 5), V(13, 9), V(17, 13), BrushStyle.Tapered(3) with { Dryness = 0.4f, Seed = 85 }, Palette.Cinnabar);
    }
}
