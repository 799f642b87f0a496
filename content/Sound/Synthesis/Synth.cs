namespace Feidao.Content.Sound;

/// <summary>The sample rate of every sound the game makes, and the small helpers all recipes share.</summary>
internal static class Synth
{
    /// <summary>22.05 kHz mono: plenty for these sounds, and quick to make at start-up.</summary>
    public const int Rate = 22050;

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public static float[] Seconds(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>Time in seconds of a sample index.</summary>
    public static float T(int i) => (float)i / Rate;

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then exponential decay.</summary>
    public static float AttackDecay(float t, float attack, float tau) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Glides exponentially from <paramref name="from"/> to <paramref name="to"/> as <paramref name="x"/> runs 0..1 (pitches, cut-offs).</summary>
    public static float Glide(float from, float to, float x) => from * MathF.Pow(to / from, Math.Clamp(x, 0f, 1f));

    /// <summary>Fades the last <paramref name="seconds"/> out (raised cosine) so a sound never ends on a step.</summary>
    public static void FadeOutEnd(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            buffer[buffer.Length - 1 - i] *= g;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/> from sample <paramref name="at"/>, cut at the end.</summary>
    public static void MixInto(float[] into, float[] source, int at, float gain = 1f)
    {
        var n = Math.Min(source.Length, into.Length - at);
        for (var i = 0; i < n; i++) into[at + i] += source[i] * gain;
    }

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/>; a silent buffer is left as it is.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        var g = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= g;
    }
}
