/*
 * Paints the elder's parts in code and hands them out as art jobs through FigureParts. Torso and
 * Head are drawn here and the limbs by Anatomy, while BellStaff and Talismans reuse
 * SummonerPainter's banner and talisman at a larger scale and add to or repeat them. A change to
 * those shared shapes therefore changes this figure as well. Later strokes cover earlier ones, so
 * the order of calls within a painter decides what shows.
 */
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Boss 12: the summoner elder in a black-violet robe with gold cloud trim and a trigram disc, a towering hat,
/// a long white beard, a great soul banner on a staff of bells, and talismans wheeling about him.
/// </summary>
internal static class SummonerElderPainter
{
    private static readonly Rgba Robe = Rgba.FromHex(0x4A2F5C);
    private static readonly Rgba RobeDark = Palette.PurpleDark;
    private static readonly Rgba Pale = Rgba.FromHex(0xE9DDC8);

    /// <summary>
    /// The numbers beside the props leave room round the drawing: the banner's finial ends at 98 ×
    /// 1.35 = 132.3 units above the grip, under 136, and the talismans stay within about 68 units
    /// sideways, under 80. Recheck them after changing a scale or the ring.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs(float zoom)
    {
        var l = SummonerElderFigure.Layout;
        return new FigureParts(l, zoom)
            .Body(Torso, 72, Head, 90,
                (c, tone) => Anatomy.Leg(c, tone, l.HipHeight, 16, RobeDark, Palette.Ink, null, Palette.Ink, 260),
                (c, tone) => Anatomy.SleevedArm(c, tone, l.ArmLength, 24, Robe, RobeDark, Palette.Gold, Pale, 262))
            .Prop(SummonerElderFigure.Staff, 136, BellStaff)
            .Prop(SummonerElderFigure.Talismans, 80, Talismans, outline: 1.4f)
            .Jobs;
    }

    // The great soul banner on a staff with a ring of bells hung at its head.
    private static void BellStaff(PixelCanvas c)
    {
        // Draws the banner first so that the bells lie over it. The scale applies to the banner
        // alone: the bell positions below are plain units, and must be moved by hand if 1.35
        // changes.
        SummonerPainter.SoulBanner(c, 1.35f, 264);
        for (var i = 0; i < 5; i++)
        {
            // The distance from the middle bell bends the row into an arch: x runs from -12 to 12,
            // bell 2 sits highest at -120, and bells 0 and 4 sit at -114.
            var at = V(-12 + i * 6, -120 + MathF.Abs(i - 2) * 3);
            c.StrokeLine(at + V(0, -4), at, BrushStyle.Even(1), Palette.GoldDark);
            c.FillCircle(at + V(0, 2), 2.6f, Palette.Gold);
        }
    }

    public static void Torso(PixelCanvas c)
    {
        // The neckline, collar trim and disc are placed from top and move with the layout's neck;
        // the waist and hem use fixed heights.
        var top = -SummonerElderFigure.Layout.Neck.Y;
        c.Smooth(Robe, V(-18, top + 4), V(-6, top), V(8, top), V(18, top + 4), V(19, top + 24), V(16, 0), V(22, 34), V(24, 54), V(-2, 56), V(-26, 54), V(-24, 34), V(-16, 0), V(-20, top + 22));
        c.Shade(V(17, 10), 11, 50, RobeDark, 0.8f, 265);
        c.StrokeQuadratic(V(-17, top + 6), V(-22, 10), V(-24, 50), BrushStyle.Tapered(3.5f) with { Dryness = 0.5f, Seed = 266 }, Paint.Solid(Palette.PurpleLight, 0.6f));
        // Gold trim down the front and round the hem, in a chain of cloud scrolls.
        c.StrokeLine(V(-8, top + 1), V(2, top + 22), BrushStyle.Even(3), Palette.Gold);
        // Starts exactly where the collar trim ends, so the two lines read as one bent edge. Move
        // both points together.
        c.StrokeLine(V(2, top + 22), V(-1, 55), BrushStyle.Even(3), Palette.Gold);
        c.StrokeQuadratic(V(-26, 52), V(-2, 56), V(24, 52), BrushStyle.Even(3.5f), Palette.Gold);
        for (var i = 0; i < 6; i++)
        {
            // Scrolls are 6 wide and 8.5 apart, which leaves gaps of 2.5 and spreads their centres
            // from -21 to 21.5, nearly the full hem.
            var at = V(-21 + i * 8.5f, 47);
            c.StrokeQuadratic(at + V(-3, 1), at + V(0, -4), at + V(3, 1), BrushStyle.Even(1.4f), Palette.GoldLight);
        }
        // A trigram disc on the breast.
        var disc = V(-7, top + 22);
        c.FillCircle(disc, 8, Palette.Gold);
        // The smaller ink disc leaves a gold rim 1.5 wide.
        c.FillCircle(disc, 6.5f, Palette.Ink);
        for (var i = 0; i < 3; i++)
        {
            // The bars lie 3 apart about the disc's centre. The middle one is split into two
            // halves of 2.7 with 1.6 between their ends; all stay inside the ink disc.
            var y = disc.Y - 3 + i * 3;
            if (i == 1)
            {
                c.StrokeLine(V(disc.X - 3.5f, y), V(disc.X - 0.8f, y), BrushStyle.Even(1.3f), Palette.GoldLight);
                c.StrokeLine(V(disc.X + 0.8f, y), V(disc.X + 3.5f, y), BrushStyle.Even(1.3f), Palette.GoldLight);
            }
            else c.StrokeLine(V(disc.X - 3.5f, y), V(disc.X + 3.5f, y), BrushStyle.Even(1.3f), Palette.GoldLight);
        }
        // The sash is painted after the trim so that it covers the gold line at the waist.
        c.Smooth(Palette.Ink, V(-16, -4), V(16, -5), V(17, 2), V(-16, 3));
        c.InkLine(V(-14, 10), V(-18, 30), V(-20, 52), 1.8f, 0.5f, 267);
        c.InkLine(V(10, 10), V(14, 30), V(16, 52), 1.8f, 0.5f, 268);
    }

    public static void Head(PixelCanvas c)
    {
        var centre = V(-2, -20);
        Anatomy.Face(c, centre, 17, Pale, 270);
        // White brows hanging past the eyes, a beard to the chest, and a towering black hat with gold bands.
        Anatomy.Eye(c, centre + V(-9, 0), 3.2f, EyeStyle.Old);
        c.StrokeCubic(centre + V(-6, -5), centre + V(-14, -6), centre + V(-20, -2), centre + V(-22, 6), new BrushStyle(3.5f, 3, 1) { Dryness = 0.4f, Seed = 271 }, Palette.Snow);
        c.Smooth(Palette.Snow, centre + V(-18, 4), centre + V(-8, 8), centre + V(4, 6), centre + V(8, 12), centre + V(2, 30), centre + V(-6, 46), centre + V(-12, 32), centre + V(-19, 16));
        c.Shade(centre + V(2, 20), 6, 16, Palette.GreyLight, 0.7f, 272);
        // Four strands draw together as the beard narrows: their starts are 5 apart, from -14 to
        // 1, and their ends 2 apart, from -7 to -1.
        for (var i = 0; i < 4; i++)
            c.StrokeQuadratic(centre + V(-14 + i * 5, 10), centre + V(-12 + i * 4, 26), centre + V(-7 + i * 2, 40), BrushStyle.Tapered(1.4f) with { Dryness = 0.5f }, Palette.GreyLight);
        c.StrokeQuadratic(centre + V(-16, 6), centre + V(-11, 9), centre + V(-6, 7), BrushStyle.Tapered(2), Palette.GreyDark);
        // The hat comes after the face and beard so that its brim covers the brow. The bands and
        // badge below are placed to fit this outline by hand, and must be changed with it.
        c.Smooth(Palette.Ink, centre + V(-18, -6), centre + V(-16, -14), centre + V(-13, -58), centre + V(12, -60), centre + V(16, -14), centre + V(19, -5), centre + V(0, -9));
        c.Shade(centre + V(12, -34), 7, 26, Palette.GreyDark, 0.4f, 273);
        c.StrokeQuadratic(centre + V(-13, -54), centre + V(-15, -34), centre + V(-15, -14), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = 274 }, Paint.Solid(Palette.GreyDark, 0.9f));
        c.Smooth(Palette.Gold, centre + V(-18, -10), centre + V(19, -9), centre + V(18, -15), centre + V(-17, -16));
        c.Smooth(Palette.Gold, centre + V(-14, -50), centre + V(13, -51), centre + V(13, -55), centre + V(-14, -54));
        c.FillCircle(centre + V(-2, -33), 6, Palette.Cinnabar);
        c.FillCircle(centre + V(-2, -33), 3, Palette.GoldLight);
        c.StrokeCubic(centre + V(17, -12), centre + V(24, -8), centre + V(24, 4), centre + V(30, 12), new BrushStyle(4, 3, 1) { Dryness = 0.3f }, Palette.Gold);
    }

    /// <summary>
    /// Each talisman is drawn by moving the canvas origin to its place on the ring, since
    /// SummonerPainter.Talisman draws about the origin.
    /// </summary>
    private static void Talismans(PixelCanvas c)
    {
        // Five talismans hovering on a wide, flat ring round the elder's waist, clear of his face.
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees, begun at 36, leave a gap at the top of the ring and put
            // talisman 2, at 180 degrees, at the bottom.
            var angle = i * 72f + 36f;
            // Scaling the unit direction flattens the circle into an ellipse 132 wide and 40 high;
            // talisman 2 lands at (0, 20).
            var at = Turn(V(0, -1), angle) * new System.Numerics.Vector2(66, 20);
            var zoom = c.Zoom;
            var origin = c.Origin;
            // The origin is kept in pixels, so the place is converted while the ring's own origin
            // still holds. Without putting it back afterwards, the next talisman would be placed
            // from this one.
            c.Origin = c.ToPixels(at);
            SummonerPainter.Talisman(c, 1.2f, 275 + i);
            c.Origin = origin;
            c.Zoom = zoom;
        }
    }
}
