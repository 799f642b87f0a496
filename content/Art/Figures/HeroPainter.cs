using System.Numerics;
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The flying-knife swordsman: a white inner robe under a jade coat, a cinnabar sash and headband whose tails fly
/// behind him, a bandolier of knives across the chest and a sword on his back. Parts are painted about their joints.
/// </summary>
internal static class HeroPainter
{
    private static readonly Rgba Coat = Palette.Jade;
    private static readonly Rgba CoatDark = Palette.JadeDark;
    private static readonly Rgba Trousers = Rgba.FromHex(0x3B4456);
    private static readonly Rgba Robe = Rgba.FromHex(0xF1ECE0);

    public static IEnumerable<ArtJob> Jobs(float zoom) =>
        new FigureParts(HeroFigure.Layout, zoom)
            .Body(Torso, 45, Head, 58, Leg, Arm)
            .Prop(HeroFigure.Ribbon, 36, Ribbon)
            .Prop(HeroFigure.Knives, 26, Knives, outline: 1.6f)
            .Prop(HeroFigure.Sword, 52, Sword)
            .Jobs;

    // Loose trousers gathered into white leg wraps above a black cloth boot.
    public static void Leg(PixelCanvas c, PartTone tone) =>
        Anatomy.Leg(c, tone, HeroFigure.Layout.HipHeight, 16, Trousers, Palette.BlueDark, Robe, Palette.Ink, 1);

    // A wide coat sleeve with a white cuff.
    public static void Arm(PixelCanvas c, PartTone tone) =>
        Anatomy.SleevedArm(c, tone, HeroFigure.Layout.ArmLength, 14, Coat, CoatDark, Robe, Palette.Skin, 4);

    public static void Torso(PixelCanvas c)
    {
        var l = HeroFigure.Layout;
        var top = -l.Neck.Y;
        // Sash tails flying behind, under the coat.
        c.StrokeCubic(V(11, 0), V(18, 6), V(20, 14), V(26, 20), new BrushStyle(6, 5, 1.5f) { Dryness = 0.3f, Seed = 7 }, Palette.Cinnabar);
        c.StrokeCubic(V(10, 1), V(14, 10), V(14, 16), V(19, 25), new BrushStyle(5, 4, 1.2f) { Dryness = 0.3f, Seed = 8 }, Palette.CinnabarDark);
        // The coat, falling open over the skirt of the inner robe.
        c.Smooth(Coat, V(-15, top + 3), V(-5, top - 1), V(7, top - 1), V(15, top + 3), V(15, top + 16), V(12, -2),
            V(19, 18), V(9, 24), V(-7, 24), V(-20, 20), V(-12, -2), V(-16, top + 15));
        c.Poly(Robe, V(-7, 4), V(3, 4), V(5, 23), V(-9, 23));
        c.Shade(V(-2, 16), 6, 8, Palette.PaperDark, 0.6f, 9);
        c.Shade(V(13, top + 18), 9, 28, CoatDark, 0.75f, 10);
        c.Shade(V(-4, 20), 14, 5, CoatDark, 0.4f, 11);
        // Light along the leading edge of the coat.
        c.StrokeQuadratic(V(-12, top + 5), V(-15, top + 14), V(-11, -4), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 12 }, Paint.Solid(Palette.JadeLight, 0.8f));
        // Crossed collar of the inner robe, left over right.
        c.StrokeLine(V(-7, top), V(2, top + 15), new BrushStyle(5, 5, 3), Robe);
        c.StrokeLine(V(5, top), V(-1, top + 12), new BrushStyle(4, 4, 3), Robe);
        c.InkLine(V(-7, top + 1), V(-3, top + 8), V(1, top + 15), 1.4f, 0.2f, 13);
        // Sash round the waist with its knot.
        c.Smooth(Palette.Cinnabar, V(-13, -6), V(13, -7), V(14, 2), V(-13, 3));
        c.Shade(V(8, 0), 8, 5, Palette.CinnabarDark, 0.6f, 14);
        c.StrokeLine(V(-12, -5), V(12, -6), BrushStyle.Even(1.2f), Paint.Solid(Palette.CinnabarLight, 0.8f));
        c.FillEllipse(V(10, -2), 3.5f, 3, 0, Palette.CinnabarDark);
        // Bandolier across the chest, three knife grips standing out of it.
        c.StrokeLine(V(-11, top + 3), V(11, -6), BrushStyle.Even(4.5f), Palette.BrownDark);
        c.StrokeLine(V(-10, top + 2), V(10, -7), BrushStyle.Even(1.2f), Paint.Solid(Palette.BrownLight, 0.8f));
        for (var i = 0; i < 3; i++)
        {
            var at = Vector2.Lerp(V(-7, top + 7), V(5, -2), i / 2f);
            c.StrokeLine(at, at + V(-3, -6), BrushStyle.Even(2.6f), Palette.Steel);
            c.FillCircle(at + V(-3.5f, -7), 1.6f, Palette.Cinnabar);
        }
        // Folds of the skirt.
        c.InkLine(V(-12, 6), V(-14, 14), V(-14, 21), 1.6f, 0.5f, 15);
        c.InkLine(V(11, 5), V(13, 13), V(14, 20), 1.6f, 0.5f, 16);
    }

    public static void Head(PixelCanvas c)
    {
        // A big head reads at phone size; it is painted a size up about the neck.
        var zoom = c.Zoom;
        c.Zoom = zoom * 1.06f;
        // Neck, then the face in three-quarter view turned left, then the hair over it.
        c.FillRoundedRect(V(-4, -7), V(8, 9), 2, Palette.Skin);
        c.Shade(V(3, -2), 4, 6, Palette.SkinShade, 0.7f, 20);
        var centre = V(-2, -19);
        Anatomy.Face(c, centre, 15, Palette.Skin, 21);
        // Hair: a black mass over the crown and back, a fringe swept forward, and a topknot.
        c.Smooth(Palette.Ink, centre + V(-16, -6), centre + V(-12, -15), centre + V(-2, -20), centre + V(10, -18), centre + V(17, -9),
            centre + V(18, 4), centre + V(14, 13), centre + V(9, 10), centre + V(6, 2), centre + V(2, -6), centre + V(-6, -7));
        c.StrokeQuadratic(centre + V(-2, -19), centre + V(-12, -15), centre + V(-16, -3), new BrushStyle(5, 4, 1) { Dryness = 0.3f, Seed = 23 }, Palette.Ink);
        c.StrokeQuadratic(centre + V(4, -18), centre + V(-4, -10), centre + V(-6, -3), new BrushStyle(4, 3, 0.8f) { Seed = 24 }, Palette.Ink);
        c.FillCircle(centre + V(5, -23), 6.5f, Palette.Ink);
        c.StrokeQuadratic(centre + V(-1, -24), centre + V(5, -20), centre + V(11, -24), BrushStyle.Even(2.4f), Palette.Cinnabar);
        c.StrokeQuadratic(centre + V(0, -14), centre + V(8, -19), centre + V(14, -10), BrushStyle.Tapered(2.5f) with { Dryness = 0.5f, Seed = 25 }, Paint.Solid(Palette.InkWash, 0.9f));
        // Cinnabar headband across the brow.
        c.StrokeQuadratic(centre + V(-16, -7), centre + V(0, -12), centre + V(17, -8), new BrushStyle(4, 4.5f, 4), Palette.Cinnabar);
        c.StrokeQuadratic(centre + V(-15, -8.5f), centre + V(0, -13), centre + V(16, -9.5f), BrushStyle.Even(1), Paint.Solid(Palette.CinnabarLight, 0.9f));
        // A keen eye under a brow that dips towards the nose, and a small set mouth.
        Anatomy.Eye(c, centre + V(-8.5f, 1.5f), 3, EyeStyle.Keen);
        c.StrokeLine(centre + V(-13, 9), centre + V(-9, 8.4f), BrushStyle.Tapered(1.4f), Palette.CinnabarDark);
        c.Zoom = zoom;
    }

    public static void Ribbon(PixelCanvas c)
    {
        // Two headband tails streaming back from the knot behind the head.
        c.StrokeCubic(V(0, 0), V(8, -2), V(14, 4), V(24, 2), new BrushStyle(5, 4.5f, 1) { Dryness = 0.35f, Seed = 30 }, Palette.Cinnabar);
        c.StrokeCubic(V(0, 1), V(6, 6), V(12, 10), V(20, 13), new BrushStyle(4.5f, 4, 0.8f) { Dryness = 0.35f, Seed = 31 }, Palette.CinnabarDark);
        c.FillCircle(V(0, 0.5f), 3.5f, Palette.Cinnabar);
    }

    public static void Knives(PixelCanvas c)
    {
        // Three knives fanned between the fingers, pointing along the arm (down) and a little forward.
        for (var i = 0; i < 3; i++)
        {
            var angle = -150f - i * 22f;
            var tip = Turn(V(0, -20), angle);
            Motifs.Knife(c, tip, 20, angle, 40 + i);
        }
    }

    public static void Sword(PixelCanvas c)
    {
        // A sword slung across the back: the grip rises over the far shoulder, the scabbard's tip shows at the hip.
        var grip = V(22, -34);
        var tip = V(-16, 30);
        var dir = Vector2.Normalize(tip - grip);
        var side = new Vector2(-dir.Y, dir.X);
        c.Poly(Palette.CinnabarDark, grip + dir * 14 + side * 3.5f, tip + side * 3f, tip - side * 3f, grip + dir * 14 - side * 3.5f);
        c.StrokeLine(grip + dir * 15 + side * 1.5f, tip + side * 1.2f, BrushStyle.Even(1.2f), Paint.Solid(Palette.CinnabarLight, 0.7f));
        c.Poly(Palette.GoldDark, tip + side * 3.5f, tip - side * 3.5f, tip + dir * 5);
        c.StrokeLine(grip, grip + dir * 12, BrushStyle.Even(4f), Palette.BrownDark);
        c.StrokeLine(grip + dir * 12 + side * 7, grip + dir * 12 - side * 7, BrushStyle.Even(3.5f), Palette.Gold);
        c.FillCircle(grip, 2.8f, Palette.Gold);
        c.StrokeCubic(grip, grip + V(5, -3), grip + V(8, 2), grip + V(12, 0), BrushStyle.Tapered(2.5f), Palette.Cinnabar);
    }
}
