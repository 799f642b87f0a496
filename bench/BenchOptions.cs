namespace Feidao.Bench;

/// <summary>The benchmark's flags: how long to settle and measure, and at which sizes.</summary>
internal sealed record BenchOptions(int Rounds, int Frames, int Settle, int[] Scales, bool Battles = true, bool Quick = false)
{
    /// <summary>The options for <paramref name="args"/>, or null when they make no sense.</summary>
    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions(7, 200, 600, [1, 2, 4]);
        for (var i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            int? Count() => int.TryParse(Next(), out var n) && n > 0 ? n : null;
            switch (args[i])
            {
                case "--quick": o = o with { Rounds = 1, Frames = 10, Settle = 20, Scales = [1], Quick = true }; break;
                case "--rounds" when Count() is { } n: o = o with { Rounds = n }; break;
                case "--frames" when Count() is { } n: o = o with { Frames = n }; break;
                case "--settle" when Count() is { } n: o = o with { Settle = n }; break;
                case "--scales" when Next() is { } list:
                    var scales = list.Split(',').Select(s => int.TryParse(s, out var n) && n > 0 ? n : 0).ToArray();
                    if (scales.Length == 0 || scales.Contains(0)) return null;
                    o = o with { Scales = scales };
                    break;
                case "--no-battle": o = o with { Battles = false }; break;
                default: return null;
            }
        }
        return o;
    }
}
