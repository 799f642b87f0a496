/*
 * Turns the command line into one immutable set of settings. Parse starts from the defaults and
 * walks the arguments left to right, swapping the record for a changed copy at each flag, so a
 * later flag wins over an earlier one. An unknown flag, or a missing or unusable value, makes the
 * whole result null.
 */
namespace Feidao.Bench;

/// <summary>The benchmark's flags: how long to settle and measure, and at which sizes.</summary>
internal sealed record BenchOptions(int Rounds, int Frames, int Settle, int[] Scales, int[] Crowds, bool Stress = true, bool Battles = true, bool Quick = false, bool Allocations = false, int MemoryMinutes = 10)
{
    /// <summary>The options for <paramref name="args"/>, or null when they make no sense.</summary>
    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions(7, 200, 600, [1, 2, 4], [10, 50, 100, 200]);
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index on, so a value is not read again as a flag.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            int? Count() => int.TryParse(Next(), out var n) && n > 0 ? n : null;
            switch (args[i])
            {
                // Overwrites these fields whatever came before: "--quick --rounds 3" gives 3
                // rounds, "--rounds 3 --quick" gives 1.
                case "--quick": o = o with { Rounds = 1, Frames = 10, Settle = 20, Scales = [1], Crowds = [10, 50], Quick = true, MemoryMinutes = 1 }; break;
                case "--rounds" when Count() is { } n: o = o with { Rounds = n }; break;
                case "--frames" when Count() is { } n: o = o with { Frames = n }; break;
                case "--settle" when Count() is { } n: o = o with { Settle = n }; break;
                case "--scales" when Counts(Next()) is { } scales: o = o with { Scales = scales }; break;
                case "--crowds" when Counts(Next()) is { } crowds: o = o with { Crowds = crowds }; break;
                case "--no-stress": o = o with { Stress = false }; break;
                case "--no-crowds": o = o with { Crowds = [] }; break;
                case "--allocations": o = o with { Allocations = true }; break;
                // Zero is accepted here, unlike in Count, because it turns the memory run off.
                case "--memory-minutes" when int.TryParse(Next(), out var m) && m >= 0: o = o with { MemoryMinutes = m }; break;
                case "--no-battle": o = o with { Battles = false }; break;
                default: return null;
            }
        }
        return o;
    }

    // A list such as "1,2,4" of whole numbers above 0, or null.
    private static int[]? Counts(string? list)
    {
        var counts = list?.Split(',').Select(s => int.TryParse(s, out var n) && n > 0 ? n : 0).ToArray();
        // One bad entry refuses the whole list: "1,x,4" became 1, 0, 4 above.
        return counts is { Length: > 0 } && !counts.Contains(0) ? counts : null;
    }
}
