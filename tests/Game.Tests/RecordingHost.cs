using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>A host app that writes down every call; it can be made to fail every call.</summary>
public sealed class RecordingHost : IHostActivity
{
    public List<(string Method, object?[] Args)> Calls { get; } = new();

    public bool Fails { get; init; }

    public void Call(string method, object?[] args)
    {
        Calls.Add((method, args));
        if (Fails) throw new InvalidOperationException("the host is broken");
    }

    public int CountOf(string method) => Calls.Count(c => c.Method == method);
}
