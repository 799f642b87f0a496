namespace Feidao.Content.Sound;

/// <summary>The recipes of the game's sound effects; each returns its samples at <see cref="Synth.Rate"/>.</summary>
internal static class Effects
{
    /// <summary>A knife leaving the hand: a short ring of steel and a rush of air rising and falling in pitch.</summary>
    public static float[] Throw() => Throw(1f, 0.3f, 101);

    /// <summary>The throw a little lower and longer, as a heavier swing.</summary>
    public static float[] ThrowLow() => Throw(0.86f, 0.33f, 102);

    /// <summary>The throw a little higher, as a flick of the wrist.</summary>
    public static float[] ThrowHigh() => Throw(1.14f, 0.28f, 103);

    /// <summary>The throw higher still and shorter, a blade barely grazing the air.</summary>
    public static float[] ThrowSharp() => Throw(1.26f, 0.25f, 104);

    // Volleys come every 0.4 s: throws of slightly different pitch and length keep them from sounding like one loop.
    private static float[] Throw(float pitch, float seconds, uint seed)
    {
        var noise = new Noise(seed);
        var output = Synth.Seconds(seconds);
        var band = Biquad.BandPass(900f * pitch, 2.2f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            var x = t / seconds;
            if (i % 16 == 0)
                band.SetBandPass(pitch * (x < 0.35f ? Synth.Glide(900f, 3400f, x / 0.35f) : Synth.Glide(3400f, 1300f, (x - 0.35f) / 0.65f)), 2.2f);
            // The rush swells quickly and trails off, like a blade passing close.
            var rush = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f)), 2f);
            var ring = MathF.Sin(2f * MathF.PI * 3150f * pitch * t) * Synth.Decay(t, 0.025f) * 0.25f;
            output[i] = band.Process(noise.Next()) * rush * 2.2f + ring;
        }
        return Finish(output, 0.03f);
    }

    /// <summary>A blade striking: the dull thud of a body through cloth with a thin slice of steel on top.</summary>
    public static float[] Hit()
    {
        var noise = new Noise(202);
        var output = Synth.Seconds(0.26f);
        var cloth = new LowPass(1400f);
        var slice = Biquad.BandPass(4200f, 1.8f);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            phase += 2f * MathF.PI * Synth.Glide(160f, 55f, t / 0.09f) / Synth.Rate;
            var thud = MathF.Sin(phase) * Synth.AttackDecay(t, 0.002f, 0.06f);
            var n = noise.Next();
            var rustle = cloth.Process(n) * Synth.Decay(t, 0.03f) * 1.6f;
            var cut = slice.Process(n) * Synth.AttackDecay(t, 0.004f, 0.03f) * 1.4f;
            output[i] = thud + rustle + cut;
        }
        return Finish(output, 0.04f);
    }

    /// <summary>A bomb: a sharp crack, a deep falling boom, a rumble that darkens, and a scatter of debris.</summary>
    public static float[] Bomb()
    {
        var noise = new Noise(303);
        var output = Synth.Seconds(1.3f);
        var rumble = new LowPass(2000f);
        var rumble2 = new LowPass(2000f);
        var debris = Biquad.BandPass(2400f, 4f);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Synth.T(i);
            if (i % 32 == 0)
            {
                var cutoff = Synth.Glide(2200f, 180f, t / 0.8f);
                rumble.SetCutoff(cutoff);
                rumble2.SetCutoff(cutoff);
            }
            phase += 2f * MathF.PI * Synth.Glide(85f, 32f, t / 0.6f) / Synth.Rate;
            var boom = MathF.Sin(phase) * Synth.AttackDecay(t, 0.004f, 0.32f);
            var n = noise.Next();
            var roar = rumble2.Process(rumble.Process(n)) * Synth.AttackDecay(t, 0.002f, 0.35f) * 2.2f;
            var crack = n * Synth.Decay(t, 0.012f) * 0.9f;
            // Debris: sparse grains falling about after the blast.
            var grain = t is > 0.12f and < 0.9f && noise.Next01() > 0.994f ? noise.Next() : 0f;
            var bits = debris.Process(grain * 8f) * Synth.Decay(t - 0.12f, 0.3f);
            output[i] = MathF.Tanh((boom * 1.1f + roar + crack + bits) * 1.4f);
        }
        return Finish(output, 0.25f);
    }

    /// <summary>The first death cry: a low "argh" that falls away, rough in the throat.</summary>
    public static float[] Dead0()
    {
        var noise = new Noise(404);
        return Finish(Voice.Cry(0.62f, static x => Synth.Glide(210f, 95f, MathF.Pow(x, 0.8f)), Vowel.Ah, rough: 0.45f, breath: 0.25f, ref noise), 0.06f);
    }

    /// <summary>The second death cry: a higher yelp that jumps up and drops into a gasp.</summary>
    public static float[] Dead1()
    {
        var noise = new Noise(505);
        static float Yelp(float x) => x < 0.25f ? Synth.Glide(280f, 390f, x / 0.25f) : Synth.Glide(390f, 150f, (x - 0.25f) / 0.75f);
        return Finish(Voice.Cry(0.48f, Yelp, Vowel.Oh, rough: 0.2f, breath: 0.45f, ref noise), 0.06f);
    }

    /// <summary>A level gained: a quick sweep up the zither's strings that lands on two bells.</summary>
    public static float[] LevelUp()
    {
        var noise = new Noise(606);
        var output = Synth.Seconds(1.5f);
        var at = 0;
        for (var d = 0; d <= 10; d++)
        {
            var note = Pluck.Note(Pentatonic.Hz(d), 0.9f, PluckTone.Zither, ref noise);
            Synth.MixInto(output, note, at, 0.35f + 0.04f * d);
            at += Synth.Rate * 28 / 1000;
        }
        Synth.MixInto(output, Bell.Strike(Pentatonic.Hz(10), 1.5f - (float)at / Synth.Rate), at, 0.9f);
        Synth.MixInto(output, Bell.Strike(Pentatonic.Hz(13), 1.5f - (float)at / Synth.Rate), at, 0.5f);
        return Finish(output, 0.1f);
    }

    /// <summary>A button pressed: one dry tap on a small wooden block.</summary>
    public static float[] Click()
    {
        var noise = new Noise(707);
        var output = Percussion.Woodblock(ref noise, 1650f);
        Array.Resize(ref output, Synth.Rate * 7 / 100);
        return Finish(output, 0.02f);
    }

    /// <summary>Effects peak a decibel below full scale and never end on a step.</summary>
    private static float[] Finish(float[] output, float fadeSeconds)
    {
        Synth.FadeOutEnd(output, fadeSeconds);
        Synth.Normalize(output, 0.89f);
        return output;
    }
}
