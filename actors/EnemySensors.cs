using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>A trigger of an enemy's that reports to the enemy on its root, looked up once.</summary>
public abstract class EnemySensor : Component
{
    /// <summary>The enemy's root, which carries <see cref="Enemy"/>.</summary>
    public SceneObject sp_enemy = null!;

    private Enemy? _enemy;

    // Trigger reports come every step while the hero stays inside; the root's component never changes.
    protected Enemy enemy => _enemy ??= sp_enemy.GetComponent<Enemy>()!;
}

/// <summary>An enemy's attack range: while the hero's body is inside, the enemy stops watching and asks to attack.</summary>
public class EnemyAtkWide : EnemySensor
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != Tags.Role) return;
        enemy.can_atk = true;
        enemy.in_watch_wide = false;
        enemy.enemyAct(1);
    }

    // Any collider leaving clears it; if the hero is still inside, his next report sets it again.
    protected override void OnTriggerExit(Collider other) => enemy.can_atk = false;
}

/// <summary>An enemy's body: an ordinary enemy's attack hurts the hero by touch, once per attack.</summary>
public class EnemyBody : EnemySensor
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != Tags.Role) return;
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
public class EnemySeeWide : EnemySensor
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == Tags.Role && !enemy.atk_ing) enemy.in_watch_wide = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Role) enemy.in_watch_wide = false;
    }
}
