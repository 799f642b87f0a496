using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>The town's buildings and props, each standing on the bottom edge of its picture and outlined like the figures.</summary>
internal static class TownBuildings
{
    /// <summary>The weapon and medicine shop: an open counter under a jade roof, knives on the wall, a "刀" banner.</summary>
    public static void Shop(PixelCanvas c)
    {
        var floor = 307f;
        var cx = 214f;
        // The banner on its pole, clear of the roof.
        c.StrokeLine(V(24, floor), V(24, 92), BrushStyle.Even(5), Palette.BrownDark);
        c.FillCircle(V(24, 90), 5, Palette.Gold);
        c.Smooth(Palette.Paper, V(28, 100), V(66, 100), V(68, 196), V(57, 212), V(47, 200), V(37, 214), V(28, 200));
        c.ShadeShape(Palette.PaperDark, 0.6f, V(52, 100), V(66, 100), V(68, 196), V(57, 212), V(52, 204));
        c.StrokeLine(V(28, 106), V(66, 106), BrushStyle.Even(3), Palette.Cinnabar);
        Dao(c, V(47, 148), 16);
        // Base, walls and the dark open front with its counter.
        c.FillRect(V(cx - 124, floor - 18), V(248, 18), Palette.Grey);
        c.StrokeLine(V(cx - 124, floor - 18), V(cx + 124, floor - 18), BrushStyle.Even(2), Palette.GreyLight);
        c.FillRect(V(cx - 110, 140), V(220, floor - 158), Palette.PaperWarm);
        c.FillRect(V(cx - 92, 160), V(184, 110), Palette.InkSoft);
        c.Shade(V(cx, 170), 90, 30, Palette.Ink, 0.6f, 1);
        for (var i = 0; i < 5; i++)
        {
            var x = cx - 74 + i * 15;
            c.StrokeLine(V(x, 176), V(x, 204), BrushStyle.Tapered(3), Palette.Steel);
            c.StrokeLine(V(x, 172), V(x, 178), BrushStyle.Even(3), Palette.BrownDark);
        }
        foreach (var (dx, r) in new[] { (26f, 11f), (50f, 9f), (72f, 12f) })
        {
            var x = cx + dx;
            c.FillCircle(V(x, 200 - r), r, Paint.Radial(V(x - 3, 196 - r), r * 1.3f, Palette.JadeLight, Palette.JadeDark));
            c.FillRect(V(x - r * 0.4f, 186 - 2 * r), V(r * 0.8f, 5), Palette.Cinnabar);
        }
        c.StrokeLine(V(cx + 12, 202), V(cx + 88, 202), BrushStyle.Even(3), Palette.BrownDark);
        c.FillRect(V(cx - 98, 246), V(196, 26), Palette.Brown);
        c.StrokeLine(V(cx - 98, 248), V(cx + 98, 248), BrushStyle.Even(2), Palette.BrownLight);
        c.Shade(V(cx + 70, 262), 36, 12, Palette.BrownDark, 0.7f, 2);
        foreach (var x in new[] { cx - 110, cx, cx + 110 })
            c.FillRect(V(x - 6, 136), V(12, floor - 154), Paint.Linear(V(x - 6, 0), V(x + 6, 0), Palette.Cinnabar, Palette.CinnabarDark));
        Landscape.Roof(c, cx, 142, 268, 76, Palette.Jade, 3);
        // Two lanterns; the name plaque between them is the scene's, so its words are real text.
        foreach (var x in new[] { cx - 82, cx + 82 }) HangingLantern(c, V(x, 146), 14);
        c.Outline(2.6f, Palette.Ink, 0.4f, 4);
    }

    /// <summary>The stage post where battles are chosen: a roofed gate, a notice board of bounties, a signpost.</summary>
    public static void Station(PixelCanvas c)
    {
        var floor = 317f;
        // Signpost on the right with planks pointing three ways.
        c.StrokeLine(V(338, floor), V(338, 150), BrushStyle.Even(7), Palette.BrownDark);
        foreach (var (y, dir, len) in new[] { (168f, 1f, 34f), (196f, -1f, 40f), (224f, 1f, 30f) })
        {
            var tip = V(338 + dir * len, y);
            c.Poly(Palette.BrownLight, V(338, y - 7), tip + V(-dir * 8, -7), tip, tip + V(-dir * 8, 7), V(338, y + 7));
            c.StrokeLine(V(338 + dir * 6, y), tip - V(dir * 12, 0), BrushStyle.Tapered(2), Paint.Solid(Palette.Ink, 0.7f));
        }
        // Stone base and two stout posts under a broad grey roof.
        c.FillRect(V(30, floor - 16), V(290, 16), Palette.Grey);
        foreach (var x in new[] { 58f, 292f })
            c.FillRect(V(x - 9, 130), V(18, floor - 146), Paint.Linear(V(x - 9, 0), V(x + 9, 0), Palette.Cinnabar, Palette.CinnabarDark));
        c.FillRect(V(50, 130), V(250, 14), Palette.BrownDark);
        // The notice board with pinned papers and red-sealed bounties.
        c.FillRect(V(92, 160), V(166, 110), Palette.Brown);
        c.FillRect(V(98, 166), V(154, 98), Palette.BrownLight);
        for (var i = 0; i < 5; i++)
        {
            var at = V(106 + (i % 3) * 50, 172 + (i / 3) * 48 + 6 * PaintNoise.Hash(i, 1, 5));
            c.FillRect(at, V(40, 42), Palette.Paper);
            c.Shade(at + V(30, 34), 12, 10, Palette.PaperDark, 0.7f, i);
            for (var k = 0; k < 3; k++)
                c.StrokeLine(at + V(8 + k * 11, 6), at + V(8 + k * 11, 30), BrushStyle.Tapered(2) with { Dryness = 0.4f, Seed = i * 3 + k }, Paint.Solid(Palette.Ink, 0.75f));
            c.FillRect(at + V(26, 30), V(9, 9), Palette.Cinnabar);
        }
        c.FillRect(V(88, 270), V(8, floor - 286), Palette.BrownDark);
        c.FillRect(V(254, 270), V(8, floor - 286), Palette.BrownDark);
        Landscape.Roof(c, 175, 132, 340, 84, Palette.GreyDark, 6);
        // A flag over the roof.
        c.StrokeLine(V(175, 50), V(175, 6), BrushStyle.Even(3), Palette.Ink);
        c.StrokeCubic(V(175, 8), V(196, 4), V(206, 18), V(230, 12), new BrushStyle(16, 14, 6) { Dryness = 0.3f, Seed = 8 }, Palette.Cinnabar);
        c.Outline(2.6f, Palette.Ink, 0.4f, 9);
    }

    /// <summary>
    /// A name plaque to hang on a building: a black lacquer board in a gilt frame, pegged at its top corners, left
    /// blank for the name the scene writes on it.
    /// </summary>
    public static void Plaque(PixelCanvas c)
    {
        var (w, h) = (c.Width, c.Height);
        c.FillRoundedRect(V(4, 6), V(w - 8, h - 10), 6, Paint.Linear(V(0, 6), V(0, h - 4), Palette.GoldLight, Palette.GoldDark));
        c.FillRoundedRect(V(10, 12), V(w - 20, h - 22), 4, Paint.Linear(V(0, 12), V(0, h - 10), Palette.InkSoft, Palette.Ink));
        c.StrokeLine(V(14, 16), V(w - 14, 16), BrushStyle.Even(1.2f), Paint.Solid(Palette.Gold, 0.7f));
        c.StrokeLine(V(14, h - 14), V(w - 14, h - 14), BrushStyle.Even(1.2f), Paint.Solid(Palette.Gold, 0.7f));
        foreach (var x in new[] { 16f, w - 16f }) c.FillCircle(V(x, 9), 3.5f, Palette.GoldLight);
        c.Outline(1.6f, Palette.Ink, 0.3f, 16);
    }

    /// <summary>A plum tree in flower for the town square.</summary>
    public static void Tree(PixelCanvas c)
    {
        Landscape.PlumTree(c, V(140, 307), 240, 11);
        c.Outline(1.2f, Palette.Ink, 0.3f, 12);
    }

    /// <summary>A wooden post with a hanging red lantern, glowing.</summary>
    public static void Lantern(PixelCanvas c)
    {
        c.FillRect(V(34, 40), V(10, 142), Palette.BrownDark);
        c.FillRect(V(26, 176), V(26, 8), Palette.Grey);
        c.StrokeLine(V(39, 44), V(64, 44), BrushStyle.Even(5), Palette.BrownDark);
        HangingLantern(c, V(60, 48), 16);
        c.Outline(2f, Palette.Ink, 0.4f, 13);
        c.FillCircle(V(60, 80), 30, Paint.Radial(V(60, 80), 30, Palette.GoldLight.WithAlpha(110), Palette.GoldLight.WithAlpha(0)));
    }

    // A red paper lantern hanging from a point, ribbed, with a gold cap and a tassel.
    private static void HangingLantern(PixelCanvas c, Vector2 hook, float r)
    {
        var centre = hook + V(0, r * 1.6f);
        c.StrokeLine(hook, centre - V(0, r), BrushStyle.Even(1.5f), Palette.Ink);
        c.FillEllipse(centre, r, r * 1.2f, 0, Paint.Radial(centre + V(-r * 0.3f, -r * 0.3f), r * 1.4f, Palette.CinnabarLight, Palette.CinnabarDark));
        for (var i = -1; i <= 1; i++)
            c.StrokeQuadratic(centre + V(i * r * 0.5f, -r * 1.1f), centre + V(i * r * 0.8f, 0), centre + V(i * r * 0.5f, r * 1.1f), BrushStyle.Even(1), Paint.Solid(Palette.CinnabarDark, 0.8f));
        c.FillRect(centre + V(-r * 0.5f, -r * 1.3f), V(r, r * 0.25f), Palette.Gold);
        c.FillRect(centre + V(-r * 0.5f, r * 1.08f), V(r, r * 0.25f), Palette.Gold);
        c.StrokeLine(centre + V(0, r * 1.3f), centre + V(0, r * 2f), BrushStyle.Tapered(r * 0.2f), Palette.Cinnabar);
    }

    // The character 刀 ("knife") in two brush strokes: the turning hook, then the falling stroke.
    private static void Dao(PixelCanvas c, Vector2 centre, float size)
    {
        var s = size / 10f;
        var ink = Palette.Ink;
        c.Stroke(SmoothPath([centre + V(-8, -8) * s, centre + V(7, -9) * s, centre + V(6, 6) * s, centre + V(5, 11) * s, centre + V(1, 9) * s]),
            new BrushStyle(2.2f * s, 2.6f * s, 1.2f * s) { Dryness = 0.25f, Seed = 14 }, ink);
        c.StrokeQuadratic(centre + V(-1, -7) * s, centre + V(-1, 4) * s, centre + V(-10, 11) * s, new BrushStyle(2.6f * s, 2.2f * s, 0.5f * s) { Dryness = 0.3f, Seed = 15 }, ink);
    }
}
