/*
 * Pairs each station index with a scene method, and yields drawing jobs whose callbacks run only
 * when a job is drawn. Each scene paints the whole picture back to front: paper and sky first,
 * then far ranges, mist, buildings and the nearest ground, so the order of calls decides what
 * hides what. The job's callback then adds grain, frame and seal over the finished scene.
 * Coordinates are canvas pixels with y growing downward, and the literal numbers passed as seeds
 * vary the brushwork from one element to the next. A separate last job draws the badge, which
 * shares nothing with the scenes but the brushes and palette.
 */
using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The nine battle pictures of the world map, 480 x 320 ink-wash vignettes in a brushed frame with a seal:
/// mountain road, bamboo grove, old temple, powder works, crossbow camp, summoner altar, Black Wind fort,
/// snow monastery and the sect's headquarters.
/// </summary>
internal static class StationArt
{
    /// <summary>
    /// The scenes place nearly everything by literal coordinates meant for 480 by 320, so changing
    /// these constants resizes the canvas and moves the seal but leaves the drawings where they
    /// are.
    /// </summary>
    public const int Width = 480;
    public const int Height = 320;

    /// <summary>
    /// The position in this array is the station index, so reordering it gives stations each
    /// other's pictures. It needs at least ArtPaths.StationCount entries, or a job past the end
    /// throws when it is drawn.
    /// </summary>
    private static readonly Action<PixelCanvas>[] Scenes =
        [MountainRoad, BambooGrove, OldTemple, PowderWorks, CrossbowCamp, SummonerAltar, BlackWindFort, SnowMonastery, SectHeadquarters];

    public static IEnumerable<ArtJob> Jobs()
    {
        for (var i = 0; i < ArtPaths.StationCount; i++)
        {
            // The callback outlives this pass of the loop, and a for loop has one variable for all
            // passes. Capturing i itself would let a job drawn later pick the wrong scene, or run
            // past the array once the loop has ended.
            var index = i;
            yield return ArtJob.Centred(ArtPaths.Station(i), Width, Height, c =>
            {
                Scenes[index](c);
                // Grain, frame and seal take seeds from 300, 310 and 320 plus the index. With nine
                // stations the ranges end at 308, 318 and 328, so they do not meet each other or
                // the badge's 330 and 331.
                c.Grain(0.06f, 300 + index);
                Landscape.Frame(c, 10, 7, 310 + index);
                Motifs.Seal(c, V(Width - 38, Height - 38), 30, 320 + index);
            });
        }
        yield return ArtJob.Centred(ArtPaths.GradeBadge, BadgeSize, BadgeSize, GradeBadge);
    }

    /// <summary>
    /// Serves both the job and the drawing, so the disc and ring scale together; the ring's
    /// thickness of 6 and the outline's 1.5 stay fixed.
    /// </summary>
    public const int BadgeSize = 120;

    /// <summary>A card's grade badge: a round stamp in white and pale grey, so that a tint gives it each grade's colour.</summary>
    private static void GradeBadge(PixelCanvas c)
    {
        var centre = V(BadgeSize / 2f, BadgeSize / 2f);
        // At 120 pixels the disc's radius is 55.2, which leaves 4.8 pixels to the canvas edge for
        // the outline, and the ring sits inside it at 45.6.
        c.FillCircle(centre, BadgeSize * 0.46f, Rgba.White);
        Motifs.Enso(c, centre, BadgeSize * 0.38f, 6f, Palette.GreyLight, 330f, 330);
        c.Outline(1.5f, Palette.GreyDark, 0.3f, 331);
    }

    private static void MountainRoad(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xE9E4D6), Palette.Paper);
        Landscape.Disc(c, V(370, 70), 22, Palette.CinnabarLight.WithAlpha(200), 0.6f);
        Landscape.Mountains(c, 190, 120, Palette.BlueLight.WithAlpha(170), 11, peaks: 3);
        // Laid between the two ranges, the mist pales the foot of the far one only; painted later
        // it would veil the near one too.
        Landscape.Mist(c, 185, 40, Palette.Paper, 0.8f, 12);
        Landscape.Mountains(c, 250, 110, Palette.InkWash.WithAlpha(220), 13, peaks: 2);
        Landscape.Mist(c, 245, 30, Palette.Paper, 0.7f, 14);
        // The road winds up from the foreground.
        var road = new[] { V(60, 330), V(150, 290), V(240, 270), V(300, 250), V(330, 232) };
        // The path starts at y 330, below the canvas, so the road's near end is cut by the edge
        // instead of showing a brush tip. The style's figures fall from 70 to 10 as the road
        // recedes to y 232.
        c.Stroke(SmoothPath(road), new BrushStyle(70, 36, 10) { Roughness = 0.15f, Seed = 15 }, Palette.PaperWarm);
        // A thin, dry stroke over the same points marks the middle of the road, so both strokes
        // must keep sharing one path.
        c.Stroke(SmoothPath(road), new BrushStyle(3, 2, 1) { Dryness = 0.5f, Seed = 16 }, Paint.Solid(Palette.InkWash, 0.7f));
        Landscape.Mountains(c, 340, 70, Palette.Ink.WithAlpha(230), 17, peaks: 1, roughness: 1.4f);
        Landscape.Pine(c, V(420, 300), 120, Palette.JadeDark, 18);
        // Bandits on the road: small dark figures with red headbands and a glint of steel.
        foreach (var (x, y, s) in new[] { (230f, 268f, 1f), (255f, 262f, 0.9f), (205f, 276f, 1.1f) })
            Figurine(c, V(x, y), 22 * s, Palette.Cinnabar, true);
    }

    private static void BambooGrove(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xD9E6D2), Rgba.FromHex(0xEFEBDD));
        // Three rows make the depth: 14 thin pale stalks, then mist, then 9 thicker ones at alpha
        // 210, then three opaque stalks in front. Each later row has larger sizes and stronger
        // colour.
        for (var i = 0; i < 14; i++)
            Landscape.Bamboo(c, 10 + i * 35 + 12 * PaintNoise.Hash(i, 1, 21), 300, -10, 5, Palette.JadeLight.WithAlpha(110), 220 + i);
        Landscape.Mist(c, 220, 80, Palette.Paper, 0.6f, 22);
        for (var i = 0; i < 9; i++)
            Landscape.Bamboo(c, 20 + i * 56 + 20 * PaintNoise.Hash(i, 2, 21), 320, -20, 9, Palette.Jade.WithAlpha(210), 240 + i);
        c.Wash(V(240, 318), 260, 30, Paint.Solid(Palette.GreenDark, 0.5f), 0.7f, 0.2f, 0.3f, 23);
        // The cast turns the position into the seed, giving 310, 630 and 700, so these stalks
        // differ as long as their whole-number positions do.
        foreach (var x in new[] { 60f, 380f, 450f })
            Landscape.Bamboo(c, x, 330, -30, 14, Palette.JadeDark, 250 + (int)x);
        // Falling leaves and a masked dart thrower half hidden among the stalks.
        for (var i = 0; i < 8; i++)
        {
            // Channels 3 and 4 keep x and y independent. With one channel for both, the leaves
            // would line up along a slanting line.
            var at = V(60 + 360 * PaintNoise.Hash(i, 3, 24), 40 + 200 * PaintNoise.Hash(i, 4, 24));
            c.StrokeLine(at, at + V(8, 4), BrushStyle.Tapered(3), Palette.Jade);
        }
        Figurine(c, V(250, 300), 30, Palette.BlueLight, false);
    }

    private static void OldTemple(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xEADFCB), Palette.Paper);
        Landscape.Mountains(c, 170, 110, Palette.BlueLight.WithAlpha(150), 31, peaks: 2);
        Landscape.Mist(c, 165, 40, Palette.Paper, 0.85f, 32);
        Landscape.Mountains(c, 240, 100, Palette.InkWash.WithAlpha(200), 33, peaks: 1);
        Landscape.Hall(c, 250, 170, 130, 34, 34, Palette.GreyDark, Palette.PaperWarm, 34);
        Landscape.Roof(c, 250, 122, 110, 24, Palette.GreyDark, 35);
        // Stone steps climbing to the gate.
        for (var i = 0; i < 8; i++)
            c.StrokeLine(V(232 - i * 3, 176 + i * 9), V(268 + i * 3, 176 + i * 9), BrushStyle.Even(3), Paint.Solid(Palette.InkWash, 0.8f));
        // The steps run from y 176 to 239, so this mist, painted after them, softens the lower
        // flight and sets the temple apart from the pines in front.
        Landscape.Mist(c, 215, 50, Palette.Paper, 0.75f, 36);
        Landscape.Pine(c, V(110, 290), 150, Palette.JadeDark, 37);
        Landscape.Pine(c, V(400, 300), 130, Palette.JadeDark, 38);
        c.Wash(V(240, 330), 300, 50, Paint.Solid(Palette.Ink, 0.75f), 0.5f, 0.25f, 0.4f, 39);
        Landscape.Birds(c, V(330, 80), 80, 7, 4, 30);
    }

    private static void PowderWorks(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xE8C9A0), Rgba.FromHex(0xF0E2C8));
        Landscape.Mountains(c, 200, 90, Palette.InkWash.WithAlpha(120), 41, peaks: 2);
        // Smoke pouring up from the works and an orange glow behind.
        c.Wash(V(250, 170), 160, 70, Paint.Solid(Palette.OrangeLight, 0.5f), 0.8f, 0.3f, 0.2f, 42);
        // Each puff rises 22 pixels, drifts right and grows, from y 130 and radius 26 to y 20 and
        // radius 56. The halls and chimney come later and cover the plume's foot.
        for (var i = 0; i < 6; i++)
            c.Wash(V(170 + i * 14 + 10 * PaintNoise.Hash(i, 1, 43), 130 - i * 22), 26 + i * 6, 20 + i * 5, Paint.Solid(Palette.GreyDark, 0.55f), 0.6f, 0.35f, 0.45f, 430 + i);
        for (var i = 0; i < 4; i++)
            c.Wash(V(330 + i * 10, 150 - i * 24), 20 + i * 5, 16 + i * 4, Paint.Solid(Palette.Grey, 0.5f), 0.6f, 0.35f, 0.45f, 440 + i);
        Landscape.Hall(c, 160, 250, 150, 50, 32, Palette.GreyDark, Palette.BrownLight, 44);
        Landscape.Hall(c, 340, 240, 110, 42, 28, Palette.BrownDark, Palette.PaperDark, 45);
        // The chimney spans y 120 to 220, and its cap, y 114 to 122, overlaps it by two pixels so
        // that no gap shows.
        c.FillRect(V(175, 120), V(16, 100), Palette.GreyDark);
        c.FillRect(V(172, 114), V(22, 8), Palette.Ink);
        // Barrels of powder stacked in the yard.
        foreach (var (x, y) in new[] { (80f, 290f), (104f, 292f), (92f, 270f), (390f, 290f), (414f, 288f), (300f, 296f) })
        {
            // The pair x, y is the barrel's centre: the body reaches 11 pixels sideways and 14 up
            // and down, with the hoops 6 above and below the middle.
            c.FillRoundedRect(V(x - 11, y - 14), V(22, 28), 6, Palette.Brown);
            c.StrokeLine(V(x - 11, y - 6), V(x + 11, y - 6), BrushStyle.Even(2), Palette.Ink);
            c.StrokeLine(V(x - 11, y + 6), V(x + 11, y + 6), BrushStyle.Even(2), Palette.Ink);
            c.Shade(V(x + 6, y), 6, 14, Palette.BrownDark, 0.7f, (int)x);
        }
        // Washed over the barrels to ground them, and before the figure, which must stay clear on
        // top.
        c.Wash(V(240, 330), 300, 40, Paint.Solid(Palette.BrownDark, 0.7f), 0.5f, 0.2f, 0.3f, 46);
        Figurine(c, V(250, 300), 26, Palette.Orange, false);
    }

    private static void CrossbowCamp(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xF0C9A8), Rgba.FromHex(0xEFE3CC));
        Landscape.Disc(c, V(120, 90), 30, Palette.CinnabarLight.WithAlpha(220), 0.8f);
        Landscape.Mountains(c, 180, 90, Palette.InkWash.WithAlpha(150), 51, peaks: 3);
        // The frontier wall running along the ridge with its towers.
        var ridge = Landscape.Ridge(Width, 180, 90, 51, 1f, 3f);
        // The wall must follow the mountains drawn above, so Ridge repeats their base 180, height
        // 90, seed 51 and 3 peaks; change both calls together. Taking every fourth point smooths
        // the line, and 10 pixels down sets it into the slope.
        var wall = ridge.Where((_, i) => i % 4 == 0).Select(p => p + V(0, 10)).ToArray();
        c.Stroke(wall, BrushStyle.Even(5), Palette.GreyDark);
        foreach (var k in new[] { 20, 70, 120 })
        {
            // The towers index the full ridge, not the thinned wall, and a ridge with too few
            // points simply gets fewer towers.
            if (k >= ridge.Count) continue;
            var p = ridge[k] + V(0, 10);
            c.FillRect(p + V(-7, -14), V(14, 14), Palette.GreyDark);
        }
        Landscape.Mist(c, 200, 40, Palette.Paper, 0.7f, 52);
        // Tents, a palisade and banners.
        foreach (var (x, s) in new[] { (110f, 1f), (210f, 1.25f), (330f, 1.05f), (420f, 0.9f) })
        {
            // The tents' common ground line; s scales each tent up from it. For s of 1.25 the peak
            // is at 265 - 57.5 = 207.5 and the half width is 47.5.
            var b = 265f;
            c.Poly(Palette.PaperDark, V(x - 38 * s, b), V(x, b - 46 * s), V(x + 38 * s, b));
            c.Poly(Palette.BrownLight, V(x, b - 46 * s), V(x + 38 * s, b), V(x + 8 * s, b));
            c.Poly(Palette.Ink, V(x - 6 * s, b), V(x, b - 20 * s), V(x + 6 * s, b));
            c.StrokeLine(V(x, b - 46 * s), V(x, b - 62 * s), BrushStyle.Even(2), Palette.Ink);
            c.Poly(x < 300 ? Palette.Green : Palette.Cinnabar, V(x, b - 62 * s), V(x + 16 * s, b - 58 * s), V(x, b - 53 * s));
        }
        for (var x = 0; x < Width; x += 12)
            c.StrokeLine(V(x, 300), V(x + 2, 270 + 6 * PaintNoise.Hash(x, 1, 53)), new BrushStyle(5, 4, 1.5f) { Dryness = 0.3f, Seed = x }, Palette.BrownDark);
        // The rail crosses the stakes between their tops, near y 270, and their feet at 300, tying
        // them into one fence.
        c.StrokeLine(V(0, 284), V(Width, 284), BrushStyle.Even(3), Palette.BrownDark);
        c.Wash(V(240, 330), 300, 30, Paint.Solid(Palette.BrownDark, 0.7f), 0.5f, 0.2f, 0.3f, 54);
    }

    private static void SummonerAltar(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0x4D3A5E), Rgba.FromHex(0x9C8AA8));
        Landscape.Disc(c, V(330, 80), 34, Rgba.FromHex(0xEDE6F0), 0.7f);
        Landscape.Mountains(c, 190, 150, Rgba.FromHex(0x2B1E36).WithAlpha(230), 61, roughness: 1.6f, peaks: 4);
        Landscape.Mist(c, 200, 40, Palette.PurpleLight, 0.5f, 62);
        Landscape.Mountains(c, 280, 120, Rgba.FromHex(0x1A1220), 63, roughness: 1.8f, peaks: 2);
        // The altar: stone tiers, a violet fire and soul banners about it.
        c.FillRect(V(170, 250), V(140, 16), Palette.GreyDark);
        c.FillRect(V(190, 236), V(100, 16), Palette.Grey);
        c.FillRect(V(210, 222), V(60, 16), Palette.GreyLight);
        c.Wash(V(240, 200), 40, 36, Paint.Solid(Palette.PurpleLight, 0.7f), 0.6f, 0.3f, 0.3f, 64);
        for (var i = 0; i < 5; i++)
            c.StrokeQuadratic(V(228 + i * 6, 222), V(220 + i * 8, 196), V(236 + i * 3, 170 - i * 4), new BrushStyle(8, 6, 0.5f) { Dryness = 0.4f, Seed = 640 + i }, i % 2 == 0 ? Palette.PurpleLight : Rgba.FromHex(0xE8D8FF));
        foreach (var x in new[] { 150f, 330f })
        {
            c.StrokeLine(V(x, 266), V(x, 150), BrushStyle.Even(3), Palette.Ink);
            c.Smooth(Palette.Paper, V(x - 2, 154), V(x - 18, 154), V(x - 20, 190), V(x - 14, 214), V(x - 8, 196), V(x - 3, 200));
        }
        for (var i = 0; i < 7; i++)
        {
            var at = V(110 + 260 * PaintNoise.Hash(i, 1, 65), 120 + 90 * PaintNoise.Hash(i, 2, 65));
            c.FillRect(at, V(6, 14), Palette.GoldLight.WithAlpha(220));
            c.StrokeLine(at + V(3, 2), at + V(3, 12), BrushStyle.Even(1.2f), Palette.Cinnabar);
        }
    }

    private static void BlackWindFort(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0x8E8B88), Rgba.FromHex(0xD8D0C0));
        // Black wind: sweeping dry strokes across the sky.
        for (var i = 0; i < 7; i++)
        {
            var y = 30 + i * 22;
            // Runs from x -20 to 500, past both edges, so the wind has no visible start or end.
            c.StrokeCubic(V(-20, y), V(140, y - 30), V(300, y + 30), V(500, y - 10), new BrushStyle(4, 14, 2) { Dryness = 0.75f, Seed = 70 + i, EndOpacity = 0.3f }, Paint.Solid(Palette.Ink, 0.5f));
        }
        Landscape.Mountains(c, 230, 150, Palette.InkSoft.WithAlpha(240), 71, peaks: 1, roughness: 0.8f);
        // The fort on the hilltop: palisade, gatehouse and a watchtower with black banners.
        var hill = 150f;
        for (var x = 160; x < 330; x += 9)
            c.StrokeLine(V(x, hill + 26), V(x, hill - 4 + 4 * PaintNoise.Hash(x, 1, 72)), new BrushStyle(7, 6, 2.5f) { Seed = x }, Palette.BrownDark);
        c.FillRect(V(214, hill - 40), V(52, 40), Palette.BrownDark);
        Landscape.Roof(c, 240, hill - 40, 80, 20, Palette.Ink, 73);
        c.FillRect(V(300, hill - 70), V(10, 70), Palette.BrownDark);
        c.FillRect(V(290, hill - 82), V(30, 14), Palette.Brown);
        foreach (var x in new[] { 175f, 312f })
        {
            c.StrokeLine(V(x, hill - 10), V(x, hill - 90), BrushStyle.Even(2), Palette.Ink);
            c.StrokeCubic(V(x, hill - 88), V(x + 14, hill - 92), V(x + 22, hill - 80), V(x + 34, hill - 84), new BrushStyle(16, 12, 4) { Dryness = 0.4f, Seed = (int)x }, Palette.Ink);
        }
        Landscape.Mist(c, 260, 50, Palette.PaperDark, 0.6f, 74);
        Landscape.Mountains(c, 340, 60, Palette.Ink, 75, peaks: 2, roughness: 1.5f);
        Landscape.Birds(c, V(120, 90), 120, 8, 6, 76);
    }

    private static void SnowMonastery(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Snow, Rgba.FromHex(0xC9D6E2), Palette.Snow);
        Landscape.Mountains(c, 200, 160, Palette.BlueLight.WithAlpha(200), 81, peaks: 2);
        // Snow lies on the peaks: the upper slopes are washed back to white.
        var ridge = Landscape.Ridge(Width, 200, 160, 81, 1f, 2f);
        // Builds a closed band: along the ridge, then back along a lowered copy, 24 pixels down
        // plus a noise term. The way back must be reversed or the outline would cross itself. The
        // ridge repeats the arguments of the mountains above, so the snow fits their crest.
        var snow = new List<Vector2>(ridge);
        // AsEnumerable selects the LINQ Reverse, which returns a new sequence; a List's own
        // Reverse works in place and returns nothing. Sampling the noise at a twentieth of x makes
        // the snow's lower edge roll gently.
        snow.AddRange(ridge.AsEnumerable().Reverse().Select(p => p + V(0, 24 + 16 * PaintNoise.Value(p.X * 0.05f, 0, 82))));
        c.FillPolygon(snow.ToArray(), Paint.Solid(Palette.Snow, 0.9f));
        Landscape.Mist(c, 200, 50, Palette.Snow, 0.85f, 83);
        Landscape.Hall(c, 230, 240, 150, 40, 36, Palette.BlueDark, Palette.PaperWarm, 84);
        c.Smooth(Palette.Snow, V(135, 202), V(230, 166), V(325, 202), V(300, 196), V(230, 174), V(160, 196));
        Landscape.Pine(c, V(90, 300), 140, Palette.JadeDark, 85);
        Landscape.Pine(c, V(400, 296), 110, Palette.JadeDark, 86);
        c.Wash(V(240, 330), 300, 60, Paint.Solid(Palette.Snow, 0.95f), 0.5f, 0.2f, 0.2f, 87);
        // The flakes come last in the scene, so they fall in front of the hall and pines. Channels
        // 1, 2 and 3 vary x, y and size separately.
        for (var i = 0; i < 70; i++)
            c.FillCircle(V(Width * PaintNoise.Hash(i, 1, 88), Height * PaintNoise.Hash(i, 2, 88)), 1.2f + 1.4f * PaintNoise.Hash(i, 3, 88), Rgba.White);
    }

    private static void SectHeadquarters(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0x7E2A22), Rgba.FromHex(0xD9A98A));
        Landscape.Disc(c, V(240, 110), 46, Palette.Cinnabar, 0.5f);
        Landscape.Mountains(c, 230, 170, Palette.Ink.WithAlpha(235), 91, roughness: 1.3f, peaks: 3);
        // Tiered halls on the central cliff.
        Landscape.Hall(c, 240, 190, 120, 30, 30, Palette.Ink, Palette.CinnabarDark, 92);
        // Two more roofs over the hall, at y 152 and 122 with widths 100 and 70, make the tiers
        // narrow upward.
        Landscape.Roof(c, 240, 152, 100, 24, Palette.Ink, 93);
        Landscape.Roof(c, 240, 122, 70, 20, Palette.Ink, 94);
        Landscape.Hall(c, 120, 215, 70, 22, 20, Palette.Ink, Palette.CinnabarDark, 95);
        Landscape.Hall(c, 360, 215, 70, 22, 20, Palette.Ink, Palette.CinnabarDark, 96);
        for (var i = 0; i < 10; i++)
            c.StrokeLine(V(226 - i * 4, 196 + i * 10), V(254 + i * 4, 196 + i * 10), BrushStyle.Even(3), Paint.Solid(Palette.CinnabarLight, 0.6f));
        Landscape.Mist(c, 270, 60, Palette.PaperDark, 0.55f, 97);
        foreach (var x in new[] { 60f, 420f })
        {
            c.StrokeLine(V(x, 320), V(x, 170), BrushStyle.Even(3), Palette.Ink);
            c.StrokeCubic(V(x, 172), V(x + 20, 176), V(x + 26, 200), V(x + 40, 196), new BrushStyle(22, 18, 6) { Dryness = 0.3f, Seed = (int)x }, Palette.CinnabarDark);
        }
        // Covers the feet of the banner poles, which end at y 320, so they seem to stand in dark
        // ground.
        c.Wash(V(240, 335), 300, 40, Paint.Solid(Palette.Ink, 0.85f), 0.4f, 0.25f, 0.4f, 98);
    }

    // A tiny standing figure for the scenes: body, head, a band of colour, and optionally a glint of a blade.
    private static void Figurine(PixelCanvas c, Vector2 foot, float height, Rgba band, bool blade)
    {
        // All parts are fractions of the height measured up from the foot, so the figure scales
        // whole. At height 30 the head's centre is 25.5 above the foot with radius 4.2, which puts
        // its top at 29.7.
        var h = height;
        c.Smooth(Palette.Ink, foot + V(-h * 0.2f, 0), foot + V(-h * 0.18f, -h * 0.55f), foot + V(-h * 0.12f, -h * 0.75f), foot + V(h * 0.12f, -h * 0.75f),
            foot + V(h * 0.2f, -h * 0.55f), foot + V(h * 0.22f, 0));
        c.FillCircle(foot + V(0, -h * 0.85f), h * 0.14f, Palette.Ink);
        c.StrokeLine(foot + V(-h * 0.13f, -h * 0.9f), foot + V(h * 0.15f, -h * 0.9f), BrushStyle.Even(h * 0.07f), band);
        if (blade) c.StrokeLine(foot + V(-h * 0.2f, -h * 0.5f), foot + V(-h * 0.55f, -h * 0.85f), BrushStyle.Tapered(h * 0.09f), Palette.Steel);
    }
}
