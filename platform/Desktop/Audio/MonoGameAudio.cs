using Microsoft.Xna.Framework.Audio;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Plays clips through MonoGame's sound effects. Each clip gets one device buffer; voices are sound-effect
/// instances taken from a pool per clip and given back when they finish. A clip sounds at most
/// <see cref="MostVoicesPerClip"/> times at once: a new play of a crowded clip stops its oldest voice, so a hail of
/// knives neither swamps the mix nor runs out of the device's voices. Should making a buffer ever find no device,
/// the service says so once and plays silently from then on.
/// </summary>
internal sealed class MonoGameAudio : IAudioService
{
    public const int MostVoicesPerClip = 8;

    private readonly Engine _engine;
    private readonly Func<AudioClip, SoundEffect> _makeEffect;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private readonly List<Voice> _voices = new();
    private readonly GroupVolumes _groups = new();
    private SilentAudio? _silent;

    public MonoGameAudio(Engine engine, Func<AudioClip, SoundEffect> makeEffect)
    {
        _engine = engine;
        _makeEffect = makeEffect;
    }

    public float MasterVolume
    {
        get;
        set { field = AudioVolume.Clamp(value); ApplyMaster(); }
    } = 1f;

    public bool Muted
    {
        get;
        set { field = value; ApplyMaster(); }
    }

    public float GroupVolume(AudioGroup group) => _groups[group];

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        _groups[group] = volume;
        _silent?.SetGroupVolume(group, volume);
        foreach (var v in _voices)
            if (v.Group == group) v.ApplyVolume();
    }

    /// <summary>
    /// Tries the device with a buffer of silence, then makes the buffers of <paramref name="clips"/>;
    /// false when there is no device.
    /// </summary>
    public bool Prepare(IEnumerable<AudioClip> clips)
    {
        var probe = new AudioClip("sound device probe", new short[16], 22050);
        if (EffectOf(probe) is not { } tried) return false;
        _effects.Remove(probe);
        tried.Dispose();
        foreach (var clip in clips)
            if (EffectOf(clip) == null) return false;
        return true;
    }

    public IAudioVoice Play(AudioClip clip, float volume = 1f, bool? loop = null, AudioGroup group = AudioGroup.Effects)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var effect = EffectOf(clip);
        if (effect == null) return _silent!.Play(clip, volume, loop, group);
        Reclaim();
        var looping = loop ?? clip.Loop;
        if (!looping) QuietOldest(clip);

        var instance = _idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
        instance.IsLooped = looping;
        var voice = new Voice(this, clip, group, effect, instance) { Volume = volume };
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Every device voice is busy: this play is dropped rather than the game stopped.
            voice.Stop();
            return voice;
        }
        _voices.Add(voice);
        return voice;
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
        _silent?.StopAll();
    }

    /// <summary>The clip's device buffer, made on first use; null once there is no device.</summary>
    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (_silent != null) return null;
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        try
        {
            effect = _makeEffect(clip);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException)
        {
            _engine.Log.Line($"Sound: no sound device ({e.Message}); the game runs silent.");
            _silent = new SilentAudio(_engine.Time) { MasterVolume = MasterVolume, Muted = Muted };
            foreach (var group in Enum.GetValues<AudioGroup>()) _silent.SetGroupVolume(group, _groups[group]);
            return null;
        }
        _effects.Add(clip, effect);
        ApplyMaster();
        return effect;
    }

    private void ApplyMaster()
    {
        if (_silent != null)
        {
            _silent.MasterVolume = MasterVolume;
            _silent.Muted = Muted;
        }
        else if (_effects.Count > 0) SoundEffect.MasterVolume = Muted ? 0f : MasterVolume;
    }

    /// <summary>Forgets the voices that have finished (asking a voice gives its finished instance back to the pool).</summary>
    private void Reclaim()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].IsPlaying) _voices.RemoveAt(i);
    }

    /// <summary>Stops the oldest voice of a clip that already sounds as often as it may.</summary>
    private void QuietOldest(AudioClip clip)
    {
        var count = 0;
        var oldest = -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Clip != clip) continue;
            if (oldest < 0) oldest = i;
            count++;
        }
        if (count < MostVoicesPerClip) return;
        _voices[oldest].Stop();
        _voices.RemoveAt(oldest);
    }

    private void GiveBack(SoundEffect effect, SoundEffectInstance instance)
    {
        if (!_idle.TryGetValue(effect, out var pool)) _idle[effect] = pool = new Stack<SoundEffectInstance>();
        pool.Push(instance);
    }

    /// <summary>
    /// One play: it holds its instance until the instance stops, then gives it back for reuse. The instance sounds at
    /// the voice's own volume times its group's.
    /// </summary>
    private sealed class Voice(MonoGameAudio owner, AudioClip clip, AudioGroup group, SoundEffect effect, SoundEffectInstance instance) : IAudioVoice
    {
        private SoundEffectInstance? _instance = instance;
        private float _volume;

        public AudioClip Clip => clip;

        public AudioGroup Group => group;

        public bool IsPlaying
        {
            get
            {
                if (_instance == null) return false;
                if (_instance.State == SoundState.Playing) return true;
                Release();
                return false;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = AudioVolume.Clamp(value);
                ApplyVolume();
            }
        }

        /// <summary>Sets the instance to the voice's volume in its group as the group stands now.</summary>
        public void ApplyVolume() => _instance?.Volume = _volume * owner._groups[group];

        public void Stop()
        {
            if (_instance == null) return;
            _instance.Stop();
            Release();
        }

        private void Release()
        {
            owner.GiveBack(effect, _instance!);
            _instance = null;
        }
    }
}
