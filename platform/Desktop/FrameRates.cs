namespace Feidao.Platform.Desktop;

/// <summary>
/// How many frames a second the window asks of its <see cref="FramePacer"/>: the running rate while it has focus
/// (a paused game still reads its devices at a steady rate, so a click on the pause panel is never missed between
/// two frames; <see cref="PictureSchedule"/> draws few of those frames), a few while it is in the background.
/// </summary>
internal static class FrameRates
{
    /// <summary>At most this many frames a second while the window is in the background.</summary>
    public const int Background = 4;

    /// <summary>At most this many frames a second read the devices while paused, whatever the running rate (even uncapped).</summary>
    public const int PausedReading = 60;

    /// <summary>
    /// The rate for this frame. <paramref name="running"/> is the rate while playing (0 or less: uncapped);
    /// <paramref name="still"/> is true while the game is paused and nothing of the host moves over it.
    /// </summary>
    public static int For(int running, bool active, bool still)
    {
        var cap = !active ? Background : still ? PausedReading : 0;
        if (cap == 0) return running;
        return running > 0 ? Math.Min(running, cap) : cap;
    }
}
