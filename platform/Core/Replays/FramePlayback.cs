namespace Feidao.Platform;

/// <summary>
/// Runs recorded frames on an engine in place of the host's (<see cref="Engine.Playback"/>): each frame takes the
/// next recorded one's length, pause requests, input, surface size and messages, whatever the host says. Once the
/// last has run, frames do nothing at all, so the game stands as the recording left it.
/// </summary>
public sealed class FramePlayback(IReadOnlyList<RecordedFrame> frames)
{
    /// <summary>Frames run so far.</summary>
    public int Played { get; private set; }

    public int Count => frames.Count;

    /// <summary>Every recorded frame has run.</summary>
    public bool Finished => Played >= frames.Count;

    /// <summary>Raised once, at the end of the frame that ran the last recorded one.</summary>
    public event Action? Ended;

    internal bool TryTake(out RecordedFrame frame)
    {
        if (Finished)
        {
            frame = default;
            return false;
        }
        frame = frames[Played++];
        return true;
    }

    internal void FrameDone()
    {
        if (Played == frames.Count) Ended?.Invoke();
    }
}
