namespace Feidao.Content.Sound;

/// <summary>A small bronze bell: partials out of tune with one another, the high ones dying first.</summary>
internal static class Bell
{
    private static readonly (float Ratio, float Amplitude, float Tau)[] Partials =
        [(1f, 1f, 0.9f), (2.0f, 0.55f, 0.6f), (2.76f, 0.4f, 0.4f), (5.4f, 0.22f, 0.22f), (8.93f, 0.12f, 0.12f)];

    /// <summary>One strike of <paramref name="seconds"/>, peak about 1.</summary>
    public static float[] Strike(float hz, float seconds)
    {
        var output = Synth.Seconds(seconds);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var s = 0f;
            foreach (var (ratio, amplitude, tau) in Partials)
                if (hz * ratio < Synth.Rate * 0.45f)
                    s += amplitude * MathF.Sin(2f * MathF.PI * hz * ratio * t) * MathF.Exp(-t / tau);
            output[i] = s * MathF.Min(1f, t / 0.002f) / 2.3f;
        }
        Synth.FadeOutEnd(output, 0.05f);
        return output;
    }
}
