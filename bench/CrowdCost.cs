using System.Globalization;
using Feidao.Platform;

namespace Feidao.Bench;

/// <summary>
/// What a battle costs headless (no drawing) as its crowd grows: the shipped battle kept at a number of enemies
/// (topped up between frames, outside the timing), frames of one fixed step, each size in an engine of its own run
/// after the one before, after an unmeasured battle at <see cref="Reference"/> has warmed the code up. Prints per size the median over rounds of the frame's wall and thread CPU time and of the
/// fixed step alone, with the spread of the rounds, and each size's cost over the cost at <see cref="Reference"/>.
/// </summary>
internal static class CrowdCost
{
    public const int Reference = 50;

    public static void Run(TextWriter to, Func<Engine> newEngine, int[] sizes, BenchOptions options)
    {
        to.WriteLine();
        to.WriteLine($"headless battle by the size of the crowd (row 4, volleys of 5; no drawing; frames of one fixed step; " +
                     $"{options.Rounds} rounds of {options.Frames} frames after {options.Settle} to settle)");
        to.WriteLine($"  {"enemies",-9}{"frame, wall (µs)",-26}{"frame, thread CPU (µs)",-26}{"fixed step, thread CPU (µs)",-30}{"contacts",-10}{"touches",-9}frame wall ÷ at {Reference}");
        Measured(Reference, newEngine, options with { Rounds = 1 });
        var rows = new List<(int Size, double Wall, string Line)>();
        foreach (var size in sizes)
        {
            var bench = Measured(size, newEngine, options);
            var wall = bench.Median(0, s => s.FrameWall);
            rows.Add((size, wall, $"  {size,-9}{bench.Cell(0, s => s.FrameWall * 1e6, "F0"),-26}{bench.Cell(0, s => s.UpdateCpu * 1e6, "F0"),-26}" +
                                  $"{bench.Cell(0, s => s.StepCpu * 1e6, "F0"),-30}{bench.Median(0, s => s.Contacts),-10:F0}{bench.Median(0, s => s.Touches),-9:F0}"));
        }
        var reference = rows.FirstOrDefault(r => r.Size == Reference).Wall;
        foreach (var (_, wall, line) in rows)
            to.WriteLine(reference > 0 ? line + (wall / reference).ToString("F2", CultureInfo.InvariantCulture) : line);
    }

    private static SideBySide Measured(int size, Func<Engine> newEngine, BenchOptions options)
    {
        using var engine = newEngine();
        var bench = new SideBySide(new BattleSide(engine, null, BattlePlan.Crowd(size), 0, 0));
        bench.Settle(options.Settle);
        bench.Measure(options.Rounds, options.Frames);
        return bench;
    }
}
