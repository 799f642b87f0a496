// Enemy: projectile patterns and the summon. Other half: Enemy.cs.
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Enemy
{
    private const float EnemyShotPush = 200f;

    private EnemyKind kind => EnemyKind.Of(enemy_index);

    /// <summary>
    /// Fires a pattern (<see cref="EnemyPattern"/>) at the hero: one dart, one heavy bomb, a fan of three 50 degrees
    /// apart; or summons a dart thrower and raises the kill target by one. Other types do nothing.
    /// </summary>
    public void addBulletEnemy(int type)
    {
        var s = is_right ? 1f : -1f;
        var p = Owner.Position;
        switch (type)
        {
            case EnemyPattern.Dart:
            case EnemyPattern.Bomb:
                var at = type == EnemyPattern.Dart ? new Vector3(p.X + 0.4f * s, p.Y + 0.3f, p.Z - 0.1f) : new Vector3(p.X, p.Y + 0.6f, p.Z - 0.1f);
                fire(type == EnemyPattern.Dart ? TemplatePaths.Dart : TemplatePaths.HeavyBomb, at, 0f, 2f, turn: type == EnemyPattern.Dart);
                break;
            case EnemyPattern.Fan:
                var from = new Vector3(p.X + 0.5f * s, p.Y + 0.4f, p.Z - 0.1f);
                foreach (var offset in FanOffsets) fire(TemplatePaths.Dart, from, offset, 3f, turn: true).GetComponent<ShotLook>()!.showAs(ArtPaths.Bolt);
                break;
            case EnemyPattern.Summon:
                var random = Engine.Random;
                var x = random.Range(0, 100) < 50 ? 3.8f : -3.8f;
                var y = random.Range(-4.8f, 2.2f);
                Game.share().addEnemy(EnemyIndex.DartThrower, new Vector3(x, y, -1f));
                Logo.game_need_kill = Saturating.Add(Logo.game_need_kill, 1);
                break;
        }
    }

    /// <summary>The fan's offsets from the aim line, in firing order.</summary>
    private static readonly float[] FanOffsets = [0f, 50f, -50f];

    /// <summary>
    /// One projectile aimed at where the hero is now: the angle's size plus <paramref name="offset"/>, negative when the
    /// hero lies strictly to the right.
    /// </summary>
    private SceneObject fire(string path, Vector3 position, float offset, float life, bool turn)
    {
        var game = Game.share();
        var shot = game.spawn(path, position);
        var bullet = shot.GetComponent<BulletEnemy>()!;
        bullet.delay_bullet = life;
        bullet.sp_enemy = Owner;
        var from = shot.Position;
        var hero = game.sp_role.Position;
        var size = Angles.angleFromUp(hero.X - from.X, hero.Y - from.Y) + offset;
        var angle = hero.X > from.X ? -size : size;
        if (turn) shot.Rotation = angle;
        bullet.b_angle = angle;
        shot.GetComponent<Rigidbody2D>()!.AddForce(Angles.angleDir(angle) * EnemyShotPush);
        return shot;
    }
}
