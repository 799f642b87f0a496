using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Ink-wash landscape elements for the backgrounds and battle pictures: layered mountains fading into mist,
/// pines, bamboo, willows, buildings with upturned eaves, sun and moon, birds, paper and a brushed frame.
/// Coordinates are pixels of the picture, y down.
/// </summary>
internal static class Landscape
{
    /// <summary>
    /// Fills the picture with rice paper tinted from <paramref name="top"/> down to <paramref name="bottom"/> (each
    /// multiplying the paper, as a wash laid over it would), darkening a little towards the edges. One pass.
    /// </summary>
    public static void Paper(PixelCanvas c, Rgba tone, Rgba top, Rgba bottom)
    {
        var paper = PixelCanvas.ToVector(tone);
        var edge = PixelCanvas.ToVector(Palette.PaperDark);
        var t0 = PixelCanvas.ToVector(top);
        var t1 = PixelCanvas.ToVector(bottom);
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        var reach = MathF.Max(c.Width, c.Height) * 0.75f;
        for (var y = 0; y < c.Height; y++)
        {
            var tint = Vector4.Lerp(t0, t1, (y + 0.5f) / c.Height);
            for (var x = 0; x < c.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var v = MathF.Min(MathF.Sqrt(dx * dx + dy * dy) / reach, 1f);
                var p = Vector4.Lerp(paper, edge, v * 0.47f) * tint;
                c[x, y] = p with { W = 1f };
            }
        }
    }

    /// <summary>
    /// A range of mountains standing on <paramref name="baseY"/>, peaks up to <paramref name="height"/> above it:
    /// dark at the ridge, fading to nothing at the foot, with dry-brush texture strokes down the slopes.
    /// </summary>
    public static void Mountains(PixelCanvas c, float baseY, float height, Rgba ink, int seed, float roughness = 1f, float peaks = 3f, float fade = 1f)
    {
        var w = c.Width;
        var ridge = Ridge(w, baseY, height, seed, roughness, peaks);
        var shape = new List<Vector2>(ridge) { V(w + 4, baseY + height * 0.3f * fade), V(-4, baseY + height * 0.3f * fade) };
        var top = baseY - height;
        c.FillPolygon(shape.ToArray(), Paint.Linear(V(0, top), V(0, baseY + height * 0.3f * fade), ink, ink.WithAlpha(0)));
        // A darker line of ink along the crest, then texture strokes dragged down the slopes.
        c.Stroke(ridge.ToArray(), BrushStyle.Even(MathF.Max(1.2f, height * 0.02f)) with { Dryness = 0.55f, Roughness = 0.3f, Seed = seed }, Paint.Solid(Palette.Shade(ink, 0.6f), 0.7f));
        var strokes = (int)(w / 12f);
        for (var i = 0; i < strokes; i++)
        {
            var k = 1 + (int)(PaintNoise.Hash(i, 1, seed) * (ridge.Count - 3));
            var p = ridge[k];
            var drop = (baseY - p.Y) * (0.25f + 0.35f * PaintNoise.Hash(i, 2, seed));
            if (drop < 4f) continue;
            // Texture strokes run down the slope from the crest, bending towards the vertical as they fall.
            var tangent = Vector2.Normalize(ridge[k + 1] - ridge[k - 1]);
            var downhill = tangent.Y >= 0f ? tangent : -tangent;
            var dir = Vector2.Normalize(downhill * 0.7f + V(0, 0.5f));
            var end = p + dir * drop;
            var bend = p + dir * drop * 0.5f + V(0, drop * 0.15f);
            c.StrokeQuadratic(p + V(0, 1), bend, end,
                new BrushStyle(height * 0.028f, height * 0.02f, 0.4f) { Dryness = 0.7f, Seed = seed + i, EndOpacity = 0.15f }, Paint.Solid(Palette.Shade(ink, 0.7f), 0.55f));
        }
    }

    /// <summary>The crest line of a mountain range: a few great peaks with finer ridges on them.</summary>
    public static List<Vector2> Ridge(int width, float baseY, float height, int seed, float roughness, float peaks)
    {
        var pts = new List<Vector2>();
        var n = (int)peaks + 1;
        for (var x = -4f; x <= width + 4; x += 3f)
        {
            var u = x / width;
            var big = 0f;
            for (var i = 0; i < n; i++)
            {
                var at = (i + 0.2f + 0.6f * PaintNoise.Hash(i, 7, seed)) / n;
                var tall = 0.55f + 0.45f * PaintNoise.Hash(i, 8, seed);
                var spread = 0.07f + 0.08f * PaintNoise.Hash(i, 9, seed);
                // A sharp summit on broad shoulders: a pointed peak over a wider swell.
                var d = MathF.Abs(u - at) / spread;
                big = MathF.Max(big, tall * (0.55f * MathF.Exp(-d) + 0.45f * MathF.Exp(-d * d * 0.25f)));
            }
            var detail = PaintNoise.Fractal(x * 0.025f, 0.5f, seed, 4) - 0.5f;
            var h = height * Math.Clamp(big * 0.85f + 0.12f + detail * 0.4f * roughness, 0.04f, 1f);
            pts.Add(V(x, baseY - h));
        }
        return pts;
    }

    /// <summary>
    /// A drifting band of mist across the whole picture about <paramref name="y"/>: its middle wanders up and down
    /// and it swells and thins along its length, soft at both edges.
    /// </summary>
    public static void Mist(PixelCanvas c, float y, float thickness, Rgba paper, float opacity, int seed)
    {
        var colour = PixelCanvas.ToVector(paper);
        for (var x = 0; x < c.Width; x++)
        {
            var middle = y + thickness * 0.35f * (PaintNoise.Fractal(x / 90f, 0.5f, seed, 3) - 0.5f) * 2f;
            var half = thickness * 0.5f * (0.55f + 0.9f * PaintNoise.Fractal(x / 70f, 3.5f, seed + 1, 2));
            var y0 = Math.Max(0, (int)(middle - half));
            var y1 = Math.Min(c.Height - 1, (int)(middle + half));
            for (var yy = y0; yy <= y1; yy++)
            {
                var u = MathF.Abs(yy + 0.5f - middle) / half;
                if (u >= 1f) continue;
                var a = opacity * (1f - u * u * (3f - 2f * u));
                var p = c[x, yy];
                c[x, yy] = new Vector4(Vector3.Lerp(new Vector3(p.X, p.Y, p.Z), new Vector3(colour.X, colour.Y, colour.Z), a), MathF.Max(p.W, a));
            }
        }
    }

    /// <summary>A pine: a crooked trunk with rough bark and flat, layered clouds of needles on short branches.</summary>
    public static void Pine(PixelCanvas c, Vector2 foot, float height, Rgba needles, int seed)
    {
        var lean = (PaintNoise.Hash(1, 1, seed) - 0.5f) * height * 0.5f;
        var top = foot + V(lean, -height);
        var mid = foot + V(-lean * 0.6f, -height * 0.5f);
        c.StrokeQuadratic(foot, mid, top, new BrushStyle(height * 0.1f, height * 0.065f, height * 0.025f) { Dryness = 0.45f, Roughness = 0.25f, Seed = seed }, Palette.BrownDark);
        for (var i = 0; i < 6; i++)
        {
            var t = 0.15f + 0.12f * i;
            var u = 1f - t;
            var at = u * u * foot + 2 * u * t * mid + t * t * top;
            c.StrokeLine(at + V(-height * 0.02f, 0), at + V(height * 0.02f, height * 0.015f), BrushStyle.Tapered(height * 0.012f), Paint.Solid(Palette.Ink, 0.7f));
        }
        var dark = Palette.Shade(needles, 0.55f);
        var layers = 5;
        for (var i = 0; i < layers; i++)
        {
            var t = 0.4f + 0.6f * i / (layers - 1);
            var u = 1f - t;
            var at = u * u * foot + 2 * u * t * mid + t * t * top;
            var side = (i % 2 == 0 ? 1f : -1f) * height * (0.1f + 0.1f * PaintNoise.Hash(i, 4, seed));
            var branchEnd = at + V(side, -height * 0.02f);
            c.StrokeQuadratic(at, at + V(side * 0.5f, -height * 0.04f), branchEnd, BrushStyle.Tapered(height * 0.03f), Palette.BrownDark);
            var spread = height * (0.2f - 0.07f * t);
            // Each cloud of needles: puffs of dark wash, lighter tops, and needles fanned out from the branch.
            var cloud = branchEnd + V(-side * 0.15f, -spread * 0.05f);
            for (var k = 0; k < 4; k++)
            {
                var along = (k - 1.5f) * spread * 0.45f;
                var puff = spread * (0.42f + 0.18f * PaintNoise.Hash(k, i, seed));
                var at2 = cloud + V(along, spread * 0.06f * MathF.Abs(k - 1.5f));
                c.Wash(at2 + V(0, puff * 0.12f), puff, puff * 0.5f, Paint.Solid(dark, 0.95f), 0.25f, 0.45f, 0.45f, seed + i * 7 + k);
                c.Wash(at2 - V(puff * 0.1f, puff * 0.15f), puff * 0.7f, puff * 0.3f, Paint.Solid(needles, 0.85f), 0.45f, 0.4f, 0.3f, seed + i * 7 + k + 50);
            }
            for (var k = 0; k < 14; k++)
            {
                var fan = (k / 13f - 0.5f) * 2f;
                var from = cloud + V(fan * spread * 0.8f, spread * 0.1f);
                var dir = Vector2.Normalize(V(fan * 0.5f, -1f));
                c.StrokeLine(from, from + dir * spread * 0.35f, BrushStyle.Tapered(height * 0.011f), Paint.Solid(Palette.Ink, 0.7f));
            }
        }
    }

    /// <summary>A bamboo stalk with its joints and a spray of leaves near the top.</summary>
    public static void Bamboo(PixelCanvas c, float x, float bottom, float top, float width, Rgba green, int seed)
    {
        var joints = (int)((bottom - top) / (width * 5f)) + 1;
        var bend = (PaintNoise.Hash(1, 2, seed) - 0.5f) * width * 3f;
        for (var j = 0; j < joints; j++)
        {
            var y0 = bottom - (bottom - top) * j / joints;
            var y1 = bottom - (bottom - top) * (j + 1) / joints + width * 0.3f;
            var x0 = x + bend * j / joints;
            var x1 = x + bend * (j + 1) / joints;
            c.StrokeLine(V(x0, y0), V(x1, y1), new BrushStyle(width * 0.9f, width, width * 0.95f) { Dryness = 0.35f, Seed = seed + j }, green);
            c.StrokeLine(V(x1 - width * 0.6f, y1), V(x1 + width * 0.6f, y1), BrushStyle.Tapered(width * 0.4f), Palette.Shade(green, 0.5f));
        }
        for (var i = 0; i < 7; i++)
        {
            var y = top + (bottom - top) * (0.05f + 0.35f * PaintNoise.Hash(i, 3, seed));
            var dir = PaintNoise.Hash(i, 4, seed) < 0.5f ? -1f : 1f;
            var len = width * (5f + 3f * PaintNoise.Hash(i, 5, seed));
            var from = V(x + bend * (1f - (y - top) / (bottom - top)) + dir * width * 0.4f, y);
            c.StrokeQuadratic(from, from + V(dir * len * 0.5f, -len * 0.15f), from + V(dir * len, len * 0.25f),
                new BrushStyle(width * 0.3f, width * 0.9f, 0.3f) { Seed = seed + i }, Palette.Shade(green, 0.8f));
        }
    }

    /// <summary>A plum tree in flower: a gnarled trunk forking into dark brushed branches dotted with red blossoms.</summary>
    public static void PlumTree(PixelCanvas c, Vector2 foot, float height, int seed)
    {
        var tips = new List<Vector2>();
        Branch(c, foot, V(0.05f, -1f), height * 0.4f, height * 0.07f, 3, seed, tips);
        foreach (var (tip, i) in tips.Select((t, i) => (t, i)))
        {
            for (var k = 0; k < 2; k++)
            {
                var at = tip + V((PaintNoise.Hash(i, k, seed) - 0.5f) * height * 0.08f, (PaintNoise.Hash(k, i, seed) - 0.5f) * height * 0.06f);
                Blossom(c, at, height * (0.02f + 0.008f * PaintNoise.Hash(i, k + 5, seed)), seed + i * 3 + k);
            }
        }
    }

    // One branch and, recursively, the branches it forks into, each thinner, shorter and bending away.
    private static void Branch(PixelCanvas c, Vector2 from, Vector2 dir, float length, float width, int depth, int seed, List<Vector2> tips)
    {
        var bend = Turn(dir, (PaintNoise.Hash(depth, seed, 3) - 0.5f) * 40f);
        var to = from + bend * length;
        var mid = from + dir * length * 0.5f + Turn(dir, 90f) * length * 0.12f * (PaintNoise.Hash(seed, depth, 4) - 0.5f);
        c.StrokeQuadratic(from, mid, to, new BrushStyle(width, width * 0.8f, width * 0.55f) { Dryness = 0.5f, Roughness = 0.3f, Seed = seed }, Palette.Ink);
        if (depth == 0)
        {
            tips.Add(to);
            return;
        }
        var forks = depth >= 3 ? 2 : depth == 1 ? 3 : 2;
        for (var k = 0; k < forks; k++)
        {
            var spreadAngle = (k - (forks - 1) * 0.5f) * 42f + (PaintNoise.Hash(k, depth, seed) - 0.5f) * 20f;
            Branch(c, Vector2.Lerp(from, to, 0.7f + 0.3f * k / forks), Turn(bend, spreadAngle), length * 0.68f, width * 0.6f, depth - 1, seed * 7 + k + 1, tips);
        }
        if (depth == 1) tips.Add(Vector2.Lerp(from, to, 0.6f));
    }

    // A five-petalled plum blossom with a gold heart.
    private static void Blossom(PixelCanvas c, Vector2 at, float r, int seed)
    {
        var turn = PaintNoise.Hash(seed, 1, 9) * 72f;
        for (var i = 0; i < 5; i++)
            c.FillCircle(at + Turn(V(0, -r * 0.7f), turn + i * 72f), r * 0.62f, i % 2 == 0 ? Palette.CinnabarLight : Palette.Cinnabar);
        c.FillCircle(at, r * 0.35f, Palette.GoldLight);
    }

    /// <summary>
    /// A hall with an upturned tiled roof: walls and pillars from <paramref name="floor"/> up, a roof of the given
    /// colour above, eaves curling up at both ends. <paramref name="width"/> is the wall width.
    /// </summary>
    public static void Hall(PixelCanvas c, float cx, float floor, float width, float wallHeight, float roofHeight, Rgba roof, Rgba wall, int seed)
    {
        var half = width * 0.5f;
        var top = floor - wallHeight;
        c.FillRect(V(cx - half, top), V(width, wallHeight), wall);
        c.Shade(V(cx + half * 0.7f, top + wallHeight * 0.5f), half * 0.5f, wallHeight * 0.7f, Palette.Shade(wall, 0.6f), 0.6f, seed);
        var pillars = Math.Max(2, (int)(width / 40f) + 1);
        for (var i = 0; i < pillars; i++)
        {
            var x = cx - half + width * i / (pillars - 1);
            c.FillRect(V(x - width * 0.02f - 1, top), V(width * 0.04f + 2, wallHeight), Palette.CinnabarDark);
        }
        c.FillRect(V(cx - half - 4, floor - 3), V(width + 8, 6), Palette.GreyDark);
        Roof(c, cx, top, width * 1.25f, roofHeight, roof, seed + 1);
    }

    /// <summary>A roof whose eaves line is at <paramref name="eaves"/>, curling up at both ends.</summary>
    public static void Roof(PixelCanvas c, float cx, float eaves, float width, float height, Rgba color, int seed)
    {
        var half = width * 0.5f;
        var pts = new[]
        {
            V(cx - half, eaves - height * 0.45f), V(cx - half * 0.82f, eaves), V(cx + half * 0.82f, eaves), V(cx + half, eaves - height * 0.45f),
            V(cx + half * 0.6f, eaves - height * 0.55f), V(cx + half * 0.35f, eaves - height), V(cx - half * 0.35f, eaves - height), V(cx - half * 0.6f, eaves - height * 0.55f),
        };
        c.Smooth(color, pts);
        c.Shade(V(cx + half * 0.4f, eaves - height * 0.3f), half * 0.5f, height * 0.5f, Palette.Shade(color, 0.5f), 0.6f, seed);
        // Tile rows and the ridge beam.
        for (var i = 1; i < 5; i++)
        {
            var y = eaves - height * (0.08f + i * 0.17f);
            var span = half * (0.88f - i * 0.09f);
            c.StrokeQuadratic(V(cx - span, y + height * 0.05f), V(cx, y + height * 0.08f), V(cx + span, y + height * 0.05f), BrushStyle.Even(MathF.Max(1f, height * 0.025f)), Paint.Solid(Palette.Shade(color, 0.55f), 0.8f));
        }
        c.StrokeLine(V(cx - half * 0.4f, eaves - height), V(cx + half * 0.4f, eaves - height), BrushStyle.Even(height * 0.12f), Palette.Shade(color, 0.5f));
        c.StrokeQuadratic(V(cx - half * 0.82f, eaves), V(cx - half * 0.95f, eaves - height * 0.05f), V(cx - half, eaves - height * 0.45f), BrushStyle.Tapered(height * 0.1f), Palette.Ink);
        c.StrokeQuadratic(V(cx + half * 0.82f, eaves), V(cx + half * 0.95f, eaves - height * 0.05f), V(cx + half, eaves - height * 0.45f), BrushStyle.Tapered(height * 0.1f), Palette.Ink);
        c.StrokeLine(V(cx - half * 0.82f, eaves), V(cx + half * 0.82f, eaves), BrushStyle.Even(MathF.Max(1.5f, height * 0.06f)), Palette.Ink);
    }

    /// <summary>A disc of sun or moon with a soft halo.</summary>
    public static void Disc(PixelCanvas c, Vector2 centre, float r, Rgba color, float halo)
    {
        if (halo > 0f) c.FillCircle(centre, r * (1f + halo), Paint.Radial(centre, r * (1f + halo), color.WithAlpha(90), color.WithAlpha(0)));
        c.Wash(centre, r, r, color, 0.08f, 0.02f, 0.3f, 3);
    }

    /// <summary>A few distant birds, each two quick strokes.</summary>
    public static void Birds(PixelCanvas c, Vector2 centre, float spread, float size, int count, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var at = centre + V((PaintNoise.Hash(i, 1, seed) - 0.5f) * spread, (PaintNoise.Hash(i, 2, seed) - 0.5f) * spread * 0.4f);
            var s = size * (0.7f + 0.5f * PaintNoise.Hash(i, 3, seed));
            c.StrokeQuadratic(at + V(-s, -s * 0.2f), at + V(-s * 0.5f, -s * 0.5f), at, BrushStyle.Tapered(s * 0.25f), Palette.Ink);
            c.StrokeQuadratic(at, at + V(s * 0.5f, -s * 0.6f), at + V(s, -s * 0.1f), BrushStyle.Tapered(s * 0.25f), Palette.Ink);
        }
    }

    /// <summary>A brushed ink frame round the picture's edge, with paper showing beyond it rubbed away.</summary>
    public static void Frame(PixelCanvas c, float inset, float width, int seed)
    {
        var w = c.Width;
        var h = c.Height;
        c.InMode(BlendMode.Erase, () =>
        {
            c.FillRect(V(0, 0), V(w, inset * 0.6f), Palette.Ink);
            c.FillRect(V(0, h - inset * 0.6f), V(w, inset * 0.6f), Palette.Ink);
            c.FillRect(V(0, 0), V(inset * 0.6f, h), Palette.Ink);
            c.FillRect(V(w - inset * 0.6f, 0), V(inset * 0.6f, h), Palette.Ink);
        });
        var style = new BrushStyle(width * 0.8f, width, width * 0.6f) { Dryness = 0.45f, Roughness = 0.25f, Seed = seed };
        c.StrokeLine(V(inset, inset), V(w - inset, inset), style, Palette.Ink);
        c.StrokeLine(V(w - inset, inset), V(w - inset, h - inset), style with { Seed = seed + 1 }, Palette.Ink);
        c.StrokeLine(V(w - inset, h - inset), V(inset, h - inset), style with { Seed = seed + 2 }, Palette.Ink);
        c.StrokeLine(V(inset, h - inset), V(inset, inset), style with { Seed = seed + 3 }, Palette.Ink);
    }
}
