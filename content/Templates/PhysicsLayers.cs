using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The battle's collision layers and which of them meet. Sensors see only the hero's body, knives only enemy
/// hurt boxes, enemy projectiles only the hero's hurt box; solid bodies stop at the walls and enemies keep apart
/// from each other, while the hero walks through enemies (his own walls still hold him).
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The battlefield's walls.</summary>
    public const int Walls = 1;

    /// <summary>The hero's body collider, tagged <see cref="Tags.Role"/>: what the enemy sensors watch.</summary>
    public const int HeroBody = 2;

    /// <summary>The hero's hurt box, tagged <see cref="Tags.RoleHurtBox"/>: what enemy projectiles meet.</summary>
    public const int HeroHurt = 3;

    /// <summary>An enemy's solid footprint, keeping enemies apart and inside the walls.</summary>
    public const int EnemySolid = 4;

    /// <summary>An enemy's sight, attack range and body sensors.</summary>
    public const int EnemySensor = 5;

    /// <summary>An enemy's hurt box, tagged <see cref="Tags.EnemyHurtBox"/>: what the hero's knives meet.</summary>
    public const int EnemyHurt = 6;

    /// <summary>The hero's knives, item projectiles and mines.</summary>
    public const int HeroProjectile = 7;

    /// <summary>Darts, bolts and bombs fired by enemies.</summary>
    public const int EnemyProjectile = 8;

    private static readonly int[] Battle = [Walls, HeroBody, HeroHurt, EnemySolid, EnemySensor, EnemyHurt, HeroProjectile, EnemyProjectile];

    private static readonly (int A, int B)[] Meeting =
    [
        (Walls, HeroBody), (Walls, EnemySolid), (EnemySolid, EnemySolid), (EnemySensor, HeroBody),
        (HeroProjectile, EnemyHurt), (EnemyProjectile, HeroHurt),
    ];

    /// <summary>Whether two of the battle's layers meet.</summary>
    public static bool Meet(int a, int b) => Meeting.Contains((a, b)) || Meeting.Contains((b, a));

    /// <summary>Sets the engine's layer matrix: the battle's layers meet as listed and meet no other layer.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        foreach (var a in Battle)
            for (var b = 0; b < 32; b++)
                physics.SetLayersCollide(a, b, Battle.Contains(b) && Meet(a, b));
    }
}
