using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>Measurements of a clip in full-scale units (1 is the largest 16-bit sample).</summary>
public static class SoundLevels
{
    public static float Peak(ReadOnlySpan<short> s)
    {
        var max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs((int)v));
        return max / 32767f;
    }

    public static float Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return (float)(Math.Sqrt(sum / s.Length) / 32767);
    }

    /// <summary>The step from the last sample back to the first, as a loop takes it.</summary>
    public static float SeamStep(AudioClip clip) => Math.Abs(clip.Samples[^1] - clip.Samples[0]) / 32767f;

    /// <summary>The loudness of the <paramref name="count"/> samples from <paramref name="start"/> on, wrapping round as a loop does.</summary>
    public static float RmsAround(ReadOnlySpan<short> s, int start, int count)
    {
        double sum = 0;
        for (var i = 0; i < count; i++)
        {
            double v = s[((start + i) % s.Length + s.Length) % s.Length];
            sum += v * v;
        }
        return (float)(Math.Sqrt(sum / count) / 32767);
    }

    /// <summary>The largest step between neighbouring samples within <paramref name="count"/> samples of either side of the seam.</summary>
    public static float LargestStepNearSeam(AudioClip clip, int count)
    {
        var s = clip.Samples;
        var max = 0;
        for (var i = 1; i < count; i++)
            max = Math.Max(max, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        return max / 32767f;
    }
}
