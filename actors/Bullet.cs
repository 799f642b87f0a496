using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A hero projectile: it lives <see cref="delay_bullet"/> seconds. A knife (type 0) hurts the first enemy hurt box it
/// meets and goes; item projectiles (10, 11, 12) pass through every enemy they meet.
/// </summary>
public class Bullet : Projectile
{
    /// <summary>0 knife; 1 and 2 harmless; 10 and 12 item projectiles; 11 an item projectile that never expires.</summary>
    public int bullet_type;

    protected override bool expires => bullet_type != 11;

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
            case 0:
                game.addEfx("hit_efx", Owner.Position, 0);
                enemy.beAttack(angle, Logo.role_atk);
                Engine.Destroy(Owner);
                break;
            case 10:
            case 11:
            case 12:
                enemy.beAttack(angle, (int)enemy.getItem_atk());
                break;
        }
    }
}
