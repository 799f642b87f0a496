namespace Feidao.Content.Sound;

/// <summary>The soft drums of the tunes: a low barrel drum, a wooden fish block, a small gong and small cymbals.</summary>
internal static class Percussion
{
    /// <summary>A low barrel drum: a skin tone falling in pitch over a short thump of filtered noise.</summary>
    public static float[] Drum(ref Noise noise, float hz = 110f)
    {
        var output = Synth.Seconds(0.45f);
        var thump = new LowPass(700f);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            phase += 2f * MathF.PI * Synth.Glide(hz * 1.5f, hz * 0.62f, t / 0.18f) / Synth.Rate;
            var skin = MathF.Sin(phase) * Synth.AttackDecay(t, 0.003f, 0.16f);
            output[i] = skin + thump.Process(noise.Next()) * Synth.Decay(t, 0.025f) * 1.5f;
        }
        Synth.FadeOutEnd(output, 0.05f);
        return output;
    }

    /// <summary>A wooden fish block: two short ringing modes of hollow wood and a click.</summary>
    public static float[] Woodblock(ref Noise noise, float hz = 820f)
    {
        var output = Synth.Seconds(0.12f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var wood = MathF.Sin(2f * MathF.PI * hz * t) * Synth.Decay(t, 0.03f)
                + 0.45f * MathF.Sin(2f * MathF.PI * hz * 2.38f * t) * Synth.Decay(t, 0.012f);
            output[i] = (wood + noise.Next() * Synth.Decay(t, 0.0025f) * 0.5f) * MathF.Min(1f, t / 0.0008f);
        }
        Synth.FadeOutEnd(output, 0.02f);
        return output;
    }

    /// <summary>A small hand gong whose pitch slides up after the strike, as in the opera.</summary>
    public static float[] Gong(float hz = 560f)
    {
        var output = Synth.Seconds(1.2f);
        float p1 = 0f, p2 = 0f, p3 = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var f = Synth.Glide(hz, hz * 1.22f, t / 0.35f);
            p1 += 2f * MathF.PI * f / Synth.Rate;
            p2 += 2f * MathF.PI * f * 1.51f / Synth.Rate;
            p3 += 2f * MathF.PI * f * 2.33f / Synth.Rate;
            var s = MathF.Sin(p1) * Synth.Decay(t, 0.5f) + 0.4f * MathF.Sin(p2) * Synth.Decay(t, 0.3f) + 0.2f * MathF.Sin(p3) * Synth.Decay(t, 0.15f);
            output[i] = s * MathF.Min(1f, t / 0.003f) / 1.4f;
        }
        Synth.FadeOutEnd(output, 0.1f);
        return output;
    }

    /// <summary>Small cymbals: a bright hiss that fades fast.</summary>
    public static float[] Cymbal(ref Noise noise)
    {
        var output = Synth.Seconds(0.5f);
        var hiss = Biquad.HighPass(4000f);
        var shimmer = Biquad.BandPass(6500f, 3f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var n = noise.Next();
            output[i] = (hiss.Process(n) * 0.7f + shimmer.Process(n)) * Synth.AttackDecay(t, 0.002f, 0.14f);
        }
        Synth.FadeOutEnd(output, 0.08f);
        return output;
    }
}
