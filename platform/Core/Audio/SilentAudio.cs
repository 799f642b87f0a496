namespace Feidao.Platform;

/// <summary>
/// The sound service when there is no device, and in headless runs: nothing is heard, but each voice reports
/// playing for its clip's length of the engine's real time (a loop until it is stopped). Game logic that waits for
/// a sound to end therefore takes the same time with or without a device, and headless tests stay deterministic
/// because the engine's real time advances only by the frames they run.
/// </summary>
public sealed class SilentAudio : IAudioService
{
    private readonly GameTime _time;
    private readonly List<SilentVoice> _voices = new();
    private readonly GroupVolumes _groups = new();

    /// <summary>Makes a silent service whose voices keep the time of <paramref name="time"/>.</summary>
    public SilentAudio(GameTime time) => _time = time;

    public float MasterVolume { get; set => field = AudioVolume.Clamp(value); } = 1f;

    public bool Muted { get; set; }

    public float GroupVolume(AudioGroup group) => _groups[group];

    public void SetGroupVolume(AudioGroup group, float volume) => _groups[group] = volume;

    public IAudioVoice Play(AudioClip clip, float volume = 1f, bool? loop = null, AudioGroup group = AudioGroup.Effects)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _voices.RemoveAll(static v => !v.IsPlaying);
        var voice = new SilentVoice(clip, _time, loop ?? clip.Loop, group) { Volume = volume };
        _voices.Add(voice);
        return voice;
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
    }

    private sealed class SilentVoice(AudioClip clip, GameTime time, bool loop, AudioGroup group) : IAudioVoice
    {
        private readonly double _endsAt = loop ? double.PositiveInfinity : time.RealTimeSinceStartup + clip.Length;
        private bool _stopped;

        public AudioClip Clip => clip;

        public AudioGroup Group => group;

        public bool IsPlaying => !_stopped && time.RealTimeSinceStartup < _endsAt;

        public float Volume { get; set => field = AudioVolume.Clamp(value); }

        public void Stop() => _stopped = true;
    }
}
