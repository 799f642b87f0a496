using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Records a run of the game for a replay: started on a fresh, seeded engine before its first frame, it notes the
/// build, the seed, the clock, the start, the battle table's checksum and the stored profile, then every frame's
/// outside input, and at the end how the run's battles went. A run longer than a replay may hold is recorded up to
/// that length, its result taken there.
/// </summary>
public sealed class ReplayRecording
{
    private readonly Engine _engine;
    private readonly FrameRecorder _recorder = new(ReplayFile.MaxFrames);
    private readonly BattleWatch _watch;
    private readonly ReplayFile _header;
    private List<string>? _resultWhenFull;

    private ReplayRecording(Engine engine, ReplayStart start, int seed)
    {
        _engine = engine;
        _watch = new BattleWatch(engine);
        // The run's clock stands still at its start, to the second, as the replay's will: the day the game reads is the same.
        var clock = TruncatedToSeconds(engine.Clock.Now);
        engine.Clock = new FixedClock(clock);
        _header = new ReplayFile(BuildIdentity.Name, seed, clock, start, BuildIdentity.TableChecksum(engine.App.DataPath),
            new SortedDictionary<string, int>(engine.Store.Values.ToDictionary(), StringComparer.Ordinal), [], []);
        _recorder.Filled += () => _resultWhenFull = _watch.Result();
        engine.Recorder = _recorder;
    }

    /// <summary>Starts recording <paramref name="engine"/>, which has run no frame yet and draws from a seed.</summary>
    public static ReplayRecording Start(Engine engine, ReplayStart start)
    {
        if (engine.Random.Seed is not { } seed) throw new InvalidOperationException("A run is recorded only on an engine with a seed: without one its draws cannot be made again.");
        if (engine.Time.FrameCount > 0) throw new InvalidOperationException("A run is recorded from its first frame.");
        return new ReplayRecording(engine, start, seed);
    }

    public int FrameCount => _recorder.Frames.Count;

    /// <summary>Stops recording and gives the replay, with the run's result as it stands now (or where the recording filled up).</summary>
    public ReplayFile Finish()
    {
        if (_engine.Recorder == _recorder) _engine.Recorder = null;
        return _header with { Frames = _recorder.Frames, Result = _resultWhenFull ?? _watch.Result() };
    }

    private static DateTime TruncatedToSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
}
