namespace Feidao.Platform;

/// <summary>The host's pause requests that one frame took in.</summary>
[Flags]
public enum PauseRequests : byte
{
    None = 0,
    /// <summary>The pause key: pause or resume.</summary>
    Toggle = 1,
    /// <summary>The player left the game (focus lost): pause.</summary>
    Pause = 2,
}

/// <summary>
/// Everything that came into one frame from outside the game: its real length in whole microseconds, the host's
/// pause requests, the devices as latched, the drawing surface's size and the host's messages. Run on an engine that
/// starts as the recorded one did, the same frames make the same game.
/// </summary>
public readonly record struct RecordedFrame(
    long Microseconds,
    PauseRequests Pause,
    InputSnapshot Input,
    int ScreenWidth,
    int ScreenHeight,
    IReadOnlyList<HostMessage> Messages)
{
    /// <summary>The longest frame a recording keeps (a stall of an hour is already far beyond any real one).</summary>
    public const long MaxMicroseconds = 3_600_000_000;

    public double Seconds => Microseconds / 1e6;

    /// <summary>A frame's real length in whole microseconds: recorded and replayed frames both run on this, so both see the same time.</summary>
    public static long ToMicroseconds(double seconds) =>
        double.IsNaN(seconds) || seconds <= 0 ? 0 : (long)Math.Round(Math.Min(seconds * 1e6, MaxMicroseconds));

    /// <summary>A frame's length as a recording keeps it; the run that records runs on this length too, as its replay will.</summary>
    public static double Rounded(double seconds) => ToMicroseconds(seconds) / 1e6;

    public bool Equals(RecordedFrame other) =>
        Microseconds == other.Microseconds && Pause == other.Pause && Input == other.Input
        && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight && Messages.SequenceEqual(other.Messages);

    public override int GetHashCode() => HashCode.Combine(Microseconds, Pause, Input, ScreenWidth, ScreenHeight, Messages.Count);
}
