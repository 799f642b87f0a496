namespace Feidao.Platform;

/// <summary>Drives an engine without a window, deterministically: tests step it by whole frames.</summary>
public static class HeadlessDriver
{
    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public static void RunFrames(this Engine engine, int frames, double frameSeconds)
    {
        for (var i = 0; i < frames; i++) engine.RunFrame(frameSeconds);
    }

    /// <summary>Runs frames of exactly one fixed step each (at time scale 1), <paramref name="steps"/> times.</summary>
    public static void RunFixedSteps(this Engine engine, int steps)
    {
        for (var i = 0; i < steps; i++) engine.RunFrame(engine.Time.FixedStep);
    }

    /// <summary>Runs one-step frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public static bool RunUntil(this Engine engine, Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            engine.RunFrame(engine.Time.FixedStep);
        }
        return done();
    }
}
