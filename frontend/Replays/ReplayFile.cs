using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A recorded run of the game, all that is needed to play it again exactly: the build it was made on, the seed of
/// every draw, the clock at its start, how it began, the battle table's checksum, the stored profile at its start,
/// every frame's outside input, and how it ended (to check the replay against).
/// </summary>
public sealed record ReplayFile(
    string Build,
    int Seed,
    DateTime Clock,
    ReplayStart Start,
    string Table,
    IReadOnlyDictionary<string, int> Store,
    IReadOnlyList<RecordedFrame> Frames,
    IReadOnlyList<string> Result)
{
    /// <summary>The first line of every replay; the number is the format's and goes up when the format changes.</summary>
    public const string Magic = "FEIDAO-REPLAY";

    public const int Format = 1;

    public static string FirstLine => $"{Magic} {Format}";

    /// <summary>The largest replay read: about five hours of play at 60 frames a second with the stick always moving.</summary>
    public const long MaxBytes = 32 << 20;

    /// <summary>The most frames a replay may hold (over four hours at 60 frames a second).</summary>
    public const int MaxFrames = 1_000_000;

    public const int MaxStoreKeys = 1000;
    public const int MaxResultLines = 1000;
    public const int MaxResultLength = 1000;
    public const string ClockFormat = "yyyy-MM-ddTHH:mm:ss";
}
