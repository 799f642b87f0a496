using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>
/// The one-shot effects: each figure has a single animation named as the figure, played once, that bursts out
/// (scales up) and fades away. Their origin is the effect's centre.
/// </summary>
internal static class EffectFigures
{
    // Tints are keyed as whole colours and rest colours stay white, so a key means the same whether it multiplies
    // the bone's colour or replaces it.
    private static readonly Rgba Clear = Rgba.White.WithAlpha(0);
    private static readonly Rgba FireGlow = new(255, 170, 90);

    /// <summary>A knife strike: a star of sparks and a ring that spreads and fades.</summary>
    public static FigureDefinition HitSpark()
    {
        var f = new FigureDefinition(FigureNames.HitEffect);
        f.AddBone(Bone("ring", ArtPaths.SparkRing, 0.001f, 0.5f));
        f.AddBone(Bone("spark", ArtPaths.Spark, 0f, 0.55f));
        new MotionBuilder(f, FigureNames.HitEffect, 0.3f, 1)
            .Scale("spark", (0, 0.4f, 0.4f), (0.06f, 1.15f, 1.15f), (0.3f, 0.8f, 0.8f))
            .Turn("spark", (0, 0), (0.3f, -40))
            .Tint("spark", (0, Rgba.White), (0.12f, Rgba.White), (0.3f, Clear))
            .Scale("ring", (0, 0.3f, 0.3f), (0.3f, 1.5f, 1.5f))
            .Tint("ring", (0, Rgba.White), (0.3f, Clear))
            .Build();
        return f;
    }

    /// <summary>A blow on a boss: a white flash, a bigger star of sparks and two shock rings, quick and hard.</summary>
    public static FigureDefinition HeavyHit()
    {
        var f = new FigureDefinition(FigureNames.HeavyHit);
        f.AddBone(Bone("ring", ArtPaths.SparkRing, 0.002f, 0.6f));
        f.AddBone(Bone("ring2", ArtPaths.SparkRing, 0.0015f, 0.4f));
        f.AddBone(Bone("spark", ArtPaths.Spark, 0.001f, 0.9f));
        f.AddBone(Bone("flash", ArtPaths.Flash, 0f, 0.8f));
        new MotionBuilder(f, FigureNames.HeavyHit, 0.32f, 1)
            .Scale("flash", (0, 0.5f, 0.5f), (0.05f, 1.1f, 1.1f), (0.12f, 0.9f, 0.9f))
            .Tint("flash", (0, Rgba.White), (0.12f, Clear))
            .Show("flash", (0, true), (0.12f, false))
            .Scale("spark", (0, 0.5f, 0.5f), (0.05f, 1.25f, 1.25f), (0.32f, 0.9f, 0.9f))
            .Turn("spark", (0, 0), (0.32f, 55))
            .Tint("spark", (0, Rgba.White), (0.14f, Rgba.White), (0.32f, Clear))
            .Scale("ring", (0, 0.4f, 0.4f), (0.32f, 2.1f, 2.1f))
            .Tint("ring", (0, FireGlow), (0.32f, FireGlow.WithAlpha(0)))
            .Scale("ring2", (0, 0.2f, 0.2f), (0.08f, 0.2f, 0.2f), (0.32f, 1.5f, 1.5f))
            .Tint("ring2", (0, Rgba.White), (0.32f, Clear))
            .Build();
        return f;
    }

    /// <summary>A bomb going off: a white flash, the fireball growing through its three frames into smoke, a shock ring.</summary>
    public static FigureDefinition Explosion()
    {
        var f = new FigureDefinition(FigureNames.Explosion);
        f.AddBone(Bone("ring", ArtPaths.SparkRing, 0.002f, 1f));
        f.AddBone(Bone("fire", ArtPaths.Explosion(0), 0.001f, 0.8f));
        f.AddBone(Bone("flash", ArtPaths.Flash, 0f, 1f));
        new MotionBuilder(f, FigureNames.Explosion, 0.7f, 1)
            .Swap("fire", (0, ArtPaths.Explosion(0)), (0.12f, ArtPaths.Explosion(1)), (0.3f, ArtPaths.Explosion(2)))
            .Scale("fire", (0, 0.5f, 0.5f), (0.12f, 1.05f, 1.05f), (0.3f, 1.2f, 1.2f), (0.7f, 1.4f, 1.4f))
            .Move("fire", (0, 0, 0), (0.7f, 0, 18))
            .Tint("fire", (0, Rgba.White), (0.4f, Rgba.White), (0.7f, Clear))
            .Scale("flash", (0, 0.6f, 0.6f), (0.1f, 2f, 2f))
            .Tint("flash", (0, Rgba.White), (0.1f, Clear))
            .Show("flash", (0, true), (0.1f, false))
            .Scale("ring", (0, 0.4f, 0.4f), (0.35f, 2f, 2f))
            .Tint("ring", (0, FireGlow), (0.35f, FireGlow.WithAlpha(0)))
            .Show("ring", (0, true), (0.35f, false))
            .Build();
        return f;
    }

    /// <summary>A defeated figure bursting into a splash of ink that spreads, thins and fades.</summary>
    public static FigureDefinition DeathPuff()
    {
        var f = new FigureDefinition(FigureNames.DeathPuff);
        f.AddBone(Bone("splash", ArtPaths.InkSplash(0), 0f, 1f));
        new MotionBuilder(f, FigureNames.DeathPuff, 0.6f, 1)
            .Swap("splash", (0, ArtPaths.InkSplash(0)), (0.08f, ArtPaths.InkSplash(1)), (0.26f, ArtPaths.InkSplash(2)))
            .Scale("splash", (0, 0.8f, 0.8f), (0.08f, 1.1f, 1.1f), (0.26f, 1.2f, 1.2f), (0.6f, 1.4f, 1.4f))
            .Turn("splash", (0, 0), (0.6f, 15))
            .Tint("splash", (0, Rgba.White), (0.3f, Rgba.White), (0.6f, Clear))
            .Build();
        return f;
    }

    /// <summary>A bright flash that swells, turns a little and is gone.</summary>
    public static FigureDefinition Flash()
    {
        var f = new FigureDefinition(FigureNames.Flash);
        f.AddBone(Bone("flash", ArtPaths.Flash, 0f, 1f));
        new MotionBuilder(f, FigureNames.Flash, 0.25f, 1)
            .Scale("flash", (0, 0.3f, 0.3f), (0.08f, 1.2f, 1.2f), (0.25f, 1.6f, 1.6f))
            .Turn("flash", (0, 0), (0.25f, 45))
            .Tint("flash", (0, Rgba.White), (0.08f, Rgba.White), (0.25f, Clear))
            .Build();
        return f;
    }

    /// <summary>Healing laid over the hero: a warm glow swells from his chest and fades while motes rise ("add_hp").</summary>
    public static FigureDefinition Heal()
    {
        const float len = 0.8f;
        var f = new FigureDefinition(FigureNames.HealEffect);
        // Hidden at rest, like the glow on the hero's own figure: only the animation shows them.
        f.AddBone(Bone("glow", ArtPaths.HealGlow, 0f, 1f, hidden: true));
        f.AddBone(Bone("sparkle", ArtPaths.HealSparkle, -0.001f, 1f, hidden: true));
        new MotionBuilder(f, FigureAnimations.Heal, len, 1)
            .Show("glow", (0, true), (len, false))
            .Show("sparkle", (0, true), (len, false))
            .Scale("glow", (0, 0.4f, 0.4f), (0.3f, 1.1f, 1.1f), (len, 1.5f, 1.5f))
            .Tint("glow", (0, Clear), (0.12f, Rgba.White), (0.45f, Rgba.White.WithAlpha(200)), (len, Clear))
            .Move("sparkle", (0, 0, -20), (len, 0, 50))
            .Scale("sparkle", (0, 0.7f, 0.7f), (len, 1.1f, 1.1f))
            .Tint("sparkle", (0, Clear), (0.15f, Rgba.White), (0.6f, Rgba.White), (len, Clear))
            .Build();
        return f;
    }

    private static BoneDefinition Bone(string name, string sprite, float depth, float scale, bool hidden = false) => new()
    {
        Hidden = hidden,
        Name = name,
        Sprite = sprite,
        Depth = depth,
        Scale = new Vector2(scale, scale),
    };
}
