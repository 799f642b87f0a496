using Feidao.Platform;

namespace Feidao;

/// <summary>An enemy's attack range: while the hero's body is inside, the enemy stops watching and asks to attack.</summary>
public class EnemyAtkWide : Component
{
    /// <summary>The enemy's root, which carries <see cref="Enemy"/>.</summary>
    public SceneObject sp_enemy = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "role") return;
        var enemy = sp_enemy.GetComponent<Enemy>()!;
        enemy.can_atk = true;
        enemy.in_watch_wide = false;
        enemy.enemyAct(1);
    }

    // Any collider leaving clears it; if the hero is still inside, his next report sets it again.
    protected override void OnTriggerExit(Collider other) => sp_enemy.GetComponent<Enemy>()!.can_atk = false;
}

/// <summary>An enemy's body: an ordinary enemy's attack hurts the hero by touch, once per attack.</summary>
public class EnemyBody : Component
{
    public SceneObject sp_enemy = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "role") return;
        var enemy = sp_enemy.GetComponent<Enemy>()!;
        if (enemy.is_boss || !enemy.atk_ing || enemy.is_atk_role) return;
        enemy.is_atk_role = true;
        Game.share().role.roleBeAttack(1);
    }
}

/// <summary>Marks an enemy's hurt box for the hero's projectiles.</summary>
public class EnemyHitRange : Component
{
    /// <summary>The enemy's root, which carries <see cref="Enemy"/>.</summary>
    public SceneObject father_obj = null!;
}

/// <summary>An enemy's sight: the hero's body inside it makes the enemy watch and chase him, except mid-attack.</summary>
public class EnemySeeWide : Component
{
    public SceneObject sp_enemy = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "role") return;
        var enemy = sp_enemy.GetComponent<Enemy>()!;
        if (!enemy.atk_ing) enemy.in_watch_wide = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "role") sp_enemy.GetComponent<Enemy>()!.in_watch_wide = false;
    }
}
