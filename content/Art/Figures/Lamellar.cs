using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Soldiers' gear shared by the crossbowman and his captain: lamellar armour of lacquered plates laced in rows,
/// armoured limbs, and the repeating crossbow.
/// </summary>
internal static class Lamellar
{
    /// <summary>A cuirass of laced plates from the waist up to <paramref name="top"/>, with a plated skirt.</summary>
    public static void Torso(PixelCanvas c, float top, float halfWidth, Rgba plate, Rgba plateDark, Rgba rivet, int seed)
    {
        var h = halfWidth;
        c.Smooth(plate, V(-h, top + 4), V(-h * 0.35f, top), V(h * 0.4f, top), V(h, top + 4), V(h + 1, top + 18), V(h - 2, 0), V(h + 4, 14), V(h * 0.3f, 18),
            V(-h * 0.5f, 18), V(-h - 4, 14), V(-h + 2, 0), V(-h - 1, top + 16));
        // Rows of plates: dark lacing lines and a rivet on each plate.
        for (var row = 0; row < 6; row++)
        {
            var y = top + 7 + row * 6.5f;
            if (y > 16) break;
            c.StrokeLine(V(-h - 3, y), V(h + 3, y), BrushStyle.Even(1.1f), Paint.Solid(plateDark, 0.9f));
            for (var x = -h + 2 + (row % 2) * 2.5f; x < h; x += 5)
            {
                c.StrokeLine(V(x, y - 5.5f), V(x, y - 0.8f), BrushStyle.Even(0.8f), Paint.Solid(plateDark, 0.6f));
                c.FillCircle(V(x + 2.5f, y - 3), 0.8f, rivet);
            }
        }
        c.Shade(V(h, top + 16), h * 0.6f, 24, plateDark, 0.7f, seed);
        c.StrokeQuadratic(V(-h + 1, top + 6), V(-h - 2, top + 16), V(-h + 1, -4), BrushStyle.Tapered(3) with { Dryness = 0.5f, Seed = seed + 1 }, Paint.Solid(Rgba.White, 0.35f));
        // Collar and belt.
        c.StrokeQuadratic(V(-h * 0.5f, top + 1), V(0, top + 5), V(h * 0.6f, top + 1), BrushStyle.Even(3.5f), Palette.Cinnabar);
        c.Smooth(Palette.BrownDark, V(-h - 1, -5), V(h + 1, -6), V(h + 2, 1), V(-h - 1, 2));
        c.FillRoundedRect(V(-4, -5), V(7, 7), 2, rivet);
    }

    /// <summary>An armoured leg: cloth trousers, a plated greave and a boot.</summary>
    public static void Leg(PixelCanvas c, PartTone tone, float length, float width, Rgba cloth, Rgba plate, Rgba plateDark, int seed)
    {
        Anatomy.Leg(c, tone, length, width, cloth, Palette.Ink, null, Palette.Ink, seed);
        var h = width * 0.5f;
        c.Smooth(tone.Of(plate), V(-h + 1, length * 0.45f), V(h - 1, length * 0.45f), V(h, length - 12), V(-h, length - 12));
        c.StrokeLine(V(-h + 1, length * 0.45f + 5), V(h - 1, length * 0.45f + 5), BrushStyle.Even(1f), tone.Of(plateDark));
        c.StrokeLine(V(-h + 1, length * 0.45f + 10), V(h - 1, length * 0.45f + 10), BrushStyle.Even(1f), tone.Of(plateDark));
        c.Shade(V(h, length * 0.65f), 4, 10, tone.Of(plateDark), 0.7f, seed + 5);
    }

    /// <summary>An arm in a plated shoulder guard and vambrace over a cloth sleeve.</summary>
    public static void Arm(PixelCanvas c, PartTone tone, float length, float width, Rgba cloth, Rgba plate, Rgba plateDark, int seed)
    {
        Anatomy.SleevedArm(c, tone, length, width, cloth, Palette.Ink, null, Palette.Skin, seed);
        var h = width * 0.5f;
        c.Smooth(tone.Of(plate), V(-h - 2, -6), V(h + 2, -7), V(h + 3, 8), V(-h - 2, 9));
        c.StrokeLine(V(-h - 1, 1), V(h + 2, 0.5f), BrushStyle.Even(1f), tone.Of(plateDark));
        c.Shade(V(h, 4), 4, 6, tone.Of(plateDark), 0.7f, seed + 5);
        c.FillRoundedRect(V(-h, length - 15), V(width, 8), 2, tone.Of(plate));
    }

    /// <summary>A crossbow lying level, pointing forward (left), its stock running back from the grip at the joint.</summary>
    public static void Crossbow(PixelCanvas c, float k, int seed)
    {
        // Stock.
        c.Smooth(Palette.BrownLight, V(-34, -3) * k, V(14, -3) * k, V(22, -1) * k, V(22, 4) * k, V(10, 3) * k, V(-34, 2) * k);
        c.Shade(V(0, 3) * k, 30 * k, 2.5f * k, Palette.BrownDark, 0.7f, seed);
        c.FillRoundedRect(V(-2, 1) * k, V(5, 8) * k, 1.5f * k, Palette.BrownDark);
        // The bow seen edge-on at the front, with its string drawn back.
        c.StrokeQuadratic(V(-30, -18) * k, V(-38, 0) * k, V(-30, 18) * k, new BrushStyle(3.5f * k, 5 * k, 3.5f * k), Palette.BrownDark);
        c.StrokeQuadratic(V(-30, -18) * k, V(-31, -9) * k, V(-6, -1) * k, BrushStyle.Even(0.9f * k), Palette.PaperWarm);
        c.StrokeQuadratic(V(-30, 18) * k, V(-31, 9) * k, V(-6, 1) * k, BrushStyle.Even(0.9f * k), Palette.PaperWarm);
        c.FillCircle(V(-33, 0) * k, 2.4f * k, Palette.SteelDark);
        c.FillRoundedRect(V(-8, -5) * k, V(8, 4) * k, 1 * k, Palette.SteelDark);
    }

    /// <summary>Bolts loaded on the crossbow, stacked, their heads forward.</summary>
    public static void Bolts(PixelCanvas c, float k, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var y = (-2.5f - i * 2.6f) * k;
            c.StrokeLine(V(-36 * k, y), V(-4 * k, y), BrushStyle.Even(1.3f * k), Palette.BrownDark);
            c.Poly(Palette.Steel, V(-42 * k, y), V(-36 * k, y - 1.6f * k), V(-36 * k, y + 1.6f * k));
            c.Poly(Palette.Green, V(-8 * k, y), V(-2 * k, y - 2f * k), V(-4 * k, y));
        }
    }
}
