using Feidao.Content.Sound;

namespace Feidao.Tests;

/// <summary>The pieces the game's sounds are made of: the scale, the strings, and how tunes are made to loop.</summary>
public sealed class SynthesisTests
{
    [Theory]
    [InlineData(0, 293.665)] // D4
    [InlineData(3, 440.0)] // A4
    [InlineData(4, 493.883)] // B4
    [InlineData(5, 587.330)] // D5
    [InlineData(-1, 246.942)] // B3
    [InlineData(-9, 82.407)] // E2
    public void Scale_steps_land_on_the_notes_of_the_pentatonic_scale(int step, double hz)
    {
        Assert.Equal(hz, Pentatonic.Hz(step), 0.01 * hz / 100); // within a hundredth of a per cent
    }

    [Theory]
    [InlineData(-10)] // D2, the lowest string
    [InlineData(3)] // A4
    [InlineData(10)] // D6, where a whole-sample delay line would be a third of a semitone off
    [InlineData(13)] // A6
    public void Plucked_strings_are_in_tune(int step)
    {
        var noise = new Noise(9);
        var hz = Pentatonic.Hz(step);
        var note = Pluck.Note(hz, 1f, PluckTone.Zither, ref noise);
        var measured = Pitch(note.AsSpan(Synth.Rate / 10, Synth.Rate / 2), hz);
        var cents = 1200 * Math.Log2(measured / hz);
        Assert.True(Math.Abs(cents) < 5, $"{hz:0.0} Hz plays at {measured:0.0} Hz ({cents:+0.0;-0.0} cents)");
    }

    [Fact]
    public void A_sound_that_rings_past_the_end_of_a_tune_carries_on_at_its_start()
    {
        // Rotating where a sound lands must rotate the whole loop: nothing may be lost at the end.
        var noise = new Noise(3);
        var ring = Pluck.Note(Pentatonic.Hz(-5), 2.5f, PluckTone.Zither, ref noise);
        var late = new LoopTrack(120, 4);
        late.Add(ring, 3.5, 1f);
        var early = new LoopTrack(120, 4);
        early.Add(ring, 1.5, 1f);

        var a = late.Finish(reverbMix: 0f, peak: 0.5f);
        var b = early.Finish(reverbMix: 0f, peak: 0.5f);

        AssertRotated(a, b, early.At(2), 1e-6f);
    }

    [Fact]
    public void The_reverb_runs_round_the_loop_so_an_ending_hit_echoes_over_the_start()
    {
        var late = Impulse(length: Synth.Rate * 3, at: Synth.Rate * 3 - 100);
        var early = Impulse(length: Synth.Rate * 3, at: 1000);

        Reverb.ApplyAround(late, 0.5f);
        Reverb.ApplyAround(early, 0.5f);

        AssertRotated(late, early, 1100, 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 0.05, 0.2)]
    [InlineData(1f, 0.2, 0.8)]
    public void A_hit_keeps_its_dry_sound_and_rings_on_in_an_echo_that_comes_late_and_dies_away(float wet, double leastEcho, double mostEcho)
    {
        const int hit = 1000;
        var x = Impulse(length: Synth.Rate * 3, at: hit);

        Reverb.ApplyAround(x, wet);

        Assert.Equal(1f, x[hit]);
        // The first reflection comes after some 50 ms, so the hit itself stays clean.
        Assert.True(Energy(x, hit + 1, hit + Synth.Rate / 20) < 1e-6);
        // The echo's energy in windows after the hit, in seconds.
        var echo = new (double From, double To)[] { (0.05, 0.25), (0.25, 0.5), (0.5, 1.0), (1.0, 2.0) }
            .Select(w => Energy(x, hit + (int)(w.From * Synth.Rate), hit + (int)(w.To * Synth.Rate))).ToArray();
        Assert.InRange(echo[0], leastEcho, mostEcho);
        // Still heard half a second on, and fading all the while.
        Assert.True(echo[2] > leastEcho / 200, $"the echo from 0.5 s to 1 s carries only {echo[2]}");
        Assert.True(echo[0] > echo[1] && echo[1] > echo[2] && echo[2] > echo[3], string.Join(", ", echo));
    }

    private static double Energy(float[] x, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += x[i] * (double)x[i];
        return sum;
    }

    /// <summary>b is a rotated <paramref name="by"/> samples later, sample for sample.</summary>
    private static void AssertRotated(float[] a, float[] b, int by, float tolerance)
    {
        Assert.Equal(a.Length, b.Length);
        var worst = 0f;
        for (var i = 0; i < a.Length; i++) worst = MathF.Max(worst, MathF.Abs(b[(i + by) % b.Length] - a[i]));
        Assert.True(worst < tolerance, $"the loops differ by up to {worst} once rotated");
    }

    private static float[] Impulse(int length, int at)
    {
        var x = new float[length];
        x[at] = 1f;
        return x;
    }

    /// <summary>The pitch near <paramref name="guess"/> by the strongest autocorrelation, refined between lags.</summary>
    private static double Pitch(ReadOnlySpan<float> s, double guess)
    {
        var expected = Synth.Rate / guess;
        var from = (int)(expected * 0.9);
        var to = (int)Math.Ceiling(expected * 1.1) + 1;
        var scores = new double[to + 2];
        for (var lag = from - 1; lag <= to + 1; lag++)
        {
            double sum = 0;
            for (var i = 0; i + lag < s.Length; i++) sum += s[i] * s[i + lag];
            scores[lag] = sum / (s.Length - lag);
        }
        var best = from;
        for (var lag = from; lag <= to; lag++)
            if (scores[lag] > scores[best]) best = lag;
        var (l, c, r) = (scores[best - 1], scores[best], scores[best + 1]);
        var shift = 0.5 * (l - r) / (l - 2 * c + r);
        return Synth.Rate / (best + shift);
    }
}
