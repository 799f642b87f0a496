using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>A sound service that only writes down what it was asked; a test ends voices with <see cref="RecordedVoice.Finish"/>.</summary>
public sealed class RecordingAudio : IAudioService
{
    public List<RecordedVoice> Voices { get; } = new();

    public float MasterVolume { get; set; } = 1f;

    public bool Muted { get; set; }

    private readonly GroupVolumes _groups = new();

    public float GroupVolume(AudioGroup group) => _groups[group];

    public void SetGroupVolume(AudioGroup group, float volume) => _groups[group] = volume;

    public IAudioVoice Play(AudioClip clip, float volume = 1f, bool? loop = null, AudioGroup group = AudioGroup.Effects)
    {
        var v = new RecordedVoice(clip, loop, group) { Volume = volume };
        Voices.Add(v);
        return v;
    }

    public void StopAll()
    {
        foreach (var v in Voices) v.Stop();
    }
}

/// <summary>A voice of <see cref="RecordingAudio"/>: playing until stopped or finished.</summary>
public sealed class RecordedVoice(AudioClip clip, bool? loop, AudioGroup group) : IAudioVoice
{
    public AudioClip Clip => clip;

    public AudioGroup Group => group;

    /// <summary>The loop flag the service was given.</summary>
    public bool? Loop => loop;

    public bool Stopped { get; private set; }

    private bool _finished;

    public bool IsPlaying => !Stopped && !_finished;

    public float Volume { get; set; }

    public void Stop() => Stopped = true;

    /// <summary>The clip played to its end.</summary>
    public void Finish() => _finished = true;
}

/// <summary>Clips made for tests.</summary>
public static class TestClips
{
    /// <summary>A clip of <paramref name="seconds"/> of a quiet tone at 22.05 kHz.</summary>
    public static AudioClip Tone(string name = "sfx/tone", double seconds = 0.5, bool loop = false)
    {
        var samples = new short[(int)(seconds * 22050)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / 22050.0));
        return new AudioClip(name, samples, 22050, loop);
    }
}
