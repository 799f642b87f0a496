namespace Feidao.Platform;

/// <summary>What the garbage collector has done since the process started: collections of each generation and the time the program stood still for them.</summary>
public readonly record struct CollectorFigures(int Gen0, int Gen1, int Gen2, TimeSpan Paused)
{
    /// <summary>The figures now.</summary>
    public static CollectorFigures Now() =>
        new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());

    /// <summary>Collections of any kind: each one collects generation 0, whatever else it collects.</summary>
    public int Collections => Gen0;
}
