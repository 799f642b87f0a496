/*
 * Paints the monk's parts in code and hands them out as art jobs. Jobs reads the figure's layout
 * and gives FigureParts a painter for each part: Torso, Head and Staff from here, legs and arms
 * through Anatomy. Each painter here draws about its own origin, near the waist, neck or grip,
 * with y growing downward and the face towards negative x. The class holds nothing but readonly
 * colours, and its seeds are fixed, so the jobs can be painted in parallel and come out the same.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 3: a shaven monk in a saffron robe with a red patched mantle, prayer beads and a long staff.</summary>
internal static class StaffMonkPainter
{
    private static readonly Rgba Robe = Palette.Saffron;
    private static readonly Rgba RobeDark = Palette.SaffronDark;
    private static readonly Rgba Mantle = Palette.CinnabarDark;

    /// <summary>
    /// Limb lengths come from the layout, so a change there resizes them. Staff reaches 100 units
    /// from its grip, inside the 110 passed with it; check that number when lengthening the shaft.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = StaffMonkFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 48, Head, 40,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 15, Palette.PaperWarm, Palette.PaperDark, Palette.Paper, Palette.BrownDark, 90),
                (c, tone) => Anatomy.SleevedArm(c, tone, l.ArmLength, 16, Robe, RobeDark, null, Palette.Skin, 92))
            .Prop(StaffMonkFigure.Staff, 110, Staff)
            .Jobs;
    }

    private static void Torso(PixelCanvas c)
    {
        // Neck height is negated because y grows downward. Points written from top follow a moved
        // neck, while the waist near 0 and the hem near 37 stay put.
        var top = -StaffMonkFigure.Layout.Neck.Y;
        // The robe falls to the shins; a red mantle crosses from the far shoulder; beads hang at the chest.
        c.Smooth(Robe, V(-14, top + 3), V(-5, top), V(6, top), V(14, top + 3), V(15, top + 18), V(13, 0), V(18, 26), V(14, 36), V(-2, 37), V(-18, 35), V(-20, 26), V(-13, 0), V(-16, top + 16));
        c.Shade(V(13, 4), 9, 36, RobeDark, 0.7f, 93);
        c.StrokeQuadratic(V(-13, top + 5), V(-17, 8), V(-18, 32), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 94 }, Paint.Solid(Palette.OrangeLight, 0.7f));
        // The mantle must follow the robe and its shading, which it hides, and come before its own
        // seams and the beads.
        c.Poly(Mantle, V(4, top), V(14, top + 3), V(15, top + 18), V(13, 4), V(-10, 10), V(-14, 2));
        c.Shade(V(10, top + 16), 7, 12, Palette.Shade(Mantle, 0.6f), 0.7f, 95);
        c.StrokeLine(V(8, top + 2), V(-12, 5), BrushStyle.Even(1.2f), Paint.Solid(Palette.Gold, 0.9f));
        c.StrokeLine(V(13, top + 14), V(-6, 8), BrushStyle.Even(1.2f), Paint.Solid(Palette.Gold, 0.9f));
        c.StrokeLine(V(2, top + 10), V(-2, top + 16), BrushStyle.Even(1f), Paint.Solid(Palette.Gold, 0.8f));
        // Seven beads hang on half a sine wave: bead 3 has t = 0.5 and lands at (-2.5, top + 15),
        // and both end beads sit at top + 3. The divisor is the count less one.
        for (var i = 0; i < 7; i++)
        {
            var t = i / 6f;
            var at = V(-9 + 13 * t, top + 3 + 12 * MathF.Sin(t * MathF.PI));
            c.FillCircle(at, 2.3f, Palette.BrownDark);
            c.FillCircle(at + V(-0.7f, -0.7f), 0.7f, Paint.Solid(Palette.BrownLight, 0.9f));
        }
        c.InkLine(V(-8, 14), V(-10, 24), V(-11, 35), 1.6f, 0.5f, 96);
        c.InkLine(V(6, 14), V(8, 24), V(9, 35), 1.6f, 0.5f, 97);
        // The waistband comes last to cover the mantle, seams and robe where they cross the waist.
        c.Smooth(RobeDark, V(-13, -3), V(12, -4), V(13, 1), V(-13, 2));
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -17);
        Anatomy.Face(c, centre, 15, Palette.Skin, 100);
        // A shaven crown with the six marks of ordination, calm shut eyes and a serene mouth.
        c.Smooth(Palette.Skin, centre + V(-14, -4), centre + V(-10, -14), centre + V(0, -18), centre + V(11, -15), centre + V(15, -4), centre + V(0, -6));
        c.Shade(centre + V(9, -10), 8, 7, Palette.SkinShade, 0.45f, 101);
        c.StrokeQuadratic(centre + V(-9, -13), centre + V(-2, -17), centre + V(6, -15), BrushStyle.Tapered(2.6f) with { Dryness = 0.4f, Seed = 102 }, Paint.Solid(Rgba.White, 0.6f));
        // Remainder picks the column and integer division the row: mark 4 is column 1, row 1, at
        // centre + (-1, -8.5).
        for (var i = 0; i < 6; i++)
            c.FillCircle(centre + V(-5 + (i % 3) * 4, -12 + (i / 3) * 3.5f), 0.9f, Palette.SkinShade);
        Anatomy.Eye(c, centre + V(-8, 0), 3, EyeStyle.Closed);
        c.StrokeQuadratic(centre + V(-12.5f, 8.5f), centre + V(-10.5f, 9.5f), centre + V(-8, 8.5f), BrushStyle.Tapered(1.3f), Palette.CinnabarDark);
        c.FillEllipse(centre + V(8.5f, 3), 2.5f, 6, 0, Palette.Skin);
    }

    private static void Staff(PixelCanvas c)
    {
        // A long wooden staff shod with iron at both ends, gripped a third of the way down.
        c.FillRoundedRect(V(-2.6f, -100), V(5.2f, 148), 2.6f, Paint.Linear(V(-3, 0), V(3, 0), Palette.BrownLight, Palette.BrownDark));
        c.StrokeLine(V(-1.2f, -96), V(-1.2f, 44), BrushStyle.Even(1f), Paint.Solid(Palette.PaperWarm, 0.5f));
        // Each cap is 10 long, so they cover -100 to -90 and 38 to 48, flush with the shaft's
        // ends. A new shaft length must move these starts too.
        foreach (var y in new[] { -100f, 38f })
        {
            c.FillRoundedRect(V(-3.4f, y), V(6.8f, 10), 2, Palette.SteelDark);
            c.StrokeLine(V(-2, y + 2), V(-2, y + 8), BrushStyle.Even(1f), Paint.Solid(Palette.Steel, 0.9f));
        }
    }
}
