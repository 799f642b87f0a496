using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The title screen, the town's and the battlefield's tiling grounds, the town's buildings and props, and the
/// battlefield's scattered rocks and grass. Scenery pivots at the middle of its foot so scenes stand it on the ground.
/// </summary>
internal static class BackgroundArt
{
    public const int GroundSize = 512;

    private static readonly Vector2 Foot = new(0.5f, 0.04f);

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Title, 540, 960, Title);
        yield return ArtJob.Centred(ArtPaths.Intermission, 540, 960, Intermission);
        yield return ArtJob.Centred(ArtPaths.TownGround, GroundSize, GroundSize, TownGround);
        yield return ArtJob.Centred(ArtPaths.BattleGround, GroundSize, GroundSize, BattleGround);
        yield return ArtJob.Pivoted(ArtPaths.TownStation, 380, 330, Foot, TownBuildings.Station);
        yield return ArtJob.Pivoted(ArtPaths.TownShop, 360, 320, Foot, TownBuildings.Shop);
        yield return ArtJob.Pivoted(ArtPaths.TownTree, 280, 320, Foot, TownBuildings.Tree);
        yield return ArtJob.Pivoted(ArtPaths.TownLantern, 80, 190, Foot, TownBuildings.Lantern);
        yield return ArtJob.Centred(ArtPaths.TownPlaque, 132, 48, TownBuildings.Plaque);
        for (var i = 0; i < ArtPaths.RockCount; i++)
        {
            var seed = i;
            yield return ArtJob.Pivoted(ArtPaths.Rock(i), 104, 72, new Vector2(0.46f, 0.15f), c => Rock(c, seed));
        }
        for (var i = 0; i < ArtPaths.GrassCount; i++)
        {
            var seed = i;
            yield return ArtJob.Pivoted(ArtPaths.Grass(i), 64, 46, new Vector2(0.5f, 0.12f), c => GrassTuft(c, seed));
        }
    }

    private static void Title(PixelCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xE6E1D6), Rgba.FromHex(0xF4EEDF));
        Landscape.Disc(c, V(400, 300), 46, Palette.CinnabarLight.WithAlpha(170), 0.9f);
        // Far spires, then nearer ranges, each sinking into mist; the top third stays open for the title.
        Landscape.Mountains(c, 560, 260, Palette.BlueLight.WithAlpha(150), 2, roughness: 1.2f, peaks: 5);
        Landscape.Mist(c, 560, 80, Palette.Paper, 0.9f, 3);
        Landscape.Mountains(c, 680, 250, Palette.Blue.WithAlpha(150), 4, roughness: 1.3f, peaks: 3);
        Landscape.Mist(c, 680, 90, Palette.Paper, 0.85f, 5);
        Landscape.Mountains(c, 800, 220, Palette.InkWash.WithAlpha(210), 6, roughness: 1.4f, peaks: 2);
        Landscape.Mist(c, 790, 70, Palette.Paper, 0.8f, 7);
        Landscape.Birds(c, V(170, 360), 140, 9, 5, 8);
        // A cliff in the foreground with a leaning pine and the hero watching the valley.
        var cliff = new[] { V(-10, 960), V(-10, 700), V(40, 690), V(110, 720), V(170, 760), V(215, 790), V(230, 830), V(250, 960) };
        c.Smooth(Paint.Linear(V(0, 690), V(0, 960), Palette.InkSoft, Palette.Ink), cliff);
        for (var i = 0; i < 9; i++)
        {
            var at = V(20 + i * 24, 715 + i * 10 + 10 * PaintNoise.Hash(i, 1, 9));
            c.StrokeQuadratic(at, at + V(8, 40), at + V(4, 90), new BrushStyle(6, 4, 1) { Dryness = 0.7f, Seed = 90 + i, EndOpacity = 0.2f }, Paint.Solid(Palette.InkWash, 0.7f));
        }
        Landscape.Pine(c, V(60, 700), 220, Palette.JadeDark, 10);
        // The hero is outlined on his own small canvas: an outline pass over the whole picture would cost far more.
        var hero = new PixelCanvas(110, 100);
        Hero(hero, V(34, 92), 78);
        c.DrawImage(hero, 150 - 34, 742 - 92);
        Landscape.Mist(c, 930, 80, Palette.Paper, 0.7f, 11);
        c.Fill(Paint.Linear(V(0, 860), V(0, h), Palette.Paper.WithAlpha(0), Palette.Paper.WithAlpha(200)));
        c.Grain(0.07f, 12);
    }

    // A river between peaks under a full moon, bamboo at both edges and a lone boat: a quiet picture to wait over.
    private static void Intermission(PixelCanvas c)
    {
        Landscape.Paper(c, Palette.Paper, Rgba.FromHex(0xDCD6CB), Rgba.FromHex(0xF1EADA));
        Landscape.Disc(c, V(330, 170), 58, Palette.GoldLight.WithAlpha(190), 0.8f);
        Landscape.Mountains(c, 380, 230, Palette.BlueLight.WithAlpha(140), 21, roughness: 1.1f, peaks: 4);
        Landscape.Mist(c, 380, 70, Palette.Paper, 0.9f, 22);
        Landscape.Mountains(c, 480, 220, Palette.Blue.WithAlpha(150), 23, roughness: 1.3f, peaks: 3);
        Landscape.Mist(c, 480, 80, Palette.Paper, 0.85f, 24);
        Landscape.Mountains(c, 500, 140, Palette.InkWash.WithAlpha(200), 25, roughness: 1.5f, peaks: 2);
        Landscape.Birds(c, V(150, 230), 120, 8, 4, 26);
        // The river's light lines and a small boat with its ferryman, above the card the host draws below.
        for (var i = 0; i < 4; i++)
        {
            var y = 488 + i * 12;
            c.StrokeLine(V(120 + i * 30, y), V(330 - i * 10, y), new BrushStyle(3, 2, 1) { Dryness = 0.6f, Seed = 30 + i, EndOpacity = 0.2f }, Paint.Solid(Palette.InkWash, 0.45f));
        }
        c.Smooth(Palette.InkSoft, V(196, 508), V(304, 506), V(290, 522), V(212, 523));
        // The ferryman: a robe, a straw hat and the pole slanting into the water.
        c.StrokeLine(V(226, 470), V(284, 540), BrushStyle.Even(2.5f), Palette.BrownDark);
        c.Smooth(Palette.InkWash, V(243, 508), V(246, 484), V(252, 478), V(259, 484), V(262, 508));
        c.FillCircle(V(252, 475), 5, Palette.Skin);
        c.Smooth(Palette.Brown, V(238, 474), V(252, 462), V(266, 474));
        Landscape.Bamboo(c, 30, 960, 120, 14, Palette.JadeDark, 27);
        Landscape.Bamboo(c, 70, 960, 260, 10, Palette.Jade, 28);
        Landscape.Bamboo(c, 505, 960, 160, 13, Palette.JadeDark, 29);
        Landscape.Mist(c, 700, 120, Palette.Paper, 0.8f, 31);
        c.Fill(Paint.Linear(V(0, 640), V(0, 960), Palette.Paper.WithAlpha(0), Palette.Paper.WithAlpha(220)));
        c.Grain(0.07f, 32);
    }

    // The hero seen from behind on the cliff: coat, topknot, the sword on his back and the red ribbons in the wind.
    private static void Hero(PixelCanvas c, Vector2 foot, float h)
    {
        c.StrokeCubic(foot + V(2, -h * 0.88f), foot + V(h * 0.2f, -h * 0.95f), foot + V(h * 0.32f, -h * 0.8f), foot + V(h * 0.55f, -h * 0.86f),
            new BrushStyle(h * 0.06f, h * 0.05f, h * 0.01f) { Dryness = 0.3f, Seed = 1 }, Palette.Cinnabar);
        c.StrokeCubic(foot + V(2, -h * 0.86f), foot + V(h * 0.18f, -h * 0.8f), foot + V(h * 0.3f, -h * 0.7f), foot + V(h * 0.48f, -h * 0.72f),
            new BrushStyle(h * 0.05f, h * 0.04f, h * 0.01f) { Dryness = 0.3f, Seed = 2 }, Palette.CinnabarDark);
        c.StrokeLine(foot + V(-h * 0.2f, -h * 0.95f), foot + V(h * 0.12f, -h * 0.3f), BrushStyle.Even(h * 0.05f), Palette.BrownDark);
        c.Smooth(Palette.Jade, foot + V(-h * 0.17f, 0), foot + V(-h * 0.15f, -h * 0.45f), foot + V(-h * 0.18f, -h * 0.7f), foot + V(0, -h * 0.77f),
            foot + V(h * 0.18f, -h * 0.7f), foot + V(h * 0.15f, -h * 0.45f), foot + V(h * 0.2f, 0));
        c.Shade(foot + V(h * 0.1f, -h * 0.4f), h * 0.1f, h * 0.4f, Palette.JadeDark, 0.7f, 3);
        c.FillRect(foot + V(-h * 0.16f, -h * 0.5f), V(h * 0.33f, h * 0.06f), Palette.Cinnabar);
        c.StrokeCubic(foot + V(h * 0.1f, -h * 0.47f), foot + V(h * 0.2f, -h * 0.42f), foot + V(h * 0.28f, -h * 0.36f), foot + V(h * 0.42f, -h * 0.38f),
            new BrushStyle(h * 0.045f, h * 0.035f, h * 0.01f) { Dryness = 0.3f, Seed = 5 }, Palette.Cinnabar);
        c.FillCircle(foot + V(0, -h * 0.85f), h * 0.12f, Palette.Ink);
        c.FillCircle(foot + V(0, -h * 0.99f), h * 0.055f, Palette.Ink);
        c.Outline(1.5f, Palette.Ink, 0.3f, 4);
    }

    private static void TownGround(PixelCanvas c)
    {
        // Packed earth of the town square, mottled, with worn flagstones and a few pebbles; everything wraps round.
        Mottle(c, Palette.PaperWarm, Rgba.FromHex(0xC8AE84), 20);
        for (var i = 0; i < 14; i++)
        {
            var at = V(GroundSize * PaintNoise.Hash(i, 1, 21), GroundSize * PaintNoise.Hash(i, 2, 21));
            var rx = 22 + 14 * PaintNoise.Hash(i, 3, 21);
            var ry = 14 + 8 * PaintNoise.Hash(i, 4, 21);
            var stone = Enumerable.Range(0, 6).Select(k =>
            {
                var a = k * MathF.Tau / 6f + 0.4f * PaintNoise.Hash(i, k, 22);
                var r = 0.85f + 0.3f * PaintNoise.Hash(k, i, 23);
                return V(MathF.Cos(a) * rx * r, MathF.Sin(a) * ry * r);
            }).ToArray();
            var seed = i;
            Wrapped(c, at, rx * 1.3f, p =>
            {
                c.Smooth(Paint.Solid(Rgba.FromHex(0xBDB29E), 0.9f), stone.Select(q => q + p).ToArray());
                c.Wash(p + V(-rx * 0.25f, -ry * 0.3f), rx * 0.5f, ry * 0.35f, Paint.Solid(Palette.Paper, 0.45f), 0.6f, 0.3f, 0.1f, seed);
                c.StrokeQuadratic(p + V(-rx * 0.85f, ry * 0.4f), p + V(0, ry * 1.15f), p + V(rx * 0.85f, ry * 0.4f),
                    BrushStyle.Tapered(2.4f) with { Dryness = 0.5f, Seed = seed }, Paint.Solid(Palette.InkSoft, 0.55f));
            });
        }
        Pebbles(c, 40, Palette.GreyDark, 22);
        c.Grain(0.08f, 23, GroundSize);
    }

    private static void BattleGround(PixelCanvas c)
    {
        // Trampled field: dull olive earth with paler worn patches, scattered grass strokes and stones; it wraps round.
        Mottle(c, Rgba.FromHex(0xB4AC7C), Rgba.FromHex(0x8E8A5E), 30);
        for (var i = 0; i < 10; i++)
        {
            var at = V(GroundSize * PaintNoise.Hash(i, 1, 31), GroundSize * PaintNoise.Hash(i, 2, 31));
            Wrapped(c, at, 90, p => c.Wash(p, 70, 40, Paint.Solid(Palette.PaperWarm, 0.35f), 0.8f, 0.3f, 0.2f, 310 + i));
        }
        for (var i = 0; i < 70; i++)
        {
            var at = V(GroundSize * PaintNoise.Hash(i, 3, 32), GroundSize * PaintNoise.Hash(i, 4, 32));
            Wrapped(c, at, 20, p =>
            {
                for (var k = 0; k < 3; k++)
                {
                    var lean = (k - 1) * 4f;
                    c.StrokeQuadratic(p + V(k * 3, 0), p + V(k * 3 + lean * 0.5f, -6), p + V(k * 3 + lean, -11), BrushStyle.Tapered(2.2f), Paint.Solid(k == 1 ? Palette.GreenDark : Palette.Green, 0.75f));
                }
            });
        }
        Pebbles(c, 30, Palette.GreyDark, 33);
        c.Grain(0.08f, 34, GroundSize);
    }

    // A tiling colour mottle between two tones, in noise that repeats across the ground's size.
    private static void Mottle(PixelCanvas c, Rgba light, Rgba dark, int seed)
    {
        var a = PixelCanvas.ToVector(light);
        var b = PixelCanvas.ToVector(dark);
        const int cell = 64;
        for (var y = 0; y < c.Height; y++)
        for (var x = 0; x < c.Width; x++)
        {
            var n = PaintNoise.Fractal(x / (float)cell, y / (float)cell, seed, 3, GroundSize / cell);
            c[x, y] = Vector4.Lerp(a, b, Math.Clamp((n - 0.3f) * 1.6f, 0f, 1f));
        }
    }

    private static void Pebbles(PixelCanvas c, int count, Rgba color, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var at = V(GroundSize * PaintNoise.Hash(i, 5, seed), GroundSize * PaintNoise.Hash(i, 6, seed));
            var r = 2f + 3f * PaintNoise.Hash(i, 7, seed);
            Wrapped(c, at, r + 2, p =>
            {
                c.FillEllipse(p, r * 1.3f, r, 0, Paint.Solid(color, 0.7f));
                c.FillEllipse(p + V(-r * 0.3f, -r * 0.3f), r * 0.5f, r * 0.35f, 0, Paint.Solid(Palette.GreyLight, 0.6f));
            });
        }
    }

    // Paints something near the ground's edge again on the far side, so the picture tiles without seams.
    private static void Wrapped(PixelCanvas c, Vector2 at, float reach, Action<Vector2> paint)
    {
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var p = at + V(dx * GroundSize, dy * GroundSize);
            if (p.X + reach < 0 || p.X - reach > GroundSize || p.Y + reach < 0 || p.Y - reach > GroundSize) continue;
            paint(p);
        }
    }

    private static void Rock(PixelCanvas c, int seed)
    {
        // A faceted boulder: a lit top plane, a shadowed flank, ink cracks, a touch of moss and a cast shadow.
        var cx = 48f;
        var by = 60f;
        var w = 30f + 6f * seed;
        var h = 22f + 7f * seed;
        c.FillEllipse(V(cx + 6, by), w + 8, 6, 0, Paint.Solid(Palette.Ink, 0.25f));
        var n = 8;
        var outline = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI + i / (float)(n - 1) * MathF.PI;
            var r = 1f + 0.3f * (PaintNoise.Hash(i, seed, 40) - 0.5f);
            outline[i] = V(cx + MathF.Cos(a) * w * r, by - 3 + MathF.Sin(a) * h * r);
        }
        c.Poly(Palette.Grey, outline);
        var ridge = V(cx - w * 0.15f, by - h * 0.75f);
        c.Poly(Palette.GreyLight, outline[1], outline[2], outline[3], outline[4], ridge, V(cx - w * 0.6f, by - h * 0.35f));
        c.Poly(Palette.GreyDark, ridge, outline[4], outline[5], outline[6], outline[7], V(cx + w * 0.3f, by - 3));
        c.StrokeLine(ridge, V(cx + w * 0.3f, by - 3), BrushStyle.Tapered(2.4f) with { Dryness = 0.5f, Seed = seed }, Palette.InkSoft);
        for (var i = 0; i < 3; i++)
        {
            var from = Vector2.Lerp(outline[2 + i], ridge, 0.3f);
            c.StrokeQuadratic(from, from + V(3, h * 0.25f), from + V(1, h * 0.5f), new BrushStyle(2.5f, 1.8f, 0.4f) { Dryness = 0.6f, Seed = seed * 10 + i }, Paint.Solid(Palette.InkSoft, 0.7f));
        }
        c.Wash(V(cx - w * 0.35f, by - h * 0.7f), w * 0.3f, h * 0.12f, Paint.Solid(Palette.GreenLight, 0.7f), 0.4f, 0.4f, 0.3f, seed + 9);
        c.Outline(2f, Palette.Ink, 0.5f, seed + 5);
    }

    private static void GrassTuft(PixelCanvas c, int seed)
    {
        // A tuft of blades brushed up from one root, some darker behind.
        var root = V(32, 41);
        var blades = 6 + seed * 2;
        for (var i = 0; i < blades; i++)
        {
            var t = i / (float)(blades - 1) - 0.5f;
            var len = 22 + 12 * PaintNoise.Hash(i, seed, 50) - 14 * MathF.Abs(t);
            var tip = root + V(t * 48, -len);
            var color = i % 3 == 0 ? Palette.GreenDark : i % 3 == 1 ? Palette.Green : Palette.GreenLight;
            c.StrokeQuadratic(root + V(t * 8, 0), root + V(t * 20, -len * 0.6f), tip, new BrushStyle(4, 2.8f, 0.3f) { Seed = seed * 20 + i }, color);
        }
        c.Outline(1.3f, Palette.Ink, 0.4f, seed + 7);
    }
}
