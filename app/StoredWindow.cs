using Feidao;
using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.App;

/// <summary>The window's settings as the store keeps them, under the game's keys: its size and place, and full screen.</summary>
public sealed class StoredWindow(SettingsStore store, DebugLog log) : IWindowMemory
{
    private static readonly string[] PlacementKeys = [WindowKeys.X, WindowKeys.Y, WindowKeys.Width, WindowKeys.Height];

    /// <summary>The kept placement; a part of one is told and dropped, since the window cannot open at half a place.</summary>
    public WindowPlacement? Recall()
    {
        var missing = PlacementKeys.Where(k => !store.HasKey(k)).ToList();
        if (missing.Count == PlacementKeys.Length) return null;
        if (missing.Count > 0)
        {
            log.Line($"The window's size and place kept from the last run lack {string.Join(", ", missing)}; the window opens at its first size in the middle of the screen.");
            return null;
        }
        return new WindowPlacement(store.GetInt(WindowKeys.X, 0), store.GetInt(WindowKeys.Y, 0), store.GetInt(WindowKeys.Width, 0), store.GetInt(WindowKeys.Height, 0));
    }

    public void Remember(WindowPlacement placement)
    {
        store.SetInt(WindowKeys.X, placement.X);
        store.SetInt(WindowKeys.Y, placement.Y);
        store.SetInt(WindowKeys.Width, placement.Width);
        store.SetInt(WindowKeys.Height, placement.Height);
    }

    /// <summary>Whether the game was left in full screen; a value that is neither 1 nor 0 is told and taken as a window.</summary>
    public bool FullScreen()
    {
        var stored = store.GetInt(WindowKeys.FullScreen, 0);
        if (stored is 0 or 1) return stored == 1;
        log.Line($"The stored full screen setting {WindowKeys.FullScreen}={stored} is neither 1 (full screen) nor 0 (a window); the game opens in a window.");
        return false;
    }
}
