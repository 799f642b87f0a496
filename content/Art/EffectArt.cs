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
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.BladeRing, 256, 256, BladeRing);
        yield return ArtJob.Centred(ArtPaths.BellShield, 200, 230, BellShield);
        yield return ArtJob.Centred(ArtPaths.AuraInvincible, 200, 200, AuraInvincible);
        yield return ArtJob.Centred(ArtPaths.AuraRage, 200, 220, AuraRage);
        for (var i = 0; i < ArtPaths.ExplosionFrames; i++)
        {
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
        yield return ArtJob.Centred(ArtPaths.RingBlade, 28, 72, c =>
        {
            Motifs.Knife(c, V(14, 4), 52, 0, 9);
            c.Outline(1.8f, Palette.Ink, 0.3f, 9);
        });
    }

    private static void Spark(PixelCanvas c)
    {
        var centre = V(64, 64);
        c.FillCircle(centre, 40, Paint.Radial(centre, 40, Palette.GoldLight.WithAlpha(170), Palette.Orange.WithAlpha(0)));
        // Rays of uneven length, brushed outward from the centre.
        for (var i = 0; i < 10; i++)
        {
            var len = 34f + 24f * PaintNoise.Hash(i, 1, 7);
            var dir = Turn(V(0, -1), i * 36f + 12f * PaintNoise.Hash(i, 2, 7));
            c.StrokeLine(centre + dir * 6, centre + dir * len, new BrushStyle(7, 4.5f, 0.5f) { Dryness = 0.25f, Seed = i }, i % 2 == 0 ? Palette.GoldLight : Palette.CinnabarLight);
        }
        for (var i = 0; i < 4; i++)
        {
            var dir = Turn(V(0, -1), i * 90f + 45f);
            c.StrokeLine(centre + dir * 4, centre + dir * 30, new BrushStyle(5, 3, 0.4f), Rgba.White);
        }
        c.FillCircle(centre, 11, Paint.Radial(centre, 11, Rgba.White, Palette.GoldLight));
    }

    private static void SparkRing(PixelCanvas c)
    {
        Motifs.Enso(c, V(64, 64), 52, 7, Palette.GoldLight, 350, 5);
        Motifs.Enso(c, V(64, 64), 44, 3, Rgba.White.WithAlpha(200), 300, 6);
    }

    private static void Explosion(PixelCanvas c, int frame)
    {
        var centre = V(96, 100);
        var grow = 1f + frame * 0.28f;
        if (frame > 0)
        {
            // Smoke billows of ink wash behind the fire.
            for (var i = 0; i < 7; i++)
            {
                var dir = Turn(V(0, -1), i * 51f + 20f);
                var at = centre + dir * (30 + 10 * frame) * grow * 0.8f + V(0, -8 * frame);
                var r = (26f + 10f * PaintNoise.Hash(i, frame, 3)) * grow * 0.85f;
                c.Wash(at, r, r * 0.9f, Paint.Solid(frame == 2 ? Palette.GreyLight : Palette.InkWash, frame == 2 ? 0.65f : 0.8f), 0.6f, 0.3f, 0.45f, i + frame * 10);
            }
        }
        if (frame < 2)
        {
            // Fire: orange billows round a white-hot core.
            for (var i = 0; i < 6; i++)
            {
                var dir = Turn(V(0, -1), i * 60f + frame * 25f);
                var at = centre + dir * 22 * grow;
                var r = (30f + 8f * PaintNoise.Hash(i, frame, 5)) * grow;
                c.Wash(at, r, r, Paint.Solid(frame == 0 ? Palette.Orange : Palette.Cinnabar, 0.95f), 0.45f, 0.3f, 0.5f, 20 + i + frame * 10);
            }
            var core = (frame == 0 ? 42f : 34f) * grow;
            c.Wash(centre, core, core, Paint.Radial(centre, core, Rgba.White, Palette.GoldLight), 0.5f, 0.25f, 0.2f, 40 + frame);
        }
        else
        {
            // Dying embers in the thinning smoke.
            for (var i = 0; i < 9; i++)
            {
                var at = centre + Turn(V(0, -1), i * 40f) * (40 + 30 * PaintNoise.Hash(i, 9, 1));
                c.FillCircle(at, 2.5f + 2f * PaintNoise.Hash(i, 8, 1), Palette.Orange);
            }
        }
        // Flying debris strokes.
        for (var i = 0; i < 8; i++)
        {
            var dir = Turn(V(0, -1), i * 45f + 20f + frame * 10f);
            var from = centre + dir * (44 + 16 * frame) * 0.9f;
            c.StrokeLine(from, from + dir * (14 + 4 * frame), BrushStyle.Tapered(4) with { Dryness = 0.4f, Seed = i }, frame == 2 ? Palette.GreyDark : Palette.Ink);
        }
    }

    private static void InkSplash(PixelCanvas c, int frame)
    {
        var centre = V(80, 80);
        var spread = 1f + frame * 0.35f;
        var ink = frame == 2 ? Palette.InkWash : Palette.Ink;
        var opacity = frame == 2 ? 0.6f : 1f;
        c.Wash(centre, 30 * spread, 26 * spread, Paint.Solid(ink, opacity * (frame == 0 ? 1f : 0.85f)), frame == 2 ? 0.7f : 0.25f, 0.35f, 0.5f, 3 + frame);
        if (frame == 2) c.InMode(BlendMode.Erase, () => c.Wash(centre, 30, 26, Paint.Solid(Palette.Ink, 0.7f), 0.8f, 0.3f, 0f, 9));
        // Spatter thrown outward: streaks and drops.
        for (var i = 0; i < 11; i++)
        {
            var dir = Turn(V(0, -1), i * 33f + 9f * PaintNoise.Hash(i, 4, 2));
            var reach = (30f + 26f * PaintNoise.Hash(i, 5, 2)) * spread;
            var drop = 3f + 4f * PaintNoise.Hash(i, 6, 2);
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
        c.FillCircle(centre, 16, Rgba.White);
    }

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
        c.StrokeQuadratic(V(40, 160), V(100, 176), V(160, 160), BrushStyle.Even(4), Palette.Gold.WithAlpha(200));
        c.StrokeQuadratic(V(48, 100), V(100, 112), V(152, 100), BrushStyle.Even(3), Palette.Gold.WithAlpha(170));
        c.StrokeQuadratic(V(20, 206), V(100, 224), V(180, 206), BrushStyle.Even(6), Palette.GoldDark.WithAlpha(220));
        c.StrokeQuadratic(V(66, 40), V(58, 90), V(60, 150), BrushStyle.Tapered(8) with { Dryness = 0.5f, Seed = 4 }, Paint.Solid(Rgba.White, 0.5f));
        c.FillRoundedRect(V(86, 2), V(28, 16), 6, Palette.Gold.WithAlpha(230));
    }

    private static void AuraRage(PixelCanvas c)
    {
        // Flames of red ink licking upward round the hero.
        var centre = V(100, 120);
        c.FillEllipse(centre, 90, 96, 0, Paint.Radial(centre, 96, Palette.Cinnabar.WithAlpha(40), Palette.Cinnabar.WithAlpha(120)));
        for (var i = 0; i < 14; i++)
        {
            var x = 16 + i * 12.5f;
            var base_ = 200 - 40 * MathF.Abs(i - 6.5f) / 6.5f;
            var height = 90f + 60f * PaintNoise.Hash(i, 1, 6) - 30f * MathF.Abs(i - 6.5f) / 6.5f;
            c.StrokeCubic(V(x, base_), V(x - 10, base_ - height * 0.4f), V(x + 12, base_ - height * 0.7f), V(x + 2, base_ - height),
                new BrushStyle(12, 8, 0.5f) { Dryness = 0.45f, Seed = i, EndOpacity = 0.4f }, (i % 3 == 0 ? Palette.CinnabarLight : Palette.Cinnabar).WithAlpha(190));
        }
        c.InMode(BlendMode.Erase, () => c.FillEllipse(centre + V(0, 10), 48, 70, 0, Paint.Radial(centre + V(0, 10), 70, Rgba.Black.WithAlpha(200), Rgba.Black.WithAlpha(0))));
    }

    private static void BladeRing(PixelCanvas c)
    {
        var centre = V(128, 128);
        Motifs.Enso(c, centre, 100, 4, Palette.SteelDark.WithAlpha(150), 355, 8);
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
