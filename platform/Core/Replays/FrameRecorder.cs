namespace Feidao.Platform;

/// <summary>
/// Takes down what every frame of an engine took from outside (<see cref="Engine.Recorder"/>), so that
/// <see cref="FramePlayback"/> can run the same frames again. Attached before an engine's first frame, it holds the
/// whole run, up to <see cref="MaxFrames"/>: then it stops taking frames, and says so once.
/// </summary>
public sealed class FrameRecorder(int maxFrames = int.MaxValue)
{
    private readonly List<RecordedFrame> _frames = new();

    /// <summary>The frames taken down so far, in order.</summary>
    public IReadOnlyList<RecordedFrame> Frames => _frames;

    public int MaxFrames => maxFrames;

    public bool Full => _frames.Count >= maxFrames;

    /// <summary>Raised once, at the end of the frame that filled the recording.</summary>
    public event Action? Filled;

    /// <summary>Only while not <see cref="Full"/>: the engine stops recording once it is.</summary>
    internal void Add(in RecordedFrame frame) => _frames.Add(frame);

    internal void FrameDone()
    {
        if (_frames.Count == maxFrames) Filled?.Invoke();
    }
}
