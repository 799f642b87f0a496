namespace Feidao.Platform;

/// <summary>
/// The audio sources of one engine that have a voice. Once a frame, after the late systems' turn comes, it stops
/// those that can no longer sound (a hidden object gets no hook of its own) and forgets those that have finished.
/// </summary>
internal sealed class SoundingSources
{
    private readonly List<AudioSource> _sources = new();

    public void Watch(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Sweep()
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
