using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The jade ring on the ground under the enemy the hero's next volley flies at (the first in range, which is not
/// always the nearest): bright while he stands and throws, faint while he walks, gone when no enemy is in range or
/// he has fallen.
/// </summary>
public class AimMark : Component
{
    public SpriteRenderer ring = null!;

    /// <summary>The ring lies this far behind the enemy it marks, so the enemy's feet stand on it.</summary>
    private const float BehindTarget = 0.3f;

    private static readonly Rgba Walking = Rgba.White.WithAlpha(110);

    private float _age;

    /// <summary>The enemy marked now, or null.</summary>
    internal SceneObject? target { get; private set; }

    protected override void OnUpdate()
    {
        var game = Game.share();
        var aimed = game.role.in_dead ? null : game.volleyTarget(out _);
        // An enemy removed this frame still stands in the layer until the frame ends.
        var enemy = aimed == null || aimed.IsDestroyed ? null : aimed.GetComponent<Enemy>();
        target = enemy == null ? null : aimed;
        ring.Enabled = enemy != null;
        if (enemy == null) return;
        _age += Engine.Time.DeltaTime;
        var feet = enemy.sp_efx.Owner.Position;
        Owner.Position = new Vector3(feet.X, feet.Y, aimed!.Position.Z + BehindTarget);
        var size = (enemy.is_boss ? 1.4f : 1f) * (1f + 0.06f * MathF.Sin(_age * 6f));
        Owner.LocalScale = new Vector3(size, size, 1f);
        ring.Color = game.role_can_shoot ? Rgba.White : Walking;
    }
}
