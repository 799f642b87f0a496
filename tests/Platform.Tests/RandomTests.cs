/*
 * Checks the draws of `RandomSource`: the bounds of its ranges, certain chances, repeatability
 * from a seed, and the generators it hands out. The seeds are fixed, so the loops that look at
 * many draws can use narrow limits without failing by chance from run to run.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class RandomTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_reach_both_ends_of_the_rest()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(3, 8));
        Assert.Equal([3, 4, 5, 6, 7], seen.Order());
        // An empty or reversed range gives the lower bound instead of an error.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void Float_draws_stay_within_both_ends()
    {
        var r = new RandomSource(7);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var f = r.Range(-1.5f, 2.5f);
            lo = Math.Min(lo, f);
            hi = Math.Max(hi, f);
        }
        // The range is 4 wide, so each end band of 0.01 should catch about 50 of the 20000 draws.
        Assert.InRange(lo, -1.5f, -1.49f);
        Assert.InRange(hi, 2.49f, 2.5f);
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_time_seeded_generators()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Both sources make the same number of draws here, which leaves them in equal states for
        // the next comparison.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        // Despite the method's name, two sources in the same state give generators that agree, so
        // the result follows from the source's seed.
        Assert.Equal(a.NewTimeSeededGenerator().Next(), b.NewTimeSeededGenerator().Next());
        Assert.NotEqual(a.NewTimeSeededGenerator().Next(1 << 30), a.NewTimeSeededGenerator().Next(1 << 30));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(15)]
    public void Generators_made_one_after_another_draw_apart(int seed)
    {
        // The world map deals its rows afresh at every visit, with an insertion shuffle from a new generator: every
        // row must come into its two slots now and then, whatever the seed.
        var source = new RandomSource(seed);
        var offered = new int[9];
        for (var visit = 0; visit < 150; visit++)
        {
            var random = source.NewTimeSeededGenerator();
            var dealt = new List<int>();
            // The upper bound is exclusive, so `Count + 1` allows every place from the front to
            // the very end.
            for (var row = 0; row < 9; row++) dealt.Insert(random.Next(0, dealt.Count + 1), row);
            offered[dealt[0]]++;
            offered[dealt[1]]++;
        }
        // 150 visits with two slots each, shared by 9 rows, give about 33 per row. Generators that
        // start too much alike would favour some rows and push others out of the limits.
        Assert.All(offered, n => Assert.InRange(n, 15, 60));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1)]
    public void Chances_of_zero_and_a_hundred_percent_are_certain(int percent, int expected)
    {
        var r = new RandomSource(3);
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(expected == 1, r.Chance(percent)));
    }
}
