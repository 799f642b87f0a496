namespace Feidao.Platform.Desktop;

/// <summary>How the program wants the window: its size, full screen, a screenshot run, sound and the host around the game.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The size was asked for outright, so it wins over the size <see cref="Memory"/> kept.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Where the window's size and place are kept from run to run; null keeps nothing.</summary>
    public IWindowMemory? Memory { get; init; }

    /// <summary>
    /// Frames a second while the game runs, held by the window's own limiter with vertical sync off; 0 draws as fast
    /// as the machine can. Null (the default) draws at the display's refresh with vertical sync, the limiter behind
    /// it holding the display's rate (or the engine's target where the display does not say) when sync does not block.
    /// </summary>
    public int? FramesPerSecond { get; init; }

    /// <summary>Save a picture here after <see cref="Frames"/> frames, then close.</summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 60;

    /// <summary>The window's icon (straight RGBA), which may still be being painted on another core: it goes on the window once done. Null keeps the system's.</summary>
    public Task<PixelCanvas>? Icon { get; init; }

    /// <summary>Waits for work the first scene needs that ran while the window opened (the content being made); null for none.</summary>
    public Action? ContentReady { get; init; }

    /// <summary>Start with every sound off.</summary>
    public bool Mute { get; init; }

    /// <summary>
    /// Makes the host the game talks to once the engine exists; null leaves the engine's (every call fails). A host
    /// that is also an <see cref="IWindowOverlay"/> is drawn over the picture and takes the input while it shows.
    /// </summary>
    public Func<Engine, IHostActivity>? Host { get; init; }
}
