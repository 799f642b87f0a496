using System.Runtime.CompilerServices;

namespace Feidao.Platform;

/// <summary>
/// The audio sources of one engine that have a voice. Once a frame, after the late systems' turn comes, it stops
/// those that can no longer sound (a hidden object gets no hook of its own) and forgets those that have finished.
/// </summary>
internal sealed class SoundingSources
{
    private static readonly ConditionalWeakTable<Engine, SoundingSources> PerEngine = new();
    private readonly List<AudioSource> _sources = new();

    /// <summary>The list of an engine, made (and its frame check added) on first use.</summary>
    public static SoundingSources Of(Engine engine) => PerEngine.GetValue(engine, static e =>
    {
        var s = new SoundingSources();
        e.AddSystem(FramePhase.Late, s.Sweep);
        return s;
    });

    public void Watch(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    private void Sweep()
    {
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.CanSound) s.Stop();
            if (s.IsPlaying) continue;
            _sources[i] = _sources[^1];
            _sources.RemoveAt(_sources.Count - 1);
        }
    }
}
