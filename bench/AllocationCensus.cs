using System.Diagnostics.Tracing;

namespace Feidao.Bench;

/// <summary>
/// Names what a stretch of frames allocates: the runtime reports a sample about every 100 KB allocated, with the
/// type of the object that crossed the mark, so over enough frames the types are counted in proportion to their bytes.
/// </summary>
internal sealed class AllocationCensus : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytes = new();
    private bool _listening;

    /// <summary>Counts the samples while <paramref name="run"/> runs and prints the types with their share of the bytes.</summary>
    public static void Print(TextWriter to, string what, Action run)
    {
        using var census = new AllocationCensus();
        var before = GC.GetAllocatedBytesForCurrentThread();
        census._listening = true;
        run();
        census._listening = false;
        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        to.WriteLine();
        to.WriteLine($"what {what} allocates: {total / 1024.0:F0} KB in all; sampled types (about one sample per 100 KB), largest first:");
        lock (census._bytes)
            foreach (var (type, bytes) in census._bytes.OrderByDescending(p => p.Value).Take(15))
                to.WriteLine($"  {bytes / 1024.0,8:F0} KB  {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }
}
