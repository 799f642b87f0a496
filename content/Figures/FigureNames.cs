namespace Feidao.Content;

/// <summary>The names figures are registered by and the animation names the game plays.</summary>
public static class FigureNames
{
    /// <summary>The battle hero.</summary>
    public const string Hero = "hero";

    /// <summary>The hero walking about town: his stand and walk only.</summary>
    public const string Walker = "walker";

    /// <summary>The spark burst where a blow lands.</summary>
    public const string HitEffect = "hit_efx";

    /// <summary>The heavier burst where a blow lands on a boss.</summary>
    public const string HeavyHit = "heavy_hit_efx";

    /// <summary>A bomb's explosion.</summary>
    public const string Explosion = "efx_bmob";

    /// <summary>The ink-splash puff of a defeated figure.</summary>
    public const string DeathPuff = "dead_efx";

    /// <summary>A bright flash.</summary>
    public const string Flash = "efx_flash";

    /// <summary>The healing glow laid over the battle hero, with the animation "add_hp".</summary>
    public const string HealEffect = "efx_add_hp";

    /// <summary>The six enemy kinds of the battle table, 1 to 6.</summary>
    public static readonly int[] EnemyKinds = [1, 2, 3, 4, 5, 6];

    /// <summary>The three bosses of the battle table, 10 to 12.</summary>
    public static readonly int[] BossNumbers = [10, 11, 12];

    /// <summary>The figure of an enemy kind, 1 to 6.</summary>
    public static string Enemy(int kind) => $"enemy{kind}";

    /// <summary>The figure of a boss, 10 to 12.</summary>
    public static string Boss(int number) => $"boss{number}";

    /// <summary>Effect figures: each has one animation named as the figure, played once.</summary>
    public static readonly string[] Effects = [HitEffect, HeavyHit, Explosion, DeathPuff, Flash];
}

/// <summary>Animation names, as the game's actors call them.</summary>
public static class FigureAnimations
{
    /// <summary>Standing (loops).</summary>
    public const string Stand = "dj";

    /// <summary>Walking (loops).</summary>
    public const string Walk = "xz";

    /// <summary>A melee blow, or the hero's throw (once).</summary>
    public const string Attack = "gj";

    /// <summary>Shooting or summoning (once).</summary>
    public const string Shoot = "shf";

    /// <summary>Hurt: a flash and a tilt back (once).</summary>
    public const string Hurt = "aid";

    /// <summary>The hero's healing glow (once).</summary>
    public const string Heal = "add_hp";
}
