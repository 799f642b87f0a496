using System.Collections;

namespace Feidao.Platform;

/// <summary>
/// Advances routines once per frame after the frame updates. A routine yields null to wait one frame,
/// or an <see cref="IRoutineWait"/> to wait until it is done. An exception ends only that routine, with a log line.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    /// <summary>Starts a routine owned by a component; its first step runs at once.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _running.Add(r);
        Advance(r);
        return r;
    }

    internal void Tick()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.Owner.IsRemoved) { r.IsDone = true; continue; }
            if (!r.Owner.Owner.ActiveInHierarchy) continue;
            if (r.Waiting is { KeepWaiting: true }) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext()) { r.IsDone = true; return; }
            r.Waiting = r.Body.Current as IRoutineWait;
        }
        catch (Exception e)
        {
            r.IsDone = true;
            r.Error = e;
            _engine.Log.Line($"A routine of {r.Owner.GetType().Name} on \"{r.Owner.Owner.Name}\" failed: {e.Message}");
        }
    }
}
