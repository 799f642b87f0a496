namespace Feidao.Content.Sound;

/// <summary>A vowel by its resonances: centre frequency, width and weight of each formant.</summary>
internal readonly record struct Vowel((float Hz, float Width, float Weight)[] Formants)
{
    /// <summary>An open "ah".</summary>
    public static readonly Vowel Ah = new([(750f, 110f, 1f), (1180f, 120f, 0.6f), (2550f, 180f, 0.25f)]);

    /// <summary>A rounded "oh".</summary>
    public static readonly Vowel Oh = new([(480f, 90f, 1f), (850f, 110f, 0.55f), (2450f, 180f, 0.15f)]);

    /// <summary>The loudness of a partial at <paramref name="hz"/> after the mouth's resonances.</summary>
    public float Gain(float hz)
    {
        var g = 0.02f;
        foreach (var (f, w, weight) in Formants)
        {
            var d = (hz - f) / (w * 0.5f);
            g += weight / (1f + d * d);
        }
        return g;
    }
}

/// <summary>
/// A short stylised cry: the harmonics of a voice weighted by a vowel's resonances, with the pitch following a
/// contour, a little roughness and a breath of noise. Built from partials, so nothing above the top of the
/// band aliases however the pitch moves.
/// </summary>
internal static class Voice
{
    private const int Block = 32;
    private const float TopHz = 5000f;
    private const int MostPartials = 64;

    /// <summary>
    /// A cry of <paramref name="seconds"/>: <paramref name="pitch"/> gives the voice's pitch at each point 0..1 of it,
    /// <paramref name="rough"/> (0..1) roughens the tone, <paramref name="breath"/> (0..1) mixes in breath.
    /// </summary>
    public static float[] Cry(float seconds, Func<float, float> pitch, Vowel vowel, float rough, float breath, ref Noise noise)
    {
        var output = Synth.Seconds(seconds);
        var from = new float[MostPartials];
        var to = new float[MostPartials];
        var breathBand = Biquad.BandPass(vowel.Formants[0].Hz * 1.6f, 1.2f);
        var breathTop = new LowPass(2500f);
        var phase = 0f;
        var unsteady = 0f;
        var unsteadyTarget = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            if (i % Block == 0)
            {
                // The weights of the partials change slowly: worked out once a block and faded between blocks,
                // so the voice never steps.
                (from, to) = (to, from);
                if (i % (Block * 16) == 0) unsteadyTarget = noise.Next();
                var f = pitch(t / seconds);
                for (var k = 1; k <= MostPartials; k++) to[k - 1] = k * f < TopHz ? vowel.Gain(k * f) / k : 0f;
                if (i == 0) Array.Copy(to, from, MostPartials);
            }
            // A slow, uneven waver of the pitch, as in any real voice.
            unsteady += (unsteadyTarget - unsteady) * 0.002f;
            var f0 = pitch(t / seconds) * (1f + 0.015f * unsteady);
            phase += 2f * MathF.PI * f0 / Synth.Rate;
            if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
            var blend = (float)(i % Block) / Block;
            var s = 0f;
            for (var k = 1; k <= MostPartials; k++)
            {
                var a = from[k - 1] + (to[k - 1] - from[k - 1]) * blend;
                if (a != 0f) s += a * MathF.Sin(k * phase);
            }
            // Roughness: the level shaken at a low, uneven rate, as a strained throat does.
            var shake = 1f - rough * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t + 2f * MathF.Sin(2f * MathF.PI * 7f * t)));
            var env = Synth.AttackDecay(t, 0.025f, seconds * 0.45f);
            output[i] = (s * shake + breathTop.Process(breathBand.Process(noise.Next())) * breath * 0.8f) * env;
        }
        Synth.FadeOutEnd(output, 0.06f);
        return output;
    }
}
