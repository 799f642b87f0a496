using System.Numerics;

namespace Feidao.Platform;

/// <summary>A rectangle of the world, by its lower-left and upper-right corners.</summary>
public readonly record struct WorldBounds(Vector2 Min, Vector2 Max);

/// <summary>
/// Moves its object (the camera's) after a target each frame, in the late phase once everything else has moved.
/// The object keeps its own z. It also owns the orthographic size: setting <see cref="OrthographicSize"/> drives
/// the <see cref="Camera"/> on the same object.
/// </summary>
public sealed class FollowCamera : Component
{
    private float _smoothing;
    private float _size = 5f;
    private bool _sizeSet;
    private WorldBounds? _bounds;

    /// <summary>What the camera follows; null holds it where it is.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Added to the target's position (for instance to look a little ahead of the hero).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Seconds of game time in which the camera closes about two thirds (1 − 1/e) of the gap to the target;
    /// 0 snaps onto it. The approach is exponential, so it looks the same at any frame rate.
    /// </summary>
    public float Smoothing
    {
        get => _smoothing;
        set => _smoothing = value >= 0f && float.IsFinite(value)
            ? value : throw new ArgumentOutOfRangeException(nameof(Smoothing), value, "Smoothing is a time in seconds, 0 or more.");
    }

    /// <summary>Half the visible height in world units; drives the camera on the same object. Until set, the camera's own size.</summary>
    public float OrthographicSize
    {
        get => _size;
        set
        {
            _size = value > 0f && float.IsFinite(value)
                ? value : throw new ArgumentOutOfRangeException(nameof(OrthographicSize), value, "The orthographic size must be a positive number.");
            _sizeSet = true;
            ApplySize();
        }
    }

    /// <summary>Where the visible area must stay, or null for anywhere; the camera's centre is clamped so the view fits.</summary>
    public WorldBounds? Bounds
    {
        get => _bounds;
        set
        {
            if (value is { } b && !(b.Min.X <= b.Max.X && b.Min.Y <= b.Max.Y))
                throw new ArgumentException($"The camera bounds' lower-left corner {b.Min} must lie below and left of the upper-right {b.Max}.", nameof(value));
            _bounds = value;
        }
    }

    /// <summary>Half the visible width in world units, from the design canvas's shape.</summary>
    public float HalfWidth => _size * Engine.App.Canvas.Aspect;

    protected override void OnCreate()
    {
        Engine.FollowCameras.Add(this);
        var camera = Owner.GetComponent<Camera>();
        if (!_sizeSet && camera != null) _size = camera.OrthographicSize;
        ApplySize();
    }

    protected override void OnDestroyed() => Engine.FollowCameras.Remove(this);

    /// <summary>Moves straight onto the target (after a scene is set up or a teleport), bounds still applying.</summary>
    public void SnapToTarget()
    {
        if (Target != null) MoveTo(Goal(Target), 1f);
    }

    /// <summary>The late-phase system: every live follow camera moves once.</summary>
    internal static void FollowAll(Engine engine)
    {
        var list = engine.FollowCameras;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsLive) list[i].Follow(engine.Time.DeltaTime);
    }

    private void Follow(float dt)
    {
        ApplySize();
        if (Target == null || Target.IsDestroyed) return;
        var t = _smoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / _smoothing);
        MoveTo(Goal(Target), t);
    }

    private Vector2 Goal(SceneObject target)
    {
        var p = target.Position;
        return new Vector2(p.X, p.Y) + Offset;
    }

    private void MoveTo(Vector2 goal, float t)
    {
        var p = Owner.Position;
        var here = new Vector2(p.X, p.Y);
        var next = Clamp(here + (goal - here) * t);
        Owner.Position = new Vector3(next, p.Z);
    }

    /// <summary>Keeps the view inside the bounds; on an axis where the bounds are narrower than the view, centres on them.</summary>
    private Vector2 Clamp(Vector2 centre)
    {
        if (_bounds is not { } b) return centre;
        return new Vector2(ClampAxis(centre.X, b.Min.X, b.Max.X, HalfWidth), ClampAxis(centre.Y, b.Min.Y, b.Max.Y, _size));
    }

    private static float ClampAxis(float v, float min, float max, float half) =>
        max - min <= 2f * half ? (min + max) / 2f : Math.Clamp(v, min + half, max - half);

    private void ApplySize()
    {
        var camera = Owner?.GetComponent<Camera>();
        if (camera != null) camera.OrthographicSize = _size;
    }
}
