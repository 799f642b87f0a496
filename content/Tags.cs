namespace Feidao.Content;

/// <summary>The tags the game's objects carry and its touch reports are told apart by, the one place they are written.</summary>
public static class Tags
{
    /// <summary>The hero's root and the body collider the enemy sensors watch; the town walker too.</summary>
    public const string Role = "role";

    /// <summary>The hero's hurt box: what enemy projectiles meet.</summary>
    public const string RoleHurtBox = "role_hit";

    /// <summary>Every enemy's root.</summary>
    public const string Enemy = "enemy";

    /// <summary>An enemy's hurt box: what the hero's knives meet.</summary>
    public const string EnemyHurtBox = "enemy_hit_range";

    /// <summary>The town's shop, which the walker opens by bumping into it.</summary>
    public const string Shop = "sp_shop";

    /// <summary>The town's station, which opens the world map.</summary>
    public const string Station = "sp_station";

    /// <summary>The showcase's target, which its knife strikes.</summary>
    public const string ShowcaseTarget = "showcase_target";
}
