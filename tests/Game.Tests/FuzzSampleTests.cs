using Feidao.Fuzz;

namespace Feidao.Tests;

/// <summary>A small seeded sample of the fuzz run (tools/Fuzz runs thousands): malformed tables, saves and replays are handled.</summary>
public class FuzzSampleTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20261223)]
    public void Malformed_tables_saves_and_replays_never_crash_hang_or_load_unplayable(int seed)
    {
        var report = FuzzRun.Run(cases: 150, seed, hangAfter: TimeSpan.FromSeconds(30));
        Assert.True(report.Faults.Count == 0, report.Summary);
        Assert.InRange(report.TablesAccepted, 1, report.Tables - 1); // the sample holds tables of both outcomes
        Assert.InRange(report.SavesAccepted, 1, report.Saves - 1);
        Assert.InRange(report.ReplaysAccepted, 1, report.Replays - 1);
    }
}
