namespace Feidao.Content.Sound;

/// <summary>How a plucked string sounds: the bright, long guzheng or the short, twangy pipa.</summary>
internal readonly record struct PluckTone(float Brightness, float PluckPoint, float RingSeconds, float LowRingBonus)
{
    /// <summary>The zither: a rounded pick in the middle of a long string that rings on.</summary>
    public static readonly PluckTone Zither = new(Brightness: 3200f, PluckPoint: 0.22f, RingSeconds: 2.2f, LowRingBonus: 1.6f);

    /// <summary>The lute: plucked near the bridge, bright and soon damped.</summary>
    public static readonly PluckTone Lute = new(Brightness: 5500f, PluckPoint: 0.12f, RingSeconds: 0.9f, LowRingBonus: 0.6f);
}

/// <summary>
/// A plucked string by the delayed-noise method: a burst of noise circulates in a delay line one period long,
/// and a gentle averaging filter in the loop lets the high partials die first, as on a real string.
/// A first-order all-pass tunes the fractional part of the period so high notes stay in tune.
/// </summary>
internal static class Pluck
{
    private const int Attack = Synth.Rate / 1000;

    /// <summary>One plucked note of <paramref name="seconds"/>, peak about 1, ending faded out.</summary>
    public static float[] Note(float hz, float seconds, PluckTone tone, ref Noise noise)
    {
        var period = Synth.Rate / hz;
        var length = (int)(period - 0.5f);
        var fraction = period - length - 0.5f;
        if (fraction < 0.1f) { length--; fraction += 1f; }
        var allPass = (1f - fraction) / (1f + fraction);

        var line = Excite(length, tone, ref noise);

        // Lower notes ring longer, as thicker strings do; the loss per pass is set from the wanted ring time.
        var ring = tone.RingSeconds * (1f + tone.LowRingBonus * MathF.Max(0f, 1f - hz / 600f));
        var loss = MathF.Pow(0.001f, 1f / (ring * hz));

        var output = Synth.Seconds(seconds);
        float previous = 0f, apIn = 0f, apOut = 0f;
        var at = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var x = line[at];
            output[i] = x;
            var averaged = 0.5f * (x + previous);
            previous = x;
            apOut = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            line[at] = apOut * loss;
            if (++at == length) at = 0;
        }
        // A finger or pick takes a moment to let go of the string: a millisecond's rise instead of a click.
        for (var i = 0; i < Attack && i < output.Length; i++) output[i] *= (float)i / Attack;
        Synth.FadeOutEnd(output, MathF.Min(0.08f, seconds * 0.3f));
        return output;
    }

    /// <summary>The noise burst the string starts with: smoothed, shaped by where it is plucked, and with no offset.</summary>
    private static float[] Excite(int length, PluckTone tone, ref Noise noise)
    {
        var line = new float[length];
        var lp = new LowPass(tone.Brightness);
        for (var i = 0; i < length; i++) line[i] = lp.Process(noise.Next());
        // Plucking at a point along the string cancels the partials that have a node there: a comb.
        var shift = Math.Max(1, (int)(length * tone.PluckPoint));
        var combed = new float[length];
        for (var i = 0; i < length; i++) combed[i] = line[i] - line[(i + length - shift) % length];
        // An offset would circulate for ever and leave the loop's ends apart.
        var mean = 0f;
        foreach (var v in combed) mean += v;
        mean /= length;
        var max = 0f;
        for (var i = 0; i < length; i++) { combed[i] -= mean; max = MathF.Max(max, MathF.Abs(combed[i])); }
        if (max > 0f) for (var i = 0; i < length; i++) combed[i] /= max;
        return combed;
    }
}
