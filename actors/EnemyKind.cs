namespace Feidao;

/// <summary>What sets one kind of enemy apart: its size, how close it walks, its attack and the pattern it fires.</summary>
/// <param name="scale">The figure's size.</param>
/// <param name="stopDistance">Within this distance of the hero a chasing enemy stops pushing itself forward.</param>
/// <param name="attackAnimation">"shf" for shooters and summoners, "gj" for a blow.</param>
/// <param name="startPattern">The projectile pattern fired as the attack starts; 0 for none.</param>
internal readonly record struct EnemyKind(float scale, float stopDistance, string attackAnimation, int startPattern)
{
    private static readonly EnemyKind Dart = new(0.35f, 3f, "shf", EnemyPattern.Dart);
    private static readonly EnemyKind Bomber = new(0.45f, 3f, "shf", EnemyPattern.Bomb);
    private static readonly EnemyKind Crossbow = new(0.55f, 3f, "shf", EnemyPattern.Fan);
    private static readonly EnemyKind Summoner = new(0.45f, 4f, "shf", 0);
    private static readonly EnemyKind Fighter = new(0.3f, 1f, "gj", 0);

    /// <summary>It fights from afar, shooting or summoning, rather than by touch.</summary>
    public bool ranged => attackAnimation == "shf";

    /// <summary>The kind of <paramref name="enemy_index"/>; any kind not singled out fights by touch.</summary>
    public static EnemyKind Of(int enemy_index) => enemy_index switch
    {
        EnemyIndex.DartThrower => Dart,
        EnemyIndex.Bomber => Bomber,
        EnemyIndex.Crossbow => Crossbow,
        EnemyIndex.Summoner => Summoner,
        _ => Fighter,
    };
}
