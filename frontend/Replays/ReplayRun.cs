using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Plays a replay again: on a fresh engine made with the replay's seed and clock over a player folder of its own
/// (so a replay can never touch a real save), it stores the recorded profile, starts as the recorded run started and
/// runs the recorded frames; at the end it says whether the run ended as recorded.
/// </summary>
public sealed class ReplayRun
{
    private readonly ReplayFile _replay;
    private readonly BattleWatch _watch;

    private ReplayRun(Engine engine, ReplayFile replay)
    {
        _replay = replay;
        _watch = new BattleWatch(engine);
        foreach (var (key, value) in replay.Store) engine.Store.SetInt(key, value);
        FirstScene = replay.Start.FirstScene(engine);
        Playback = new FramePlayback(replay.Frames);
        engine.Playback = Playback;
    }

    /// <summary>What the engine for <paramref name="replay"/> is made with, beside its own empty player folder.</summary>
    public static (int Seed, DateTime Clock, int ScreenWidth, int ScreenHeight) EngineSettings(ReplayFile replay) =>
        (replay.Seed, replay.Clock, replay.Frames[0].ScreenWidth, replay.Frames[0].ScreenHeight);

    /// <summary>
    /// A word for the player when <paramref name="replay"/> was recorded by another build of this version (one built from
    /// changed code, say, to look into what it shows): it plays, but may go otherwise than recorded. Null when it is this build's.
    /// </summary>
    public static string? BuildNote(ReplayFile replay) =>
        replay.Build == BuildIdentity.Name ? null
            : $"This replay was recorded by another build of the same version (\"{OutsideText.Quote(replay.Build)}\"; this is \"{BuildIdentity.Name}\"): it may go otherwise than recorded.";

    /// <summary>Why <paramref name="replay"/> cannot play on the data in <paramref name="dataPath"/>, or null.</summary>
    public static string? Refusal(ReplayFile replay, string dataPath)
    {
        var table = BuildIdentity.TableChecksum(dataPath);
        return table == replay.Table ? null
            : $"it was recorded with another battle table (checksum {replay.Table}; this game's is {table}), so it would go differently";
    }

    /// <summary>
    /// Sets <paramref name="engine"/> up to play <paramref name="replay"/>; the caller loads <see cref="FirstScene"/>
    /// and runs frames. The engine must be new, with the replay's seed and clock, and its store empty.
    /// </summary>
    public static ReplayRun Begin(Engine engine, ReplayFile replay)
    {
        if (engine.Random.Seed != replay.Seed || engine.Store.Values.Count > 0 || engine.Time.FrameCount > 0)
            throw new InvalidOperationException("A replay plays on a new engine with its seed and an empty store.");
        return new ReplayRun(engine, replay);
    }

    public string FirstScene { get; }

    public FramePlayback Playback { get; }

    /// <summary>How the run ends now, as the replay's result lines.</summary>
    public IReadOnlyList<string> Result => _watch.Result();

    /// <summary>True when the run ended with the recorded result, line for line.</summary>
    public bool EndedAsRecorded => Result.SequenceEqual(_replay.Result);

    /// <summary>A few lines for the player: how the replayed run ended, and whether that is how the recorded one did.</summary>
    public string Verdict()
    {
        var replayed = Result;
        var recorded = _replay.Result;
        var summary = string.Join("\n", replayed.Where(l => !l.StartsWith("enemy ", StringComparison.Ordinal)).Select(l => "  " + l));
        if (!Playback.Finished)
            return $"The replay stopped after frame {Playback.Played} of {Playback.Count}, before its end:\n{summary}";
        if (replayed.SequenceEqual(recorded))
            return $"The replay ended as recorded ({Playback.Count} frames):\n{summary}";
        var i = 0;
        while (i < replayed.Count && i < recorded.Count && replayed[i] == recorded[i]) i++;
        return $"The replay ended otherwise than recorded ({Playback.Count} frames); at result line {i + 1} it was\n"
            + $"  {(i < recorded.Count ? recorded[i] : "(no line)")}\nand is now\n  {(i < replayed.Count ? replayed[i] : "(no line)")}\nReplayed:\n{summary}";
    }
}
