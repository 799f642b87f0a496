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
        yield return ArtJob.Centred(ArtPaths.TownGround, GroundSize, GroundSize, TownGround);
        yield return ArtJob.Centred(ArtPaths.BattleGround, GroundSize, GroundSize, BattleGround);
        yield return ArtJob.Pivoted(ArtPaths.TownStation, 380, 330, Foot, TownBuildings.Station);
        yield return ArtJob.Pivoted(ArtPaths.TownShop, 360, 320, Foot, TownBuildings.Shop);
        yield return ArtJob.Pivoted(ArtPaths.TownTree, 240, 320, Foot, TownBuildings.Tree);
        yield return ArtJob.Pivoted(ArtPaths.TownLantern, 80, 190, Foot, TownBuildings.Lantern);
        for (var i = 0; i < ArtPaths.RockCount; i++)
        {
            var seed = i;
            yield return ArtJob.Pivoted(ArtPaths.Rock(i), 120, 90, new Vector2(0.5f, 0.15f), c => Rock(c, seed));
        }
        for (var i = 0; i < ArtPaths.GrassCount; i++)
        {
            var seed = i;
            yield return ArtJob.Pivoted(ArtPaths.Grass(i), 90, 64, new Vector2(0.5f, 0.12f), c => GrassTuft(c, seed));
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
        var hero = new PixelCanvas(80, 90);
        Hero(hero, V(34, 80), 60);
        c.DrawImage(hero, 150 - 34, 744 - 80);
        Landscape.Mist(c, 930, 80, Palette.Paper, 0.7f, 11);
        c.Fill(Paint.Linear(V(0, 860), V(0, h), Palette.Paper.WithAlpha(0), Palette.Paper.WithAlpha(200)));
        c.Grain(0.07f, 12);
    }

    // The hero seen from behind on the cliff: robe, topknot and the red ribbons streaming in the wind.
    private static void Hero(PixelCanvas c, Vector2 foot, float h)
    {
        c.StrokeCubic(foot + V(2, -h * 0.86f), foot + V(14, -h * 0.9f), foot + V(22, -h * 0.8f), foot + V(36, -h * 0.84f), new BrushStyle(4, 3.5f, 1) { Dryness = 0.3f, Seed = 1 }, Palette.Cinnabar);
        c.StrokeCubic(foot + V(4, -h * 0.5f), foot + V(14, -h * 0.46f), foot + V(22, -h * 0.52f), foot + V(34, -h * 0.44f), new BrushStyle(4, 3, 1) { Dryness = 0.3f, Seed = 2 }, Palette.Cinnabar);
        c.Smooth(Palette.Jade, foot + V(-h * 0.16f, 0), foot + V(-h * 0.14f, -h * 0.45f), foot + V(-h * 0.15f, -h * 0.7f), foot + V(0, -h * 0.76f),
            foot + V(h * 0.15f, -h * 0.7f), foot + V(h * 0.14f, -h * 0.45f), foot + V(h * 0.18f, 0));
        c.Shade(foot + V(h * 0.1f, -h * 0.4f), h * 0.1f, h * 0.4f, Palette.JadeDark, 0.7f, 3);
        c.FillRect(foot + V(-h * 0.15f, -h * 0.5f), V(h * 0.3f, h * 0.06f), Palette.Cinnabar);
        c.FillCircle(foot + V(0, -h * 0.84f), h * 0.11f, Palette.Ink);
        c.FillCircle(foot + V(0, -h * 0.97f), h * 0.05f, Palette.Ink);
        c.StrokeLine(foot + V(h * 0.05f, -h * 0.7f), foot + V(-h * 0.1f, -h * 0.3f), BrushStyle.Even(h * 0.04f), Palette.BrownDark);
        c.Outline(1.5f, Palette.Ink, 0.3f, 4);
    }

    private static void TownGround(PixelCanvas c)
    {
        // Packed earth of the town square, mottled, with worn flagstones and a few pebbles; everything wraps round.
        Mottle(c, Palette.PaperWarm, Rgba.FromHex(0xC8AE84), 20);
        for (var i = 0; i < 16; i++)
        {
            var at = V(GroundSize * PaintNoise.Hash(i, 1, 21), GroundSize * PaintNoise.Hash(i, 2, 21));
            var size = V(46 + 30 * PaintNoise.Hash(i, 3, 21), 30 + 16 * PaintNoise.Hash(i, 4, 21));
            Wrapped(c, at, 60, p =>
            {
                c.FillRoundedRect(p - size * 0.5f, size, 8, Paint.Solid(Rgba.FromHex(0xB9AD98), 0.85f));
                c.Shade(p + size * 0.25f, size.X * 0.4f, size.Y * 0.4f, Palette.GreyDark, 0.35f, i);
                c.StrokeQuadratic(p + V(-size.X * 0.45f, size.Y * 0.5f), p + V(0, size.Y * 0.56f), p + V(size.X * 0.45f, size.Y * 0.5f), BrushStyle.Tapered(2.2f) with { Dryness = 0.5f, Seed = i }, Paint.Solid(Palette.InkSoft, 0.6f));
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
        // A weathered stone: a lumpy body, a lit top, texture strokes, a cast shadow.
        var cx = 60f;
        var by = 76f;
        c.FillEllipse(V(cx + 6, by), 50, 9, 0, Paint.Solid(Palette.Ink, 0.25f));
        var n = 9;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI + i / (float)(n - 1) * MathF.PI;
            var r = 1f + 0.25f * (PaintNoise.Hash(i, seed, 40) - 0.5f);
            pts[i] = V(cx + MathF.Cos(a) * 44 * r, by - 4 + MathF.Sin(a) * (30 + seed * 8) * r);
        }
        c.Smooth(Palette.Grey, pts);
        c.Shade(V(cx + 22, by - 10), 28, 24, Palette.GreyDark, 0.8f, seed);
        c.Shade(V(cx - 18, by - 34 - seed * 6), 22, 12, Palette.GreyLight, 0.7f, seed + 1);
        for (var i = 0; i < 4; i++)
        {
            var from = V(cx - 20 + i * 14, by - 30 - seed * 5 + 6 * PaintNoise.Hash(i, 3, seed));
            c.StrokeQuadratic(from, from + V(4, 10), from + V(2, 22), new BrushStyle(3, 2, 0.5f) { Dryness = 0.6f, Seed = seed * 10 + i }, Paint.Solid(Palette.InkSoft, 0.7f));
        }
        c.Outline(2.2f, Palette.Ink, 0.5f, seed + 5);
    }

    private static void GrassTuft(PixelCanvas c, int seed)
    {
        // A tuft of blades brushed up from one root, some darker behind.
        var root = V(45, 57);
        var blades = 7 + seed * 2;
        for (var i = 0; i < blades; i++)
        {
            var t = i / (float)(blades - 1) - 0.5f;
            var len = 30 + 18 * PaintNoise.Hash(i, seed, 50) - 20 * MathF.Abs(t);
            var tip = root + V(t * 70, -len);
            var color = i % 3 == 0 ? Palette.GreenDark : i % 3 == 1 ? Palette.Green : Palette.GreenLight;
            c.StrokeQuadratic(root + V(t * 10, 0), root + V(t * 30, -len * 0.6f), tip, new BrushStyle(5, 3.5f, 0.4f) { Seed = seed * 20 + i }, color);
        }
        c.Outline(1.4f, Palette.Ink, 0.4f, seed + 7);
    }
}
