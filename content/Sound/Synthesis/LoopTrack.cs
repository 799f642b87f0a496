namespace Feidao.Content.Sound;

/// <summary>
/// A tune's mix, a whole number of beats long, that is played on repeat. Whatever rings past the end is added at
/// the start, and the reverb runs round the loop, so the last sample leads into the first with no seam to hear.
/// </summary>
internal sealed class LoopTrack
{
    /// <summary>
    /// Every sound lands this long after its beat, so the loop's cut falls a moment before the first downbeat,
    /// among the rings of the last bar, and never on the sudden start of a note.
    /// </summary>
    private const int Lead = Synth.Rate / 50;

    private readonly float[] _mix;

    /// <summary>A track of <paramref name="beats"/> beats at <paramref name="beatsPerMinute"/>; the tempo should give a whole number of samples per beat.</summary>
    public LoopTrack(int beatsPerMinute, int beats)
    {
        BeatSamples = Synth.Rate * 60.0 / beatsPerMinute;
        _mix = new float[(int)Math.Round(BeatSamples * beats)];
    }

    /// <summary>Samples in one beat.</summary>
    public double BeatSamples { get; }

    /// <summary>The sample where a beat (counted from 0, fractions allowed) begins.</summary>
    public int At(double beat) => (int)Math.Round(beat * BeatSamples);

    /// <summary>Seconds in <paramref name="beats"/> beats.</summary>
    public float Seconds(double beats) => (float)(beats * BeatSamples / Synth.Rate);

    /// <summary>Adds a sound from a beat on, wrapping what runs past the end round to the start.</summary>
    public void Add(float[] sound, double beat, float gain)
    {
        var at = (At(beat) + Lead) % _mix.Length;
        for (var i = 0; i < sound.Length; i++)
        {
            _mix[at] += sound[i] * gain;
            if (++at == _mix.Length) at = 0;
        }
    }

    /// <summary>Adds the reverb and scales the mix to <paramref name="peak"/>.</summary>
    public float[] Finish(float reverbMix, float peak)
    {
        Reverb.ApplyAround(_mix, reverbMix);
        Synth.Normalize(_mix, peak);
        return _mix;
    }
}

/// <summary>
/// A small hall: four damped feedback combs in parallel into two all-passes. Run round a loop, its state at the
/// start is what the end left, so the tail of the last bar sounds over the first as it does when the tune repeats.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1117, 1277, 1423, 1559];
    private static readonly int[] AllPassDelays = [347, 113];
    private const float Feedback = 0.8f;
    private const float Damping = 0.3f;
    private const float AllPassGain = 0.5f;

    /// <summary>Mixes the reverb of a looping buffer into it, <paramref name="wet"/> parts wet.</summary>
    public static void ApplyAround(float[] loop, float wet)
    {
        var combs = CombDelays.Select(d => new float[d]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = AllPassDelays.Select(d => new float[d]).ToArray();
        var passAt = new int[passes.Length];
        var output = new float[loop.Length];
        // The first lap only fills the reverb's memory with the end of the loop; the second is kept.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var x = loop[i];
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var y = line[combAt[c]];
                    combLow[c] = y * (1f - Damping) + combLow[c] * Damping;
                    line[combAt[c]] = x + combLow[c] * Feedback;
                    if (++combAt[c] == line.Length) combAt[c] = 0;
                    sum += y;
                }
                var s = sum * 0.25f;
                for (var p = 0; p < passes.Length; p++)
                {
                    var line = passes[p];
                    var delayed = line[passAt[p]];
                    var y = delayed - AllPassGain * s;
                    line[passAt[p]] = s + AllPassGain * y;
                    if (++passAt[p] == line.Length) passAt[p] = 0;
                    s = y;
                }
                if (lap == 1) output[i] = x + s * wet;
            }
        }
        Array.Copy(output, loop, loop.Length);
    }
}
