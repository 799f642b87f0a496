// Game: the hero's volleys. Other halves: Game.State.cs, Game.Loop.cs, Game.Result.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Feedback.cs, Game.Unused.cs.
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    /// <summary>Degrees added to the fire angle for each knife of a volley of 1 to 7, in the order they are made.</summary>
    internal static readonly float[][] SpreadTable =
    [
        [0],
        [-5, 5],
        [0, -10, 10],
        [-15, 15, -5, 5],
        [0, -10, 10, -20, 20],
        [-25, 25, -15, 15, -5, 5],
        [0, -10, 10, -20, 20, -30, 30],
    ];

    private const float KnifePush = 800f;

    private readonly List<SceneObject> _shootScan = new();

    /// <summary>The point the hero aims and throws from: 0.4 to the side he faces and 0.3 up.</summary>
    internal Vector3 throwingPoint()
    {
        var p = sp_role.Position;
        return new Vector3(p.X + (role.sp_is_left ? 0.4f : -0.4f), p.Y + 0.3f, p.Z);
    }

    /// <summary>Throws a volley at the first enemy within range in the actor layer's order, and plays the throw.</summary>
    public void dealShoot()
    {
        if (volleyTarget(out var fireAngle) == null) return;
        addPlayerBullet(fireAngle);
        role.makeAtk(fireAngle);
    }

    /// <summary>
    /// The enemy the next volley flies at, from where the hero throws now: the first within range in the actor layer's
    /// order (not the nearest), or null. <paramref name="fireAngle"/> is the angle it would be thrown at.
    /// </summary>
    internal SceneObject? volleyTarget(out float fireAngle)
    {
        var from = throwingPoint();
        _shootScan.Clear();
        sp_layer.GetActiveDescendants(_shootScan);
        foreach (var o in _shootScan)
        {
            if (o.Tag != Tags.Enemy) continue;
            var e = o.Position;
            var dx = e.X - from.X;
            var dy = e.Y - from.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) >= level_shoot_dis) continue;
            // An enemy exactly level in x counts as to the right, so straight above gives −0 and straight below −180.
            var g = Angles.angleFromUp(dx, dy);
            fireAngle = e.X >= from.X ? -g : g;
            return o;
        }
        fireAngle = 0f;
        return null;
    }

    /// <summary>One volley of <see cref="role_shoot_num"/> knives fanned out along the spread table.</summary>
    public void addPlayerBullet(float t_angle)
    {
        if (Logo.is_sound == 1) playThrow();
        var n = role_shoot_num;
        if (n < 1) return;
        var from = throwingPoint();
        var position = new Vector3(from.X, from.Y, sp_role.Position.Z - 0.1f);
        foreach (var o in SpreadTable[Math.Min(n, SpreadTable.Length) - 1])
        {
            var angle = t_angle + o;
            launch(TemplatePaths.HeroKnife, position, angle, 1.0f, BulletType.Knife, Angles.angleDir(angle) * KnifePush);
        }
    }

    /// <summary>
    /// The takes of the throw in turn, and each volley's level against the throw's own: two cycles of different
    /// lengths, so pitch and level change from every volley to the next and the pattern comes round only every
    /// twentieth volley. No random draw is spent on it, so the battle's own draws stay as they were.
    /// </summary>
    private static readonly int[] ThrowOrder = [0, 2, 1, 3];
    private static readonly float[] ThrowLevels = [1f, 0.78f, 0.92f, 0.7f, 0.85f];

    private int volleys_thrown;

    private void playThrow()
    {
        if (as_shoot == null) return;
        var n = volleys_thrown++;
        if (throw_clips.Length > 0) as_shoot.Clip = throw_clips[ThrowOrder[n % ThrowOrder.Length] % throw_clips.Length];
        as_shoot.Volume = throw_volume * ThrowLevels[n % ThrowLevels.Length];
        as_shoot.Play();
    }

    /// <summary>Makes a projectile in the actor layer, gives it its lifetime and type and pushes it once.</summary>
    private SceneObject launch(string path, Vector3 position, float rotation, float life, int type, Vector2 push)
    {
        var o = spawn(path, position, rotation);
        var bullet = o.GetComponent<Bullet>()!;
        bullet.delay_bullet = life;
        bullet.bullet_type = type;
        o.GetComponent<Rigidbody2D>()!.AddForce(push);
        return o;
    }
}
