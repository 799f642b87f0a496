using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A hero projectile: it lives <see cref="delay_bullet"/> seconds. A knife hurts the first enemy hurt box it meets and
/// goes; item projectiles pass through every enemy they meet.
/// </summary>
public class Bullet : Projectile
{
    /// <summary>What it does to an enemy: one of <see cref="BulletType"/>.</summary>
    public int bullet_type;

    protected override bool expires => bullet_type != BulletType.Mine;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.EnemyHurtBox) return;
        var target = other.Owner.GetComponent<EnemyHitRange>()!.father_obj;
        var game = Game.share();
        // From the hero to the enemy, both in the actor layer, so the enemy is pushed away from him.
        var angle = Angles.aimAngle(game.sp_role.LocalPosition, target.LocalPosition);
        var enemy = target.GetComponent<Enemy>()!;
        switch (bullet_type)
        {
            case BulletType.Knife:
                game.addEfx("hit_efx", Owner.Position, 0);
                enemy.beAttack(angle, Logo.role_atk);
                Engine.Destroy(Owner);
                break;
            case BulletType.KnifeRing:
            case BulletType.Mine:
            case BulletType.BladeCross:
                enemy.beAttack(angle, (int)enemy.getItem_atk());
                break;
        }
    }
}
