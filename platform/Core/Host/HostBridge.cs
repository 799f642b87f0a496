using System.Collections.Concurrent;

namespace Feidao.Platform;

/// <summary>The host application around the game (on a phone, its activity), called by method name.</summary>
public interface IHostActivity
{
    /// <summary>Runs a host method. Any exception counts as a failure that the bridge swallows.</summary>
    void Call(string method, object?[] args);
}

/// <summary>A component that takes messages sent by the host to its scene object.</summary>
public interface IHostMessageReceiver
{
    void OnHostMessage(string message, string argument);
}

/// <summary>A message from the host: what it says to which scene object, with its argument ("" for none).</summary>
public readonly record struct HostMessage(string Target, string Message, string Argument);

/// <summary>
/// The bridge to the host: calls go out by method name and every failure is swallowed (no host, a missing
/// method, an error inside the host); messages come back addressed to a named scene object and are
/// delivered on the main loop at the start of the next frame, whatever thread the host sent them from.
/// </summary>
public sealed class HostBridge
{
    private readonly Engine _engine;
    private readonly ConcurrentQueue<HostMessage> _inbox = new();

    internal HostBridge(Engine engine) => _engine = engine;

    /// <summary>The host chosen at start-up; null when the game runs with none.</summary>
    public IHostActivity? Activity { get; set; }

    /// <summary>Calls a void method on the host. Returns false when the call failed for any reason.</summary>
    public bool Call(string method, params object?[] args)
    {
        try
        {
            if (Activity == null) return false;
            Activity.Call(method, args);
            return true;
        }
        catch
        {
            // A failing host must never take the game down; the caller goes on as if the call had been made.
            return false;
        }
    }

    /// <summary>Queues a message from the host for the active scene object named <paramref name="target"/>.</summary>
    public void Send(string target, string message, string argument = "") => _inbox.Enqueue(new HostMessage(target, message, argument));

    /// <summary>Delivers what the host sent since the last frame; each message is also added to <paramref name="taken"/> when given.</summary>
    internal void DeliverMessages(List<HostMessage>? taken)
    {
        while (_inbox.TryDequeue(out var m))
        {
            taken?.Add(m);
            Deliver(m);
        }
    }

    /// <summary>Delivers a recorded frame's messages instead of the host's, which are dropped unread.</summary>
    internal void DeliverRecorded(IReadOnlyList<HostMessage> recorded)
    {
        _inbox.Clear();
        for (var i = 0; i < recorded.Count; i++) Deliver(recorded[i]);
    }

    private void Deliver(HostMessage m)
    {
        var target = _engine.Scenes.FindActive(m.Target);
        if (target == null) return;
        foreach (var c in target.Components.ToArray())
            if (c is IHostMessageReceiver r && c.IsLive) r.OnHostMessage(m.Message, m.Argument);
    }
}
