namespace Feidao.Platform;

/// <summary>
/// Game time. Frames come at the host's pace; fixed steps of <see cref="FixedStep"/> seconds of scaled time
/// are cut from them, so a time scale of 0 stops every fixed step and every game timer.
/// </summary>
public sealed class GameTime
{
    private double _accumulator;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>How fast game time runs against real time: 0 freezes the game, 1 is normal.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The frame rate the host aims for where neither the player nor the display names one.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest real frame taken into account, so a stall does not release a flood of steps.</summary>
    public float MaxFrameDelta { get; set; } = 0.1f;

    /// <summary>Scaled length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame in seconds (after the stall clamp).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far, this one included.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>While paused no game time passes at all, whatever <see cref="Scale"/> says (see <see cref="Engine.Pause"/>).</summary>
    public bool Paused { get; internal set; }

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        RealTimeSinceStartup += realSeconds;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaxFrameDelta);
        var scale = Paused ? 0f : Math.Max(0f, Scale);
        DeltaTime = UnscaledDeltaTime * scale;
        _accumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step's worth of time if there is enough gathered.</summary>
    internal bool TakeFixedStep()
    {
        // A scale set to 0 inside a step stops the rest of this frame's steps too.
        if (Paused || Scale <= 0f || FixedStep <= 0f) return false;
        // A tiny tolerance keeps frames of exactly one step from losing a step to rounding.
        if (_accumulator + 1e-9 < FixedStep) return false;
        _accumulator -= FixedStep;
        if (_accumulator < 0) _accumulator = 0;
        return true;
    }
}
