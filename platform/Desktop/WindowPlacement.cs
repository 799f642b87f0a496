using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>Where the window stands on the desktop (its inside's top left corner) and the size of its inside, in pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

/// <summary>
/// Keeps the window's size and place from one run to the next. The program says where (the game's store, under keys
/// of the game's); the window knows no keys.
/// </summary>
public interface IWindowMemory
{
    /// <summary>What the window was left at last time, as it was kept (the window checks it), or null when nothing was kept.</summary>
    WindowPlacement? Recall();

    /// <summary>Keeps <paramref name="placement"/> for the next run.</summary>
    void Remember(WindowPlacement placement);
}

/// <summary>How the window opens: its size, where it stands (null: centred by the system) and what was wrong with what was kept.</summary>
internal sealed record WindowStart(Point Size, Point? Position, IReadOnlyList<string> Problems);

/// <summary>Checks a kept placement against the window's limits and the screens there are now.</summary>
internal static class WindowStartCheck
{
    public const int MinWidth = 90, MinHeight = 160, MaxSide = 16384;

    /// <summary>Enough of the window's top edge must lie on a screen for the player to reach it and drag the window.</summary>
    public const int ReachableWidth = 64, ReachableHeight = 32;

    /// <summary>
    /// The window's start from what was kept: its size unless <paramref name="sizeGiven"/> (a size asked for outright
    /// wins), its place when enough of it lies on a screen. What cannot be used is told and left for the default.
    /// </summary>
    public static WindowStart From(WindowPlacement? kept, Point defaultSize, bool sizeGiven, IReadOnlyList<Rectangle> screens)
    {
        if (kept is not { } k) return new WindowStart(defaultSize, null, []);
        var problems = new List<string>();
        var size = defaultSize;
        if (!sizeGiven)
        {
            if (k.Width is >= MinWidth and <= MaxSide && k.Height is >= MinHeight and <= MaxSide) size = new Point(k.Width, k.Height);
            else
                problems.Add($"The window size kept from the last run, {k.Width}x{k.Height}, is not one the window can take "
                    + $"(at least {MinWidth}x{MinHeight}, at most {MaxSide}x{MaxSide}); the window opens at {defaultSize.X}x{defaultSize.Y}.");
        }
        Point? position = new Point(k.X, k.Y);
        if (!Reachable(new Rectangle(k.X, k.Y, size.X, size.Y), screens))
        {
            problems.Add($"The window place kept from the last run, {k.X},{k.Y}, leaves the window off every screen; it opens in the middle of the screen.");
            position = null;
        }
        return new WindowStart(size, position, problems);
    }

    private static bool Reachable(Rectangle window, IReadOnlyList<Rectangle> screens) =>
        screens.Any(s => Math.Min(window.Right, s.Right) - Math.Max(window.Left, s.Left) >= ReachableWidth
            && window.Top >= s.Top && window.Top <= s.Bottom - ReachableHeight);
}
