namespace Feidao.Content.Sound;

/// <summary>
/// A bamboo flute: a few harmonics over a breathy band of noise, a soft swell at the start and a vibrato that
/// grows as the note is held. A grace note (a quick touch of a neighbouring pitch) opens ornamented notes.
/// </summary>
internal static class Wind
{
    private static readonly float[] Harmonics = [1f, 0.42f, 0.2f, 0.09f, 0.05f];

    /// <summary>One flute note; <paramref name="graceHz"/> above 0 opens it with a short grace note at that pitch.</summary>
    public static float[] Note(float hz, float seconds, ref Noise noise, float graceHz = 0f)
    {
        var output = Synth.Seconds(seconds);
        var breath = Biquad.BandPass(hz * 2f, 2.5f);
        var air = Biquad.HighPass(3000f);
        const float grace = 0.07f;
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var pitch = graceHz > 0f && t < grace ? graceHz : hz;
            var vibrato = 1f + 0.007f * MathF.Sin(2f * MathF.PI * 5.3f * t) * MathF.Min(1f, MathF.Max(0f, t - 0.15f) / 0.35f);
            phase += 2f * MathF.PI * pitch * vibrato / Synth.Rate;
            if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;

            var tone = 0f;
            for (var k = 0; k < Harmonics.Length; k++)
                if (pitch * (k + 1) < Synth.Rate * 0.45f) tone += Harmonics[k] * MathF.Sin((k + 1) * phase);
            var n = noise.Next();
            var breathy = breath.Process(n) * 0.5f + air.Process(n) * 0.025f;

            // A quick swell with a little overshoot, a slow breathing of the level, then the release.
            var swell = t < 0.06f ? t / 0.06f * 1.15f : 1f + 0.15f * MathF.Exp(-(t - 0.06f) / 0.08f);
            var breathing = 1f - 0.1f * MathF.Min(1f, t / seconds);
            output[i] = (tone * 0.85f + breathy) * swell * breathing;
        }
        Synth.FadeOutEnd(output, MathF.Min(0.12f, seconds * 0.35f));
        return output;
    }
}
