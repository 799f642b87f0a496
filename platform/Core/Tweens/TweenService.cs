using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// Moves and scales scene objects smoothly over scaled game time (advanced in the frame's late phase, so a time
/// scale of 0 freezes every tween). Start values are taken when a tween is made; the end value is set exactly
/// on its last frame. A tween whose target is removed is dropped without a word. Tweens keep running on
/// inactive objects.
/// </summary>
public sealed class TweenService
{
    private readonly List<TweenRecord> _running = new();
    private readonly Stack<TweenRecord> _free = new();

    internal TweenService() { }

    /// <summary>The ease of new tweens that do not set their own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens running or paused now (for tests and benchmarks).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++)
                if (!_running[i].Dead && !_running[i].Target.IsDestroyed) n++;
            return n;
        }
    }

    /// <summary>
    /// Restores the defaults (ease out-quad). Running tweens are left alone: those of a scene being left go with
    /// their targets, and those on objects kept across loads should finish what they started.
    /// </summary>
    public void Init() => DefaultEase = Ease.OutQuad;

    /// <summary>Moves the target's world y to <paramref name="worldY"/> over <paramref name="seconds"/>; world x and z stay.</summary>
    public Tween MoveY(SceneObject target, float worldY, float seconds) =>
        Start(target, TweenKind.WorldY, target.Position, new Vector3(0f, worldY, 0f), seconds);

    /// <summary>Scales the target (its local scale) to <paramref name="scale"/> over <paramref name="seconds"/>.</summary>
    public Tween ScaleTo(SceneObject target, Vector3 scale, float seconds) =>
        Start(target, TweenKind.LocalScale, target.LocalScale, scale, seconds);

    /// <summary>Holds every tween of the target where it is until <see cref="ResumeAll"/>.</summary>
    public void PauseAll(SceneObject target) => SetPaused(target, true);

    /// <summary>Lets every paused tween of the target go on from where it stopped.</summary>
    public void ResumeAll(SceneObject target) => SetPaused(target, false);

    /// <summary>Stops every tween of the target where it is, without completion calls.</summary>
    public void KillAll(SceneObject target)
    {
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Target == target) _running[i].Dead = true;
    }

    private void SetPaused(SceneObject target, bool paused)
    {
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Target == target) _running[i].Paused = paused;
    }

    private Tween Start(SceneObject target, TweenKind kind, Vector3 from, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A tween of \"{target.Name}\" needs a duration of 0 seconds or more.");
        if (target.IsDestroyed) return default;

        var r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Target = target;
        r.Kind = kind;
        r.From = from;
        r.To = to;
        r.Duration = seconds;
        r.Elapsed = 0f;
        r.Ease = DefaultEase;
        r.Paused = false;
        r.Dead = false;
        r.Done = null;
        _running.Add(r);
        return new Tween(r);
    }

    internal void Advance(float dt)
    {
        // Tweens made by a completion call begin next frame.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.Dead) continue;
            if (r.Target.IsDestroyed) { r.Dead = true; continue; }
            if (r.Paused || dt <= 0f) continue;

            r.Elapsed += dt;
            var done = r.Elapsed >= r.Duration;
            Apply(r, done ? 1f : Easing.Apply(r.Ease, r.Elapsed / r.Duration), done);
            if (!done) continue;
            r.Dead = true;
            r.Done?.Invoke();
        }
        Recycle();
    }

    private static void Apply(TweenRecord r, float progress, bool done)
    {
        switch (r.Kind)
        {
            case TweenKind.WorldY:
            {
                var p = r.Target.Position;
                p.Y = done ? r.To.Y : r.From.Y + (r.To.Y - r.From.Y) * progress;
                r.Target.Position = p;
                break;
            }
            case TweenKind.LocalScale:
                r.Target.LocalScale = done ? r.To : Vector3.Lerp(r.From, r.To, progress);
                break;
        }
    }

    /// <summary>Returns ended records to the pool, keeping the running ones in the order they were made.</summary>
    private void Recycle()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Dead) { _running[kept++] = r; continue; }
            r.Version++;
            r.Target = null!;
            r.Done = null;
            _free.Push(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
