/*
 * Paints the parts of the bomb thrower and returns them as jobs, which FigureArt adds to those of
 * the other figures. Jobs reads the figure's layout and gives FigureParts a painter for each part;
 * legs and arms come from Anatomy, while torso, head and bag are painted here. Each part is drawn
 * about its own origin with y down, and the order of strokes decides what covers what.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 4: a stout powder man in a grey tunic, orange head wrap and scarf, a round sack of bombs behind.</summary>
internal static class BombThrowerPainter
{
    /// <summary>
    /// Shared by Torso and the sleeves in Jobs, so body and arms keep the same cloth.
    /// </summary>
    private static readonly Rgba Tunic = Palette.Grey;
    private static readonly Rgba TunicDark = Palette.GreyDark;

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        // Limb lengths come from the layout, so a change of proportions there carries through to
        // the painted legs and arms.
        var l = BombThrowerFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 44, Head, 40,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 18, Palette.GreyDark, Palette.Ink, Palette.OrangeLight, Palette.BrownDark, 110),
                (c, tone) => Anatomy.SleevedArm(c, tone, l.ArmLength, 14, Tunic, TunicDark, Palette.Orange, Palette.Skin, 112))
            .Prop(BombThrowerFigure.Bag, 36, Bag)
            .Prop(BombThrowerFigure.Bomb, 22, c => Motifs.Bomb(c, V(-2, 4), 8, lit: false, 113), outline: 1.6f)
            .Jobs;
    }

    private static void Torso(PixelCanvas c)
    {
        // The neck's height is negated because canvas y runs down: a height of 40 gives top = -40.
        // Points written from top follow the neck, while belt and hem stay fixed around 0, so a
        // longer neck height stretches only the upper tunic.
        var top = -BombThrowerFigure.Layout.Neck.Y;
        // A round-bellied tunic, the sack's strap across it, an orange scarf knotted at the throat.
        c.Smooth(Tunic, V(-15, top + 4), V(-5, top), V(6, top), V(15, top + 4), V(18, top + 18), V(16, 0), V(18, 12), V(6, 16), V(-8, 16), V(-19, 12), V(-18, 0), V(-19, top + 18));
        c.Shade(V(15, top + 18), 9, 20, TunicDark, 0.75f, 114);
        c.StrokeQuadratic(V(-14, top + 6), V(-20, top + 18), V(-16, -2), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 115 }, Paint.Solid(Palette.GreyLight, 0.7f));
        // The strap goes on before scarf and belt, so the belt hides its lower end.
        c.StrokeLine(V(-12, top + 3), V(14, -2), BrushStyle.Even(4.5f), Palette.BrownDark);
        c.Smooth(Palette.Orange, V(-9, top - 1), V(8, top - 1), V(9, top + 5), V(0, top + 8), V(-9, top + 5));
        c.StrokeCubic(V(-6, top + 6), V(-10, top + 12), V(-6, top + 16), V(-10, top + 22), new BrushStyle(4, 3.5f, 1) { Dryness = 0.3f, Seed = 116 }, Palette.Orange);
        c.Shade(V(5, top + 4), 5, 4, Palette.SaffronDark, 0.6f, 117);
        c.Smooth(Palette.BrownDark, V(-18, -5), V(17, -6), V(18, 1), V(-18, 2));
        // At y = 5 with radius 3.2 the bombs hang just under the belt's lower edge, at x = -12, -4
        // and 4.
        for (var i = 0; i < 3; i++) Motifs.Bomb(c, V(-12 + i * 8, 5), 3.2f, lit: false, 118 + i);
        c.InkLine(V(-12, 6), V(-14, 10), V(-15, 14), 1.5f, 0.5f, 121);
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -16);
        // Radius 15 is the size at which Face uses its own offsets unscaled, so the offsets below
        // can be compared directly with those in Face.
        Anatomy.Face(c, centre, 15, Palette.Skin, 122);
        // An orange head wrap with its knot behind, a soot smudge and a gap-toothed grin.
        c.Smooth(Palette.Orange, centre + V(-16, -3), centre + V(-12, -15), centre + V(0, -19), centre + V(12, -15), centre + V(17, -3), centre + V(8, -5), centre + V(-6, -6));
        c.Shade(centre + V(10, -9), 8, 6, Palette.SaffronDark, 0.7f, 123);
        c.StrokeLine(centre + V(-15, -4), centre + V(16, -4), BrushStyle.Even(1.4f), Paint.Solid(Palette.SaffronDark, 0.9f));
        // The face looks left, so the knot and its loose tail go on the right, behind the head.
        c.FillCircle(centre + V(17, -8), 4, Palette.Orange);
        c.StrokeCubic(centre + V(18, -7), centre + V(23, -4), centre + V(22, 1), centre + V(26, 4), new BrushStyle(3.5f, 3, 0.8f) { Dryness = 0.3f, Seed = 124 }, Palette.Orange);
        c.Wash(centre + V(-4, 6), 5, 3.5f, Paint.Solid(Palette.InkWash, 0.35f), 0.8f, 0.4f, 0.2f, 125);
        Anatomy.Eye(c, centre + V(-8, 1), 3, EyeStyle.Keen);
        c.StrokeQuadratic(centre + V(-13, 8), centre + V(-10, 11), centre + V(-6, 8.5f), BrushStyle.Even(1.6f), Palette.Ink);
        // The tooth must follow the mouth stroke, since it is a white patch laid over that line.
        c.FillRoundedRect(centre + V(-11, 8.3f), V(2, 1.8f), 0.5f, Rgba.White);
        c.StrokeQuadratic(centre + V(-8, -9), centre + V(-6, -11), centre + V(-2, -10), BrushStyle.Tapered(2), Palette.Ink);
    }

    private static void Bag(PixelCanvas c)
    {
        // A fat hemp sack slung on the back, iron bombs showing at its mouth.
        Motifs.Bomb(c, V(-6, -20), 6, lit: false, 126);
        // Both bombs are painted before the sack, whose mouth at about y = -16 covers their lower
        // parts and leaves the tops peeping out.
        Motifs.Bomb(c, V(5, -21), 6.5f, lit: false, 127);
        c.Smooth(Palette.PaperDark, V(-13, -16), V(12, -17), V(19, -2), V(18, 14), V(6, 22), V(-8, 21), V(-17, 12), V(-18, -4));
        c.Shade(V(12, 8), 12, 14, Palette.BrownLight, 0.6f, 128);
        c.StrokeQuadratic(V(-13, -15), V(0, -11), V(12, -16), BrushStyle.Even(3), Palette.BrownDark);
        c.InkLine(V(-8, -6), V(-11, 4), V(-6, 14), 1.4f, 0.5f, 129);
        c.InkLine(V(6, -8), V(11, 2), V(8, 14), 1.4f, 0.5f, 130);
    }
}
