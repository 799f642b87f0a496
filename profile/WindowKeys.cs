namespace Feidao;

/// <summary>
/// The keys the store keeps the window's own settings under: full screen (1) or a window (0), which the settings and
/// pause panels switch, and the size and place the window was left at. The program reads them all before the window
/// opens and hands the window the last four, so the window itself knows no key.
/// </summary>
public static class WindowKeys
{
    public const string FullScreen = "is_fullscreen";
    public const string X = "window_x";
    public const string Y = "window_y";
    public const string Width = "window_width";
    public const string Height = "window_height";
}
