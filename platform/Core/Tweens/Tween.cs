using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// A handle to one running tween, to change its ease, hear its end or stop it. Tween records are pooled, so a
/// handle remembers which use of its record it belongs to and does nothing once that tween has ended.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRecord? _record;
    private readonly int _version;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _version = record.Version;
    }

    /// <summary>True while the tween is running or paused; false once it ended, was killed or its target went.</summary>
    public bool IsActive => _record != null && _record.Version == _version && !_record.Dead;

    /// <summary>True while the tween is held by a pause.</summary>
    public bool IsPaused => IsActive && _record!.Paused;

    /// <summary>Uses another ease than the service's default for this tween.</summary>
    public Tween SetEase(Ease ease)
    {
        if (IsActive) _record!.Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="done"/> once when the tween reaches its end value (not when it is killed or dropped).</summary>
    public Tween OnComplete(Action done)
    {
        if (IsActive) _record!.Done = done;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion call.</summary>
    public void Kill()
    {
        if (IsActive) _record!.Dead = true;
    }
}

/// <summary>What a tween changes on its target.</summary>
internal enum TweenKind { WorldY, LocalScale }

/// <summary>The state of one tween; reused from a pool once the tween has ended.</summary>
internal sealed class TweenRecord
{
    public SceneObject Target = null!;
    public TweenKind Kind;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public bool Paused;
    public bool Dead;
    public Action? Done;

    /// <summary>Goes up every time the record returns to the pool, so old handles can tell.</summary>
    public int Version;
}
