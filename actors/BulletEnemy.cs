using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>An enemy projectile: it hurts the hero's hurt box once (2 for a heavy one, else 1) and goes, or expires.</summary>
public class BulletEnemy : Projectile
{
    /// <summary><see cref="HeavyIndex"/> marks a heavy projectile; a dart is <see cref="DartIndex"/>.</summary>
    public int bullet_index;

    /// <summary>The kind of projectile that costs the hero two hearts.</summary>
    public const int HeavyIndex = 10;

    /// <summary>A dart or bolt, which costs one.</summary>
    public const int DartIndex = 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.RoleHurtBox) return;
        Game.share().role.roleBeAttack(bullet_index == HeavyIndex ? 2 : 1);
        Engine.Destroy(Owner);
    }

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>The enemy that fired it.</summary>
    public SceneObject? sp_enemy;
    /// <summary>The firing angle.</summary>
    public float b_angle;
    public int bullet_atk;

    #endregion
}
