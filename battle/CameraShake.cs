using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The battle camera's lens, a child of the object the follow camera moves: a shake moves only the lens, so the
/// picture jolts while the follow camera, and all it clamps and follows, never sees the offset. The lens takes its
/// size from the follow camera, and the shake never shows past the follow camera's bounds.
/// </summary>
public class CameraShake : Component
{
    /// <summary>The follow camera on the parent, whose size and bounds the lens keeps.</summary>
    public FollowCamera follow = null!;

    /// <summary>How long a shake lasts, and how far it throws the lens at first, in world units.</summary>
    internal const float Seconds = 0.25f, Reach = 0.12f;

    private Camera _camera = null!;
    private float _left;

    /// <summary>The lens's offset from the follow camera now.</summary>
    internal Vector2 offset => new(Owner.LocalPosition.X, Owner.LocalPosition.Y);

    protected override void OnCreate() => _camera = Owner.GetComponent<Camera>()!;

    protected override void OnStart() => _camera.OrthographicSize = follow.OrthographicSize;

    /// <summary>Starts a shake from full reach; one already running starts over.</summary>
    public void shake() => _left = Seconds;

    // Real time: a shake that began just before a panel stopped the battle still settles.
    protected override void OnUpdate()
    {
        _camera.OrthographicSize = follow.OrthographicSize;
        _left = MathF.Max(0f, _left - Engine.Time.UnscaledDeltaTime);
        var t = Seconds - _left;
        var reach = Reach * _left / Seconds;
        // Two unrelated quick wobbles, so the jolt is not a line; they start at full reach across.
        var wobble = new Vector2(MathF.Cos(t * 97f), MathF.Sin(t * 71f + 1.3f)) * reach;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(insideBounds(wobble), p.Z);
    }

    /// <summary>The offset, cut back where it would show past the bounds the follow camera keeps to.</summary>
    private Vector2 insideBounds(Vector2 wobble)
    {
        if (follow.Bounds is not { } b) return wobble;
        var centre = follow.Owner.Position;
        return new Vector2(
            axis(centre.X, wobble.X, b.Min.X, b.Max.X, follow.HalfWidth),
            axis(centre.Y, wobble.Y, b.Min.Y, b.Max.Y, follow.OrthographicSize));
    }

    private static float axis(float centre, float wobble, float min, float max, float half) =>
        max - min <= 2f * half ? 0f : Math.Clamp(centre + wobble, min + half, max - half) - centre;
}
