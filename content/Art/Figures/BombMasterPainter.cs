using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Boss 10: the bomb master, huge and round-bellied in an orange tunic under a scorched leather apron, bald with a
/// topknot and a wild grey beard, a belt of bombs, a giant bomb in a rope net on his back.
/// </summary>
internal static class BombMasterPainter
{
    private static readonly Rgba Tunic = Palette.Orange;
    private static readonly Rgba TunicDark = Palette.SaffronDark;
    private static readonly Rgba Apron = Palette.BrownDark;

    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = BombMasterFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 70, Head, 60,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 26, Palette.GreyDark, Palette.Ink, Palette.OrangeLight, Palette.BrownDark, 200),
                (c, tone) => Anatomy.BareArm(c, tone, l.ArmLength, 22, Palette.Skin, Palette.BrownDark, 202))
            .Prop(BombMasterFigure.Keg, 52, Keg)
            .Prop(BombMasterFigure.Bomb, 34, c => Motifs.Bomb(c, V(-3, 8), 13, lit: true, 204), outline: 2f)
            .Jobs;
    }

    public static void Torso(PixelCanvas c)
    {
        var top = -BombMasterFigure.Layout.Neck.Y;
        // A huge round body: tunic, apron over the belly, a bandolier of little bombs, a thick belt.
        c.Smooth(Tunic, V(-26, top + 6), V(-10, top), V(12, top), V(27, top + 6), V(31, top + 26), V(29, 0), V(27, 16), V(8, 22), V(-12, 22), V(-30, 16), V(-32, -2), V(-32, top + 26));
        c.Shade(V(24, top + 26), 14, 34, TunicDark, 0.75f, 205);
        c.Smooth(Apron, V(-24, top + 14), V(-6, top + 10), V(12, top + 12), V(20, top + 30), V(16, 20), V(-4, 24), V(-26, 18), V(-30, 0));
        c.Shade(V(14, 0), 12, 18, Palette.Ink, 0.5f, 206);
        for (var i = 0; i < 3; i++)
            c.Wash(V(-16 + i * 11, top + 28 + (i % 2) * 8), 4, 3, Paint.Solid(Palette.Ink, 0.4f), 0.7f, 0.5f, 0.3f, 207 + i);
        c.StrokeQuadratic(V(-22, top + 18), V(-28, top + 30), V(-24, -2), BrushStyle.Tapered(3.5f) with { Dryness = 0.5f, Seed = 210 }, Paint.Solid(Palette.BrownLight, 0.8f));
        c.StrokeLine(V(-22, top + 4), V(24, -6), BrushStyle.Even(6), Palette.BrownLight);
        for (var i = 0; i < 4; i++) Motifs.Bomb(c, V(-14 + i * 11, top + 12 + i * 9.5f), 4, lit: false, 211 + i);
        c.Smooth(Palette.Ink, V(-30, -6), V(29, -7), V(30, 3), V(-30, 4));
        c.FillRoundedRect(V(-9, -8), V(14, 13), 3, Palette.Gold);
        c.FillCircle(V(-2, -1.5f), 3, Palette.GoldDark);
        c.Poly(Palette.GreyDark, V(-28, 3), V(-6, 3), V(-8, 20), V(-30, 16));
        c.Poly(Palette.GreyDark, V(6, 3), V(28, 3), V(28, 16), V(8, 20));
    }

    public static void Head(PixelCanvas c)
    {
        var centre = V(-2, -22);
        Anatomy.Face(c, centre, 20, Palette.Skin, 220);
        // Bald crown with a topknot, bristling brows, a wild grey beard round a broad grin, a scar on the cheek.
        c.Smooth(Palette.Skin, centre + V(-19, -6), centre + V(-14, -19), centre + V(0, -24), centre + V(14, -20), centre + V(20, -6), centre + V(0, -8));
        c.Shade(centre + V(12, -14), 10, 8, Palette.SkinShade, 0.45f, 221);
        c.StrokeQuadratic(centre + V(-12, -17), centre + V(-2, -23), centre + V(8, -21), BrushStyle.Tapered(3.4f) with { Dryness = 0.4f, Seed = 222 }, Paint.Solid(Rgba.White, 0.55f));
        c.FillCircle(centre + V(4, -27), 7, Palette.Ink);
        c.StrokeQuadratic(centre + V(-2, -26), centre + V(4, -22), centre + V(10, -26), BrushStyle.Even(3), Palette.Orange);
        c.Smooth(Palette.GreyLight, centre + V(-22, 2), centre + V(-12, 6), centre + V(0, 4), centre + V(12, 2), centre + V(15, 14), centre + V(6, 28), centre + V(-8, 32), centre + V(-20, 24));
        c.Shade(centre + V(8, 18), 10, 12, Palette.Grey, 0.7f, 223);
        for (var i = 0; i < 6; i++)
            c.StrokeQuadratic(centre + V(-18 + i * 5, 10), centre + V(-19 + i * 5, 22), centre + V(-16 + i * 5, 30), BrushStyle.Tapered(2) with { Dryness = 0.5f, Seed = 224 + i }, Palette.GreyDark);
        c.FillEllipse(centre + V(-12, 9), 7, 3.5f, -5, Palette.CinnabarDark);
        c.FillRoundedRect(centre + V(-16, 7), V(8, 2.5f), 1, Rgba.White);
        c.StrokeQuadratic(centre + V(-20, -6), centre + V(-12, -12), centre + V(-3, -8), new BrushStyle(4, 5, 2) { Dryness = 0.4f, Seed = 230 }, Palette.Grey);
        Anatomy.Eye(c, centre + V(-10, -1), 3.6f, EyeStyle.Fierce);
        c.StrokeQuadratic(centre + V(-4, -3), centre + V(0, 1), centre + V(1, 6), BrushStyle.Tapered(2.2f), Paint.Solid(Palette.CinnabarDark, 0.55f));
    }

    private static void Keg(PixelCanvas c)
    {
        // The great bomb in its rope net, slung on the back, its fuse curling up over the shoulder.
        Motifs.Bomb(c, V(0, 4), 34, lit: false, 231);
        c.InMode(BlendMode.Atop, () =>
        {
            for (var i = -2; i <= 2; i++)
            {
                c.StrokeQuadratic(V(-36, 4 + i * 12), V(0, 10 + i * 12), V(36, 4 + i * 12), BrushStyle.Even(2.4f), Palette.PaperDark);
                c.StrokeQuadratic(V(i * 12, -32), V(i * 15, 4), V(i * 12, 40), BrushStyle.Even(2.4f), Palette.PaperDark);
            }
        });
    }
}
