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

    /// <summary>
    /// Whether the picture fills the whole screen. The game sets it to ask the window to switch, which it does by the
    /// end of that frame; the window sets it when the player switches there (a key of its own). Without a window it
    /// is only a value.
    /// </summary>
    public bool FullScreen
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            FullScreenChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new value whenever <see cref="FullScreen"/> changes, whoever changed it.</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Set once quitting has been asked for; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
