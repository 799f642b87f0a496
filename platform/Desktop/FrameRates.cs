namespace Feidao.Platform.Desktop;

/// <summary>
/// How many frames a second the window asks of its <see cref="FramePacer"/>: the running rate while the game
/// plays, a few while nothing on the screen moves, so a paused or forgotten game leaves the processor alone.
/// </summary>
internal static class FrameRates
{
    /// <summary>At most this many frames a second while paused: the pause panel still answers a click at once to the eye.</summary>
    public const int Paused = 10;

    /// <summary>At most this many frames a second while the window is in the background.</summary>
    public const int Background = 4;

    /// <summary>
    /// The rate for this frame. <paramref name="running"/> is the rate while playing (0 or less: uncapped);
    /// <paramref name="still"/> is true while the game is paused and nothing of the host moves over it.
    /// </summary>
    public static int For(int running, bool active, bool still)
    {
        var cap = !active ? Background : still ? Paused : 0;
        if (cap == 0) return running;
        return running > 0 ? Math.Min(running, cap) : cap;
    }
}
