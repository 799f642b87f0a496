using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>How an eye is drawn: open and keen, narrowed in anger, shut in calm, or heavy-lidded with age.</summary>
internal enum EyeStyle { Keen, Fierce, Closed, Old }

/// <summary>
/// Limbs, hands and faces shared by the figures, painted about their joints (canvas y down): arms hang from the
/// shoulder to the hand at their length, legs from the hip to the sole, faces turn three-quarters to the left.
/// </summary>
internal static class Anatomy
{
    /// <summary>A clothed leg: loose trousers, an optional band of leg wraps, and a boot whose toe points forward.</summary>
    public static void Leg(PixelCanvas c, PartTone tone, float length, float width, Rgba cloth, Rgba clothDark, Rgba? wrap, Rgba boot, int seed)
    {
        var h = width * 0.5f;
        var foot = length;
        c.Smooth(tone.Of(cloth), V(-h, -4), V(h, -4), V(h + 2, length * 0.26f), V(h, foot - 22), V(h - 3, foot - 13), V(-h + 3, foot - 13),
            V(-h, foot - 22), V(-h - 2, length * 0.22f));
        c.Shade(V(h + 1, length * 0.2f), h * 0.9f, length * 0.55f, tone.Of(clothDark), 0.6f, seed);
        c.InkLine(V(-2, 6), V(-h * 0.5f, length * 0.37f), V(-2, foot - 20), 2f, 0.45f, seed + 1);
        if (wrap is { } band)
        {
            c.FillRoundedRect(V(-h + 2, foot - 16), V(width - 4, 8), 2, tone.Of(band));
            c.Shade(V(h - 2, foot - 12), 4, 6, tone.Of(Palette.PaperDark), 0.8f, seed + 2);
            c.StrokeLine(V(-h + 2, foot - 14), V(h - 2, foot - 11), BrushStyle.Even(1.3f), tone.Of(Palette.InkWash));
        }
        c.Smooth(tone.Of(boot), V(-h + 3, foot - 9), V(h - 3, foot - 9), V(h - 2, foot - 3), V(h - 4, foot), V(-h - 6, foot), V(-h - 6, foot - 3),
            V(-h, foot - 6));
        c.StrokeLine(V(-h - 4, foot - 3.5f), V(-3, foot - 6.5f), BrushStyle.Tapered(2), Paint.Solid(Palette.GreyLight, 0.6f));
    }

    /// <summary>A sleeved arm hanging from the shoulder, widening to the cuff, with the hand at its length.</summary>
    public static void SleevedArm(PixelCanvas c, PartTone tone, float length, float width, Rgba cloth, Rgba clothDark, Rgba? cuff, Rgba skin, int seed)
    {
        var h = width * 0.5f;
        c.Smooth(tone.Of(cloth), V(-h, -5), V(h - 1, -6), V(h + 1, 8), V(h + 2, length - 9), V(h - 2, length - 5), V(-h + 1, length - 5),
            V(-h - 1, length - 12), V(-h - 1, 6));
        c.Shade(V(h, 8), h * 0.9f, length * 0.7f, tone.Of(clothDark), 0.7f, seed);
        c.InkLine(V(1, 2), V(2, length * 0.4f), V(0, length - 10), 1.8f, 0.5f, seed + 1);
        if (cuff is { } band) c.FillRoundedRect(V(-h + 1, length - 8), V(width - 1, 6), 2, tone.Of(band));
        Hand(c, tone, V(0, length), 5.5f, skin, seed + 2);
    }

    /// <summary>A bare, muscled arm with a leather bracer at the wrist.</summary>
    public static void BareArm(PixelCanvas c, PartTone tone, float length, float width, Rgba skin, Rgba bracer, int seed)
    {
        var h = width * 0.5f;
        c.Smooth(tone.Of(skin), V(-h, -4), V(h, -5), V(h + 2, length * 0.3f), V(h - 1, length * 0.55f), V(h - 1, length - 6), V(-h + 2, length - 6),
            V(-h + 1, length * 0.5f), V(-h - 1, length * 0.25f));
        c.Shade(V(h, length * 0.4f), h, length * 0.6f, tone.Of(Palette.SkinShade), 0.7f, seed);
        c.StrokeQuadratic(V(-h + 2, length * 0.45f), V(0, length * 0.52f), V(h - 1, length * 0.46f), BrushStyle.Tapered(1.4f), tone.Of(Palette.SkinShade));
        c.FillRoundedRect(V(-h + 1, length - 15), V(width - 1, 10), 3, tone.Of(bracer));
        c.StrokeLine(V(-h + 2, length - 11), V(h - 2, length - 11), BrushStyle.Even(1.2f), Paint.Solid(Palette.GoldDark, 0.8f));
        Hand(c, tone, V(0, length), 6.5f, skin, seed + 2);
    }

    /// <summary>A fist with its thumb forward.</summary>
    public static void Hand(PixelCanvas c, PartTone tone, Vector2 at, float r, Rgba skin, int seed)
    {
        c.FillCircle(at, r, tone.Of(skin));
        c.FillEllipse(at + V(-r * 0.72f, -r * 0.2f), r * 0.44f, r * 0.64f, -30, tone.Of(skin));
        c.Shade(at + V(r * 0.55f, r * 0.4f), r * 0.75f, r * 0.75f, tone.Of(Palette.SkinShade), 0.7f, seed);
    }

    /// <summary>
    /// A face turned three-quarters to the left about <paramref name="centre"/>: cheek and jaw, an ear at the back,
    /// a touch of blush. Hair, hats and eyes go on top.
    /// </summary>
    public static void Face(PixelCanvas c, Vector2 centre, float r, Rgba skin, int seed)
    {
        var k = r / 15f;
        c.Smooth(skin, centre + V(-15, -4) * k, centre + V(-14, 7) * k, centre + V(-8, 14) * k, centre + V(2, 15) * k, centre + V(12, 8) * k,
            centre + V(15, -4) * k, centre + V(8, -14) * k, centre + V(-6, -15) * k);
        c.Shade(centre + V(10, 6) * k, 9 * k, 10 * k, Palette.SkinShade, 0.6f, seed);
        c.Wash(centre + V(-8, 6) * k, 4.5f * k, 3 * k, Paint.Solid(Palette.CinnabarLight, 0.3f), softness: 0.9f, seed: seed + 1);
        c.FillEllipse(centre + V(8, 1) * k, 3.2f * k, 4.2f * k, 0, skin);
        c.StrokeQuadratic(centre + V(7, -1) * k, centre + V(9.5f, 1) * k, centre + V(7.5f, 3.5f) * k, BrushStyle.Even(k), Palette.SkinShade);
    }

    /// <summary>The near eye and its brow, at the eye's centre.</summary>
    public static void Eye(PixelCanvas c, Vector2 at, float size, EyeStyle style)
    {
        var k = size / 3f;
        switch (style)
        {
            case EyeStyle.Keen:
                c.StrokeQuadratic(at + V(-5.5f, -3.5f) * k, at + V(-1.5f, -7) * k, at + V(5.5f, -6.5f) * k, new BrushStyle(2.6f * k, 2.4f * k, 0.8f * k), Palette.Ink);
                c.FillEllipse(at, 2.6f * k, 3.6f * k, 0, Palette.Ink);
                c.FillCircle(at + V(-0.9f, -1.3f) * k, 1.1f * k, Rgba.White);
                break;
            case EyeStyle.Fierce:
                c.StrokeQuadratic(at + V(-6, -2) * k, at + V(-1, -5) * k, at + V(6, -7.5f) * k, new BrushStyle(3.6f * k, 3.2f * k, 1.2f * k), Palette.Ink);
                c.FillEllipse(at + V(0, 0.6f) * k, 2.8f * k, 2.4f * k, -10, Palette.Ink);
                c.FillCircle(at + V(-0.8f, 0) * k, 0.9f * k, Rgba.White);
                break;
            case EyeStyle.Closed:
                c.StrokeQuadratic(at + V(-5, -5) * k, at + V(0, -7) * k, at + V(5, -5.5f) * k, new BrushStyle(2f * k, 2f * k, 0.8f * k), Palette.Ink);
                c.StrokeQuadratic(at + V(-3.5f, 0) * k, at + V(0, 2) * k, at + V(3.5f, 0) * k, new BrushStyle(1.2f * k, 2f * k, 1f * k), Palette.Ink);
                break;
            case EyeStyle.Old:
                c.StrokeQuadratic(at + V(-6, -4) * k, at + V(-1, -8) * k, at + V(6, -5) * k, new BrushStyle(3f * k, 3.5f * k, 1.5f * k), Palette.Snow);
                c.StrokeQuadratic(at + V(-6, -4) * k, at + V(-1, -8) * k, at + V(6, -5) * k, new BrushStyle(1f * k, 1f * k, 0.5f * k), Palette.GreyDark);
                c.FillEllipse(at + V(0, 0.5f) * k, 2.4f * k, 1.8f * k, 0, Palette.Ink);
                c.FillCircle(at + V(-0.7f, 0) * k, 0.8f * k, Palette.PurpleLight);
                c.StrokeLine(at + V(-3.5f, 3) * k, at + V(3, 3.5f) * k, BrushStyle.Tapered(1f * k), Palette.SkinShade);
                break;
        }
    }
}
