namespace Feidao.Platform;

/// <summary>What kind of device the game runs on.</summary>
public enum PlatformKind { Desktop, Android, IPhone }

/// <summary>Facts about the running application: where its data lies, the device, the screen, and quitting.</summary>
public sealed class AppInfo
{
    /// <summary>The read-only folder of data shipped with the game.</summary>
    public string DataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>The writable folder of the player's own files (save, log, screenshots).</summary>
    public string PersistentDataPath { get; set; } = "";

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>The design canvas the UI is laid out on and the pointer is read on, as the program chose it.</summary>
    public CanvasSize Canvas { get; init; }

    /// <summary>The drawing surface's width in pixels.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>The drawing surface's height in pixels.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>Set once quitting has been asked for; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
