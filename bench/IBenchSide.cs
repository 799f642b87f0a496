namespace Feidao.Bench;

/// <summary>One way of running a scene (through the engine, or the plain baseline), driven frame by frame by <see cref="SideBySide"/>.</summary>
internal interface IBenchSide : IDisposable
{
    string Name { get; }

    /// <summary>Called right before and right after the frame's one fixed step, so the step is timed directly.</summary>
    Action? StepBegins { get; set; }
    Action? StepEnds { get; set; }

    /// <summary>Whatever the benchmark itself does between two frames, outside the timing.</summary>
    void BetweenFrames() { }

    /// <summary>True for a side whose <see cref="BetweenFrames"/> tops the scene up, whose cost is then shown apart.</summary>
    bool TopsUp => false;

    /// <summary>One frame of game logic holding exactly one fixed step of <paramref name="dt"/> seconds.</summary>
    void Update(float dt);

    /// <summary>The drawing work before anything is handed to the graphics card.</summary>
    void Queue();

    /// <summary>Hands the frame to the graphics card.</summary>
    void Submit();

    /// <summary>False for a side that draws nothing (a headless battle): no wait for the graphics card then.</summary>
    bool Draws => true;

    int DrawCalls { get; }
    int ContactCount { get; }
    int TouchCount { get; }
}
