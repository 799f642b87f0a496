namespace Feidao.Platform;

/// <summary>
/// The game's random draws from one seedable generator (xoshiro128**), the same on every machine for a seed.
/// An integer draw excludes its upper bound; a float draw includes both ends.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;
    private int? _seed;
    private int _generatorsMade;

    /// <summary>A source seeded from the clock, or from <paramref name="seed"/> for repeatable runs.</summary>
    public RandomSource(int? seed = null) => Reseed(seed);

    /// <summary>The seed in use, or null when the source was seeded from the clock.</summary>
    public int? Seed => _seed;

    /// <summary>Restarts the sequence.</summary>
    public void Reseed(int? seed)
    {
        _seed = seed;
        _generatorsMade = 0;
        var x = (ulong)(seed ?? Environment.TickCount ^ Guid.NewGuid().GetHashCode());
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private uint NextUInt()
    {
        var result = BitRotate(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        const uint top = (1u << 24) - 1;
        var t = (NextUInt() >> 8) / (float)top;
        return min + (max - min) * t;
    }

    /// <summary>A chance of <paramref name="percent"/> percent: an integer draw from 0 to 100 below it.</summary>
    public bool Chance(int percent) => Range(0, 100) < percent;

    /// <summary>
    /// A standard generator with a time-based seed, as code that makes its own generator expects.
    /// Once this source has a seed, the generators it gives are seeded from it, one after another, so runs repeat.
    /// Their seeds are mixed: the standard generator's first draws from neighbouring seeds are nearly alike, so
    /// seeds counted up one by one would deal nearly the same shuffle at every call.
    /// </summary>
    public Random NewTimeSeededGenerator()
    {
        if (_seed is not int s) return new Random();
        var x = ((ulong)(uint)s << 32) | (uint)++_generatorsMade;
        return new Random((int)(SplitMix(ref x) & int.MaxValue));
    }
}
