namespace Feidao.Content.Sound;

/// <summary>A one-pole low-pass filter: cheap smoothing of noise and of a mix's top end.</summary>
internal struct LowPass
{
    private float _a;
    private float _y;

    public LowPass(float cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(float cutoffHz) => _a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Synth.Rate);

    public float Process(float x) => _y += _a * (x - _y);
}

/// <summary>
/// A two-pole resonant filter (band-pass, low-pass or high-pass). Sweeping the band-pass's centre gives
/// whooshes; a narrow band rings like wood or a vocal formant.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad BandPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public static Biquad HighPass(float hz, float q = 0.707f)
    {
        var (w, alpha) = Angles(hz, q);
        var cos = MathF.Cos(w);
        var f = new Biquad();
        f.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    /// <summary>Moves a band-pass to a new centre, keeping its state so a sweep runs without clicks; the peak gain is 1.</summary>
    public void SetBandPass(float hz, float q)
    {
        var (w, alpha) = Angles(hz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * MathF.Cos(w), 1 - alpha);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private static (float W, float Alpha) Angles(float hz, float q)
    {
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        return (w, MathF.Sin(w) / (2f * q));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
