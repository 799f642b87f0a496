namespace Feidao.Content.Sound;

/// <summary>White noise from a small fixed generator, so every sound comes out the same on every run and machine.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>The next value, evenly spread over 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
