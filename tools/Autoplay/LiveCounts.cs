using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>What is alive in an engine: scene objects (kept ones included), components, physics bodies, managed bytes after a full collection.</summary>
public readonly record struct LiveCounts(int Objects, int Components, int Bodies, long ManagedBytes)
{
    public static LiveCounts Of(Engine engine)
    {
        var objects = engine.Scenes.Current.Roots.Concat(engine.Scenes.Persistent.Roots).Sum(CountTree);
        // Finalizers may hold garbage for one more collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return new LiveCounts(objects, engine.ComponentCount, engine.Physics.BodyCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static int CountTree(SceneObject o) => 1 + o.Children.Sum(CountTree);

    /// <summary>Each figure's largest rise over <paramref name="baseline"/> seen so far.</summary>
    public static LiveCounts MaxRise(LiveCounts sofar, LiveCounts now, LiveCounts baseline) => new(
        Math.Max(sofar.Objects, now.Objects - baseline.Objects),
        Math.Max(sofar.Components, now.Components - baseline.Components),
        Math.Max(sofar.Bodies, now.Bodies - baseline.Bodies),
        Math.Max(sofar.ManagedBytes, now.ManagedBytes - baseline.ManagedBytes));
}
