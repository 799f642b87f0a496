namespace Feidao.Platform;

/// <summary>
/// A sound held in memory: mono 16-bit PCM at a sample rate, under a name (its resource path, such as "sfx/hit"),
/// with whether it is meant to loop. Backends build their device buffers from <see cref="Samples"/> once.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    /// <summary>Makes a clip from 16-bit samples; the array is kept, not copied, so do not change it afterwards.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"The clip \"{name}\" has no samples.", nameof(samples));
        if (sampleRate is < 1000 or > 192_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The clip \"{name}\" needs a sample rate between 1000 and 192000 Hz.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>
    /// Makes a clip from float samples in -1..1, converted once to 16-bit with rounding; values beyond full scale
    /// are clamped, not wrapped.
    /// </summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate, bool loop = false)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm, sampleRate, loop);
    }

    /// <summary>The path the clip is registered and asked for by.</summary>
    public string Name { get; }

    /// <summary>The mono 16-bit samples.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the clip is meant to loop (music); a player may still choose otherwise.</summary>
    public bool Loop { get; }

    /// <summary>How many samples the clip holds.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The clip's length in seconds.</summary>
    public double Length => (double)_samples.Length / SampleRate;

    public override string ToString() => Name;
}
