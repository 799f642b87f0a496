/*
 * Paints the summoner's parts in code and hands them out as art jobs: Jobs passes Torso, Head and
 * two props to FigureParts, with limbs drawn by Anatomy. SoulBanner and Talisman take a scale and
 * a seed because SummonerElderPainter draws them too, larger and with other seeds. Both draw about
 * the point where they are held. Shading falls towards positive x and the pale strokes towards
 * negative x, the side the face looks to, so new details should keep that light.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>Enemy kind 6: a gaunt summoner in a long purple robe and tall black hat, with a soul banner and yellow talismans.</summary>
internal static class SummonerPainter
{
    /// <summary>
    /// Also colours the hat band in Head, so a new robe colour changes both.
    /// </summary>
    private static readonly Rgba Robe = Palette.Purple;
    private static readonly Rgba RobeDark = Palette.PurpleDark;
    /// <summary>
    /// Skin colour shared by the face and the arms, which keeps the two matched.
    /// </summary>
    private static readonly Rgba Pale = Rgba.FromHex(0xE4D9C4);

    /// <summary>
    /// The lambdas fix the props' scale at 1 and their seeds, turning the shared painters into the
    /// one-canvas form that Prop takes.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = SummonerFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 48, Head, 60,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 13, RobeDark, Palette.Ink, null, Palette.Ink, 160),
                (c, tone) => Anatomy.SleevedArm(c, tone, l.ArmLength, 18, Robe, RobeDark, Palette.Gold, Pale, 162))
            .Prop(SummonerFigure.Banner, 100, c => SoulBanner(c, 1f, 164))
            .Prop(SummonerFigure.Talisman, 24, c => Talisman(c, 1f, 166), outline: 1.4f)
            .Jobs;
    }

    private static void Torso(PixelCanvas c)
    {
        // Points built on top follow the layout's neck. The sash, pinned talisman and hem use
        // fixed heights, so a very different neck height would call for redrawing them.
        var top = -SummonerFigure.Layout.Neck.Y;
        // The robe falls to the ground, trimmed with gold; a black under-robe shows at the collar.
        c.Smooth(Robe, V(-13, top + 3), V(-4, top), V(5, top), V(13, top + 3), V(14, top + 18), V(12, 0), V(17, 30), V(17, 42), V(-2, 43), V(-20, 42), V(-18, 28), V(-12, 0), V(-15, top + 16));
        c.Shade(V(13, 8), 9, 38, RobeDark, 0.75f, 167);
        c.StrokeQuadratic(V(-12, top + 5), V(-16, 10), V(-18, 38), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 168 }, Paint.Solid(Palette.PurpleLight, 0.6f));
        // The dark triangle must come before the gold trim, whose upper stroke runs down over it.
        c.Poly(Palette.Ink, V(-6, top), V(4, top), V(-1, top + 12));
        c.StrokeLine(V(-7, top + 1), V(1, top + 16), BrushStyle.Even(2.2f), Palette.Gold);
        c.StrokeLine(V(1, top + 16), V(-2, 42), BrushStyle.Even(2.2f), Palette.Gold);
        c.StrokeQuadratic(V(-20, 40), V(-2, 43), V(17, 40), BrushStyle.Even(2.6f), Palette.Gold);
        // Covers the gold trim at the waist, and is itself partly covered by the talisman pinned
        // over it next.
        c.Smooth(Palette.Ink, V(-12, -4), V(12, -5), V(13, 1), V(-12, 2));
        // A yellow talisman pinned at the sash, its red script brushed on.
        c.FillRect(V(-10, 0), V(5, 14), Palette.GoldLight);
        // Runs down the middle of the paper: the sheet spans x from -10 to -5 and y from 0 to 14,
        // so x = -7.5 with 2 units left clear at each end.
        c.StrokeLine(V(-7.5f, 2), V(-7.5f, 12), BrushStyle.Tapered(1.4f) with { Dryness = 0.3f }, Palette.Cinnabar);
        c.InkLine(V(-13, 10), V(-15, 24), V(-16, 38), 1.6f, 0.5f, 169);
        c.InkLine(V(8, 10), V(10, 24), V(11, 38), 1.6f, 0.5f, 170);
    }

    private static void Head(PixelCanvas c)
    {
        var centre = V(-2, -16);
        Anatomy.Face(c, centre, 14, Pale, 171);
        // Sunken cheeks, a thin moustache, a narrowed eye; a tall black hat with a purple band and a crescent badge.
        c.Shade(centre + V(-4, 5), 4, 4, Palette.PurpleLight, 0.35f, 172);
        c.StrokeCubic(centre + V(-12, 7), centre + V(-10, 6), centre + V(-7, 8), centre + V(-5, 13), BrushStyle.Tapered(1.6f), Palette.Ink);
        c.StrokeLine(centre + V(-10, 12), centre + V(-11, 20), BrushStyle.Tapered(1.4f), Palette.Ink);
        Anatomy.Eye(c, centre + V(-8, 0), 2.8f, EyeStyle.Fierce);
        // The hat goes over the top of the face, and its shading, band and badge follow in that
        // order so that they stay visible.
        c.Smooth(Palette.Ink, centre + V(-15, -4), centre + V(-14, -12), centre + V(-11, -44), centre + V(9, -46), centre + V(14, -12), centre + V(16, -3), centre + V(0, -7));
        c.Shade(centre + V(10, -25), 6, 20, Palette.GreyDark, 0.35f, 173);
        c.StrokeQuadratic(centre + V(-11, -40), centre + V(-12, -25), centre + V(-12, -12), BrushStyle.Tapered(2.4f) with { Dryness = 0.5f, Seed = 174 }, Paint.Solid(Palette.GreyDark, 0.9f));
        c.Smooth(Robe, centre + V(-15, -8), centre + V(16, -7), centre + V(15, -13), centre + V(-14, -14));
        c.FillCircle(centre + V(-2, -28), 4.5f, Palette.GoldLight);
        // Cuts the gold circle into a crescent by covering part of it in the hat's colour. The
        // centres are 2.5 apart, so the crescent is 4.5 + 2.5 - 4 = 3 units at its thickest, on
        // the lower left. This disc spills past the gold on the other side, which goes unseen only
        // while it matches the hat.
        c.FillCircle(centre + V(0, -29.5f), 4, Palette.Ink);
        c.StrokeCubic(centre + V(14, -10), centre + V(19, -8), centre + V(20, 0), centre + V(24, 6), new BrushStyle(3, 2.5f, 0.8f) { Dryness = 0.3f }, Palette.GoldLight);
    }

    /// <summary>A soul banner: a pole rising from the grip with a long pale streamer hanging forward from a crossbar at its head.</summary>
    public static void SoulBanner(PixelCanvas c, float k, int seed)
    {
        // The grip is the origin: at scale 1 the pole runs from 92 units above it to 26 below.
        // Positions, widths and radii are all multiplied by k, so any line added here needs the
        // same or it will drift at other scales.
        c.FillRoundedRect(V(-2, -92) * k, V(4, 118) * k, 2 * k, Paint.Linear(V(-2, 0) * k, V(2, 0) * k, Palette.BrownLight, Palette.BrownDark));
        c.FillCircle(V(0, -94) * k, 4 * k, Palette.Gold);
        c.StrokeLine(V(3, -86) * k, V(-20, -86) * k, BrushStyle.Even(3 * k), Palette.BrownDark);
        // Kept unscaled so that the cloth and its shading are built from the same points.
        var cloth = new[] { V(-2, -85), V(-19, -85), V(-21, -60), V(-18, -40), V(-21, -22), V(-13, -30), V(-8, -18), V(-4, -40), V(-3, -62) };
        c.Smooth(Palette.Paper, cloth.Select(p => p * k).ToArray());
        // The offset is added before scaling, so the shading keeps its place on the cloth: at k =
        // 1.35 it moves by (5.4, 8.1) rather than (4, 6).
        c.ShadeShape(Palette.PurpleLight, 0.5f, cloth.Select(p => (p + V(4, 6)) * k).ToArray());
        c.StrokeLine(V(-11, -80) * k, V(-11, -48) * k, BrushStyle.Tapered(2.6f * k) with { Dryness = 0.3f, Seed = seed }, Palette.Ink);
        c.StrokeLine(V(-15, -72) * k, V(-7, -72) * k, BrushStyle.Tapered(2f * k), Palette.Ink);
        c.StrokeLine(V(-15, -62) * k, V(-7, -64) * k, BrushStyle.Tapered(2f * k), Palette.Ink);
        // Takes the seed after the caller's, so one banner uses two: 164 and 165 for this figure,
        // with the talisman starting at 166.
        c.StrokeCubic(V(2, -84) * k, V(8, -76) * k, V(4, -66) * k, V(10, -56) * k, new BrushStyle(3 * k, 2.5f * k, 1 * k) { Dryness = 0.4f, Seed = seed + 1 }, Palette.Purple);
    }

    /// <summary>A yellow paper talisman with red brushed script, held by its top.</summary>
    public static void Talisman(PixelCanvas c, float k, int seed)
    {
        // The sheet starts 2 units above the origin and ends 18 below, so it hangs from the
        // holding point.
        c.FillRect(V(-4, -2) * k, V(8, 20) * k, Palette.GoldLight);
        c.Shade(V(3, 14) * k, 4 * k, 8 * k, Palette.Gold, 0.6f, seed);
        c.StrokeLine(V(0, 1) * k, V(0, 16) * k, BrushStyle.Tapered(1.8f * k) with { Dryness = 0.3f, Seed = seed }, Palette.Cinnabar);
        c.StrokeLine(V(-2.5f, 5) * k, V(2.5f, 5) * k, BrushStyle.Tapered(1.4f * k), Palette.Cinnabar);
        // One end is a unit lower than the other, so this stroke slants while the one above is
        // level.
        c.StrokeLine(V(-2.5f, 10) * k, V(2.5f, 11) * k, BrushStyle.Tapered(1.4f * k), Palette.Cinnabar);
    }
}
