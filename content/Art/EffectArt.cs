/*
 * Lists the effect pictures as jobs, pairing a path and a canvas size with the method that paints
 * it. The painters use absolute coordinates laid out for those sizes, so a size changed in Jobs
 * means moving the numbers in its painter too. They build a picture from back to front, glow first
 * and bright core last, because later strokes cover earlier ones. Explosion and InkSplash take a
 * frame number and paint one step of an animation per call. No fields are kept: variety comes from
 * noise and brush seeds derived from loop indices and constants.
 */
using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// Effect frames (hit spark, explosion, ink-splash death puff, flash, healing glow) and the hero's state visuals
/// (invincibility aura, golden-bell shield, rage aura, ring of blades). All centred.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Being an iterator, this builds a job only when the caller asks for the next one. The
    /// painters are handed over as delegates.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.BladeRing, 256, 256, BladeRing);
        yield return ArtJob.Centred(ArtPaths.BellShield, 200, 230, BellShield);
        yield return ArtJob.Centred(ArtPaths.AuraInvincible, 200, 200, AuraInvincible);
        yield return ArtJob.Centred(ArtPaths.AuraRage, 200, 220, AuraRage);
        for (var i = 0; i < ArtPaths.ExplosionFrames; i++)
        {
            // A for loop has a single i shared by the lambdas made in it, so a painter run after
            // the loop has moved on would see a later value. The copy gives each lambda its own
            // number; the path can use i directly because it is worked out at once.
            var frame = i;
            yield return ArtJob.Centred(ArtPaths.Explosion(i), 192, 192, c => Explosion(c, frame));
        }
        for (var i = 0; i < ArtPaths.InkSplashFrames; i++)
        {
            var frame = i;
            yield return ArtJob.Centred(ArtPaths.InkSplash(i), 160, 160, c => InkSplash(c, frame));
        }
        yield return ArtJob.Centred(ArtPaths.HealGlow, 160, 160, HealGlow);
        yield return ArtJob.Centred(ArtPaths.Spark, 128, 128, Spark);
        yield return ArtJob.Centred(ArtPaths.SparkRing, 128, 128, SparkRing);
        yield return ArtJob.Centred(ArtPaths.Flash, 128, 128, Flash);
        yield return ArtJob.Centred(ArtPaths.HealSparkle, 96, 128, HealSparkle);
        // One blade on its own, tip up. The length 52 and the outline settings repeat those in
        // BladeRing, so change them together to keep the loose blade matching the ring.
        yield return ArtJob.Centred(ArtPaths.RingBlade, 28, 72, c =>
        {
            Motifs.Knife(c, V(14, 4), 52, 0, 9);
            c.Outline(1.8f, Palette.Ink, 0.3f, 9);
        });
    }

    private static void Spark(PixelCanvas c)
    {
        var centre = V(64, 64);
        // The outer colour reaches zero alpha at radius 40, which is also the disc's radius, so
        // the halo ends without a visible rim.
        c.FillCircle(centre, 40, Paint.Radial(centre, 40, Palette.GoldLight.WithAlpha(170), Palette.Orange.WithAlpha(0)));
        // Rays of uneven length, brushed outward from the centre.
        for (var i = 0; i < 10; i++)
        {
            var len = 34f + 24f * PaintNoise.Hash(i, 1, 7);
            // Ten rays at 36 degree steps fill the circle, and the noise nudges each one off its
            // step so that the star does not look mechanical.
            var dir = Turn(V(0, -1), i * 36f + 12f * PaintNoise.Hash(i, 2, 7));
            c.StrokeLine(centre + dir * 6, centre + dir * len, new BrushStyle(7, 4.5f, 0.5f) { Dryness = 0.25f, Seed = i }, i % 2 == 0 ? Palette.GoldLight : Palette.CinnabarLight);
        }
        // The half step of 45 degrees puts these four white strokes on the diagonals: 45, 135, 225
        // and 315.
        for (var i = 0; i < 4; i++)
        {
            var dir = Turn(V(0, -1), i * 90f + 45f);
            c.StrokeLine(centre + dir * 4, centre + dir * 30, new BrushStyle(5, 3, 0.4f), Rgba.White);
        }
        // Painted last because the strokes start only 4 to 6 from the centre; this disc of radius
        // 11 hides their inner ends.
        c.FillCircle(centre, 11, Paint.Radial(centre, 11, Rgba.White, Palette.GoldLight));
    }

    private static void SparkRing(PixelCanvas c)
    {
        Motifs.Enso(c, V(64, 64), 52, 7, Palette.GoldLight, 350, 5);
        Motifs.Enso(c, V(64, 64), 44, 3, Rgba.White.WithAlpha(200), 300, 6);
    }

    /// <summary>
    /// Paints one of three stages, chosen by frame. The centre lies 2 below the middle of the 192
    /// canvas, and the smoke of the later stages is placed above it.
    /// </summary>
    private static void Explosion(PixelCanvas c, int frame)
    {
        var centre = V(96, 98);
        switch (frame)
        {
            case 0:
                // The blast: a white-hot core in a yellow fireball, tongues of flame and sparks flung out.
                for (var i = 0; i < 9; i++)
                {
                    var dir = Turn(V(0, -1), i * 40f + 10f * PaintNoise.Hash(i, 1, 50));
                    c.StrokeLine(centre + dir * 20, centre + dir * (58 + 18 * PaintNoise.Hash(i, 2, 50)), new BrushStyle(16, 10, 0.5f) { Seed = i }, Palette.Orange);
                }
                // The washes shrink from 54 to 38 and then to the core of 20, going over the roots
                // of the flames, which begin at 20 from the centre. Only the flame tips stand out
                // beyond them.
                c.Wash(centre, 54, 52, Palette.OrangeLight, 0.35f, 0.3f, 0.3f, 51);
                c.Wash(centre, 38, 36, Palette.GoldLight, 0.5f, 0.25f, 0.2f, 52);
                c.FillCircle(centre, 20, Paint.Radial(centre, 20, Rgba.White, Palette.GoldLight.WithAlpha(0)));
                Sparks(c, centre, 70, 12, 53);
                break;
            case 1:
                // The fireball at its height: dark red billows round an orange body and a golden heart, smoke at its crown.
                for (var i = 0; i < 8; i++)
                {
                    var dir = Turn(V(0, -1), i * 45f + 20f);
                    c.Wash(centre + dir * 38, 34, 32, Palette.CinnabarDark, 0.25f, 0.35f, 0.5f, 60 + i);
                }
                for (var i = 0; i < 6; i++)
                {
                    var dir = Turn(V(0, -1), i * 60f);
                    c.Wash(centre + dir * 22, 32, 30, Palette.Orange, 0.3f, 0.35f, 0.45f, 70 + i);
                }
                c.Wash(centre, 34, 32, Palette.GoldLight, 0.45f, 0.3f, 0.2f, 78);
                c.FillCircle(centre, 14, Paint.Radial(centre, 14, Rgba.White, Palette.GoldLight.WithAlpha(0)));
                // Three puffs at x offsets -26, 0 and 26. The remainder term lowers the middle one
                // by 8, which breaks up the row.
                for (var i = 0; i < 3; i++)
                    c.Wash(centre + V(-26 + i * 26, -58 + (i % 2) * 8), 22, 18, Paint.Solid(Palette.InkWash, 0.85f), 0.4f, 0.35f, 0.5f, 80 + i);
                Debris(c, centre, 72, 8, Palette.Ink, 85);
                Sparks(c, centre, 84, 10, 86);
                break;
            // Takes frame 2 and any other number not handled above, so if ExplosionFrames grows
            // past 3 the extra frames repeat this picture until they get a case of their own.
            default:
                // Smoke rolling up and thinning, a last red glow inside and embers.
                c.Wash(centre + V(0, 8), 40, 34, Paint.Solid(Palette.Cinnabar, 0.45f), 0.6f, 0.3f, 0.2f, 90);
                for (var i = 0; i < 9; i++)
                {
                    var dir = Turn(V(0, -1), i * 40f + 15f);
                    // The constant offset is added after the direction is scaled, so the whole
                    // ring of smoke shifts up by 10 instead of widening.
                    var at = centre + dir * (34 + 8 * PaintNoise.Hash(i, 3, 91)) + V(0, -10);
                    c.Wash(at, 30, 27, Paint.Solid(i % 3 == 0 ? Palette.GreyDark : Palette.Grey, 0.8f), 0.45f, 0.35f, 0.5f, 92 + i);
                }
                for (var i = 0; i < 4; i++)
                    c.Wash(centre + V(-24 + i * 16, -62 - (i % 2) * 10), 20, 16, Paint.Solid(Palette.GreyLight, 0.75f), 0.5f, 0.35f, 0.4f, 102 + i);
                Sparks(c, centre, 90, 9, 106);
                break;
        }
    }

    // Glowing sparks thrown outward: short bright strokes with a hot point.
    private static void Sparks(PixelCanvas c, Vector2 centre, float reach, int count, int seed)
    {
        // Multiplying by 360f before dividing keeps the step in floating point: 12 sparks stand 30
        // degrees apart, 9 stand 40 apart. With a count of zero the loop is skipped and nothing is
        // divided.
        for (var i = 0; i < count; i++)
        {
            var dir = Turn(V(0, -1), i * 360f / count + 17f * PaintNoise.Hash(i, 1, seed));
            var at = centre + dir * reach * (0.75f + 0.25f * PaintNoise.Hash(i, 2, seed));
            // The stroke runs outward for 9 and ends at the point where the white dot goes, so the
            // hot point leads and the streak trails towards the centre.
            c.StrokeLine(at - dir * 9, at, new BrushStyle(0.5f, 3, 2.5f), Palette.OrangeLight);
            c.FillCircle(at, 1.8f, Rgba.White);
        }
    }

    // Dark bits of debris flung out past the fire.
    private static void Debris(PixelCanvas c, Vector2 centre, float reach, int count, Rgba ink, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var dir = Turn(V(0, -1), i * 360f / count + 22f);
            var from = centre + dir * reach;
            c.StrokeLine(from, from + dir * 14, BrushStyle.Tapered(5) with { Dryness = 0.4f, Seed = seed + i }, ink);
        }
    }

    /// <summary>
    /// Frames share one spatter pattern, because the noise is keyed by the drop's index and not by
    /// the frame. Only spread changes, going 1, 1.35, 1.7, so a streak reaching 40 in frame 0
    /// reaches 54 and then 68 along the same line, and the splash seems to fly apart.
    /// </summary>
    private static void InkSplash(PixelCanvas c, int frame)
    {
        var centre = V(80, 80);
        var spread = 1f + frame * 0.35f;
        var ink = frame == 2 ? Palette.InkWash : Palette.Ink;
        var opacity = frame == 2 ? 0.7f : 1f;
        c.Wash(centre, 30 * spread, 26 * spread, Paint.Solid(ink, opacity), frame == 2 ? 0.6f : 0.15f, 0.4f, 0.25f, 3 + frame);
        // The last frame is a thinning ring: the splash's middle has soaked away.
        if (frame == 2) c.InMode(BlendMode.Erase, () => c.Wash(centre, 32, 28, Paint.Solid(Palette.Ink, 0.75f), 0.8f, 0.3f, 0f, 9));
        // Spatter thrown outward: streaks and drops.
        for (var i = 0; i < 11; i++)
        {
            var dir = Turn(V(0, -1), i * 33f + 9f * PaintNoise.Hash(i, 4, 2));
            var reach = (30f + 26f * PaintNoise.Hash(i, 5, 2)) * spread;
            var drop = 3f + 4f * PaintNoise.Hash(i, 6, 2);
            // Frame 0 shows drops alone; the streaks joining them to the splash appear once the
            // ink has travelled.
            if (frame > 0)
                c.StrokeLine(centre + dir * reach * 0.6f, centre + dir * reach, new BrushStyle(drop, drop * 0.7f, 0.5f) { Dryness = 0.3f, Seed = i }, Paint.Solid(ink, opacity));
            c.FillCircle(centre + dir * (reach + drop + 3), drop * (frame == 0 ? 0.8f : 0.6f), Paint.Solid(ink, opacity));
        }
    }

    private static void Flash(PixelCanvas c)
    {
        var centre = V(64, 64);
        c.FillCircle(centre, 62, Paint.Radial(centre, 62, Rgba.White.WithAlpha(230), Palette.GoldLight.WithAlpha(0)));
        for (var i = 0; i < 4; i++)
        {
            var dir = Turn(V(0, -1), i * 90f);
            c.StrokeLine(centre, centre + dir * 60, new BrushStyle(12, 5, 0.5f), Rgba.White.WithAlpha(220));
        }
        // Covers the place where the four strokes, 12 wide at their start, meet in the centre.
        c.FillCircle(centre, 16, Rgba.White);
    }

    /// <summary>
    /// The petals' offset and their own rotation use the same angle, so their long axis points away
    /// from the centre. At distance 26 with a half-length of 22 they run from 4 to 48, inside the
    /// ring at 58.
    /// </summary>
    private static void HealGlow(PixelCanvas c)
    {
        var centre = V(80, 80);
        c.FillCircle(centre, 76, Paint.Radial(centre, 76, Palette.GoldLight.WithAlpha(200), Palette.JadeLight.WithAlpha(0)));
        Motifs.Enso(c, centre, 58, 6, Palette.JadeLight.WithAlpha(230), 340, 3);
        // A lotus of soft petals opening in the light.
        for (var i = 0; i < 8; i++)
            c.FillEllipse(centre + Turn(V(0, -26), i * 45f), 9, 22, i * 45f, Paint.Solid(Rgba.White, 0.35f));
        c.FillCircle(centre, 14, Paint.Radial(centre, 14, Rgba.White, Palette.GoldLight.WithAlpha(0)));
    }

    private static void HealSparkle(PixelCanvas c)
    {
        // Rising motes: four-pointed glints and little crosses of green and gold.
        var motes = new[] { V(24, 100), V(68, 88), V(46, 60), V(76, 36), V(20, 40), V(50, 16) };
        for (var i = 0; i < motes.Length; i++)
        {
            // The size sets both halo and glint. A size of 10 gives a cross 20 tall and, through
            // the 0.7 below, 14 wide.
            var size = 8f + 5f * PaintNoise.Hash(i, 1, 4);
            var color = i % 2 == 0 ? Palette.GoldLight : Palette.JadeLight;
            c.FillCircle(motes[i], size, Paint.Radial(motes[i], size, color.WithAlpha(160), color.WithAlpha(0)));
            c.StrokeLine(motes[i] - V(0, size), motes[i] + V(0, size), new BrushStyle(0.5f, 3f, 0.5f), Rgba.White);
            c.StrokeLine(motes[i] - V(size * 0.7f, 0), motes[i] + V(size * 0.7f, 0), new BrushStyle(0.5f, 2.6f, 0.5f), Rgba.White);
        }
    }

    private static void AuraInvincible(PixelCanvas c)
    {
        var centre = V(100, 100);
        // The gradient runs the other way from the glows above: clear in the middle and strongest
        // at the rim, so the hero stays visible.
        c.FillCircle(centre, 96, Paint.Radial(centre, 96, Palette.GoldLight.WithAlpha(0), Palette.GoldLight.WithAlpha(110)));
        Motifs.Enso(c, centre, 88, 5, Palette.GoldLight.WithAlpha(200), 350, 2);
        for (var i = 0; i < 12; i++)
        {
            var dir = Turn(V(0, -1), i * 30f + 8f);
            c.StrokeLine(centre + dir * 70, centre + dir * 95, new BrushStyle(3, 2, 0.3f) { Dryness = 0.3f, Seed = i }, Paint.Solid(Rgba.White, 0.6f));
        }
    }

    private static void BellShield(PixelCanvas c)
    {
        // The golden-bell guard: a translucent temple bell over the hero, bands and a rim of brushed gold.
        var bell = new[]
        {
            V(100, 14), V(128, 20), V(146, 44), V(152, 90), V(158, 150), V(176, 192), V(188, 212),
            V(12, 212), V(24, 192), V(42, 150), V(48, 90), V(54, 44), V(72, 20),
        };
        c.FillPolygon(SmoothLoop(bell), Paint.Linear(V(40, 0), V(160, 0), Palette.GoldLight.WithAlpha(120), Palette.Gold.WithAlpha(70)));
        c.Stroke(SmoothLoop(bell), BrushStyle.Even(5) with { Dryness = 0.3f, Roughness = 0.1f, Seed = 3 }, Palette.Gold.WithAlpha(230));
        // The bands end close to the outline's x at their height, so reshaping the bell means
        // moving these ends as well.
        c.StrokeQuadratic(V(40, 160), V(100, 176), V(160, 160), BrushStyle.Even(4), Palette.Gold.WithAlpha(200));
        c.StrokeQuadratic(V(48, 100), V(100, 112), V(152, 100), BrushStyle.Even(3), Palette.Gold.WithAlpha(170));
        c.StrokeQuadratic(V(20, 206), V(100, 224), V(180, 206), BrushStyle.Even(6), Palette.GoldDark.WithAlpha(220));
        c.StrokeQuadratic(V(66, 40), V(58, 90), V(60, 150), BrushStyle.Tapered(8) with { Dryness = 0.5f, Seed = 4 }, Paint.Solid(Rgba.White, 0.5f));
        c.FillRoundedRect(V(86, 2), V(28, 16), 6, Palette.Gold.WithAlpha(230));
    }

    private static void AuraRage(PixelCanvas c)
    {
        // A ring of red ink flames licking upward round the hero, the middle left clear for him.
        var centre = V(100, 118);
        // The glow gets its own layer so that the erase works on it alone. Cutting 80 by 88 out of
        // 92 by 100 leaves a soft rim about 12 wide. The layer has the size of c, so drawing it at
        // 0, 0 lines it up.
        var glow = new PixelCanvas(c.Width, c.Height);
        glow.FillEllipse(centre, 92, 100, 0, Paint.Radial(centre, 100, Palette.Cinnabar.WithAlpha(0), Palette.Cinnabar.WithAlpha(150)));
        glow.InMode(BlendMode.Erase, () => glow.Wash(centre, 80, 88, Palette.Ink, softness: 0.45f, irregularity: 0.1f, edge: 0f, seed: 7));
        c.DrawImage(glow, 0, 0);
        for (var i = 0; i < 18; i++)
        {
            var angle = i * 20f + 8f * PaintNoise.Hash(i, 1, 6);
            // Here the angle starts at the right and, with y down, runs clockwise, so a negative
            // sine means the upper half, where flames get 12 more height.
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var root = centre + V(cos * 78, sin * 86);
            var height = 26f + 22f * PaintNoise.Hash(i, 2, 6) + (sin < 0 ? 12f : 0f);
            var outward = V(cos, sin) * 10f;
            // The tip is always root plus outward minus height in y, so flames rise even from the
            // bottom of the ring. Without noise, i = 0 has its root at (178, 118) and its tip at
            // (188, 92).
            c.StrokeCubic(root, root + outward + V(-6, -height * 0.4f), root + outward * 1.5f + V(8, -height * 0.7f), root + outward + V(0, -height),
                new BrushStyle(10, 7, 0.5f) { Dryness = 0.4f, Seed = i, EndOpacity = 0.5f }, (i % 3 == 0 ? Palette.CinnabarLight : Palette.Cinnabar).WithAlpha(200));
        }
    }

    private static void BladeRing(PixelCanvas c)
    {
        var centre = V(128, 128);
        Motifs.Enso(c, centre, 100, 4, Palette.SteelDark.WithAlpha(150), 355, 8);
        // A separate layer lets Outline trace the knives without also tracing the ring painted on
        // c. Its 256 must match the size given in Jobs.
        var knives = new PixelCanvas(256, 256);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            // Each blade lies along the ring, tip leading, as the ring spins anticlockwise.
            var tip = centre + Turn(V(-26, -100), angle);
            Motifs.Knife(knives, tip, 52, angle + 90f, 20 + i);
        }
        knives.Outline(1.8f, Palette.Ink, 0.3f, 9);
        c.DrawImage(knives, 0, 0);
    }
}
