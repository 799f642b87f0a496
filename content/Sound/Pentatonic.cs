namespace Feidao.Content.Sound;

/// <summary>
/// The five-note scale every tune keeps to: D, E, F♯, A, B, as a zither is tuned. Notes are counted in steps of
/// the scale from D4 (0), so 5 is D5 and -1 is B3; other modes are the same notes centred elsewhere.
/// </summary>
internal static class Pentatonic
{
    private static readonly int[] Semitones = [0, 2, 4, 7, 9];
    private const float D4 = 293.665f;

    /// <summary>The frequency of a scale step counted from D4.</summary>
    public static float Hz(int step)
    {
        var octave = (int)Math.Floor(step / 5.0);
        var within = step - octave * 5;
        return D4 * MathF.Pow(2f, octave + Semitones[within] / 12f);
    }
}
