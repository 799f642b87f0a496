/*
 * Builds the paint jobs for the dart thrower. Jobs passes the four painters below, plus shared
 * Anatomy limbs, to FigureParts, which makes one job per part drawn about its own joint. Within a
 * painter, later strokes cover earlier ones, so the order of calls is the layering. Negative x is
 * forward and negative y is up.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 1: a slim dart thrower in night blue, hooded and masked to the eyes, a pale blue sash.</summary>
internal static class DartThrowerPainter
{
    /// <summary>
    /// Shared by jacket, limbs, hood and scarf, so a change here recolours them together; ClothDark
    /// is its shade and should move with it.
    /// </summary>
    private static readonly Rgba Cloth = Rgba.FromHex(0x2C3E5C);
    private static readonly Rgba ClothDark = Rgba.FromHex(0x18233A);
    private static readonly Rgba Wrap = Palette.GreyLight;

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = DartThrowerFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 40, Head, 40,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 13, Cloth, ClothDark, Wrap, Palette.Ink, 50),
                (c, tone) => Anatomy.SleevedArm(c, tone, l.ArmLength, 11, Cloth, ClothDark, Wrap, Palette.Skin, 52))
            .Prop(DartThrowerFigure.Scarf, 30, Scarf)
            .Prop(DartThrowerFigure.Darts, 24, Darts, outline: 1.5f)
            .Jobs;
    }

    private static void Torso(PixelCanvas c)
    {
        // Shoulder points are offsets from top, while waist and skirt use fixed heights about the
        // joint. A larger Neck.Y therefore stretches the chest and leaves the sash and pouch where
        // they are.
        var top = -DartThrowerFigure.Layout.Neck.Y;
        // A fitted jacket closed left over right, its short skirt split for running.
        c.Smooth(Cloth, V(-11, top + 3), V(-3, top), V(5, top), V(11, top + 3), V(11, top + 14), V(9, -2), V(13, 14), V(5, 17), V(-6, 17), V(-14, 13), V(-9, -2), V(-12, top + 14));
        c.Shade(V(10, top + 16), 7, 24, ClothDark, 0.8f, 53);
        c.StrokeQuadratic(V(-10, top + 5), V(-12, top + 14), V(-9, -4), BrushStyle.Tapered(2.5f) with { Dryness = 0.5f, Seed = 54 }, Paint.Solid(Palette.BlueLight, 0.6f));
        c.InkLine(V(-5, top + 1), V(-1, top + 10), V(3, top + 15), 1.6f, 0.2f, 55);
        c.InkLine(V(-1, 2), V(-1, 9), V(-2, 16), 1.4f, 0.4f, 56);
        // Pale blue sash, its ends fluttering behind.
        c.Smooth(Palette.BlueLight, V(-10, -5), V(10, -6), V(11, 1), V(-10, 2));
        c.Shade(V(7, -1), 6, 4, Palette.Blue, 0.7f, 57);
        c.StrokeCubic(V(9, -1), V(14, 3), V(15, 9), V(20, 13), new BrushStyle(4, 3.5f, 1) { Dryness = 0.3f, Seed = 58 }, Palette.BlueLight);
        // A pouch of darts on the hip.
        c.FillRoundedRect(V(-12, -2), V(7, 9), 2, Palette.BrownDark);
        // The two shafts start at y -4, just above the pouch's top edge at y -2, so they seem to
        // stand out of it.
        c.StrokeLine(V(-11, -4), V(-13, -9), BrushStyle.Even(1.6f), Palette.Steel);
        c.StrokeLine(V(-8, -4), V(-8, -10), BrushStyle.Even(1.6f), Palette.Steel);
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -16);
        Anatomy.Face(c, centre, 13, Palette.Skin, 60);
        // Hood over the crown and round the face, a black mask up to the eyes.
        c.Smooth(Cloth, centre + V(-15, -3), centre + V(-12, -14), centre + V(0, -19), centre + V(12, -15), centre + V(17, -4),
            centre + V(16, 10), centre + V(9, 16), centre + V(4, 10), centre + V(6, 0), centre + V(0, -8), centre + V(-10, -8));
        c.Shade(centre + V(12, 4), 7, 12, ClothDark, 0.8f, 61);
        c.StrokeQuadratic(centre + V(-12, -10), centre + V(-2, -17), centre + V(10, -14), BrushStyle.Tapered(2.2f) with { Dryness = 0.5f, Seed = 62 }, Paint.Solid(Palette.BlueLight, 0.55f));
        // The mask's top edge lies between y 0 and 2 and the hood's inner edge near y -8, so the
        // eye, centred at y -3, falls in the open strip between them.
        c.Smooth(Palette.Ink, centre + V(-15, 2), centre + V(-6, 0), centre + V(6, 1), centre + V(8, 10), centre + V(2, 15), centre + V(-8, 14), centre + V(-14, 9));
        c.StrokeLine(centre + V(-14, 3), centre + V(6, 2), BrushStyle.Even(1.2f), Paint.Solid(Palette.GreyDark, 0.9f));
        Anatomy.Eye(c, centre + V(-7.5f, -3), 2.6f, EyeStyle.Fierce);
    }

    private static void Scarf(PixelCanvas c)
    {
        // The hood's tail, streaming back.
        c.StrokeCubic(V(0, 0), V(8, 1), V(12, 6), V(22, 5), new BrushStyle(6, 5, 1) { Dryness = 0.35f, Seed = 63 }, Cloth);
        // Both strokes start at or beside (0, 0), the joint, which keeps the tail rooted at the
        // hood; this darker one lies over the first.
        c.StrokeCubic(V(0, 2), V(6, 6), V(10, 11), V(17, 14), new BrushStyle(4, 3, 0.8f) { Dryness = 0.35f, Seed = 64 }, ClothDark);
    }

    private static void Darts(PixelCanvas c)
    {
        // Two rope darts held point-forward, angled apart.
        for (var i = 0; i < 2; i++)
        {
            // Gives -120 and -145 degrees, turned from straight up: the first dart points forward
            // and a little down, about (-0.87, 0.5), the second more steeply down.
            var angle = -120f - i * 25f;
            var dir = Turn(V(0, -1), angle);
            var tip = dir * 18;
            var side = Turn(dir, 90f);
            c.StrokeLine(V(0, 0), dir * 9, BrushStyle.Even(1.6f), Palette.BrownDark);
            // A kite with its point 18 from the joint, widest at 11 and ending at 8, so it
            // overlaps the shaft, which runs to 9. The next call darkens the half on one side of
            // the axis.
            c.Poly(Palette.Steel, tip, dir * 11 + side * 3.5f, dir * 8, dir * 11 - side * 3.5f);
            c.Poly(Palette.SteelDark, tip, dir * 11 - side * 3.5f, dir * 8);
            c.StrokeQuadratic(V(0, 0), -dir * 4 + side * 3, -dir * 9 + side * 1, BrushStyle.Tapered(2.4f), Palette.BlueLight);
        }
    }
}
