using System.Collections;

namespace Feidao.Platform;

/// <summary>Something a routine can wait on: it keeps the routine waiting while <see cref="KeepWaiting"/> is true.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>A running routine: an iterator advanced once per frame on the main loop.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal IRoutineWait? Waiting;

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; internal set; }
}
