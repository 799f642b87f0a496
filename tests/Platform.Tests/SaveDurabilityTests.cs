using Feidao.SaveDurability;

namespace Feidao.Tests;

/// <summary>A guard of what holds today: saves survive being killed at any moment (tools/SaveDurability runs many more).</summary>
public class SaveDurabilityTests
{
    [Fact]
    public void A_process_killed_while_it_saves_leaves_a_save_with_the_acknowledged_value_or_the_next()
    {
        var report = KillRun.Run(kills: 300, seed: 20261223, chains: 4);
        Assert.True(report.Faults.Count == 0, report.Summary);
        Assert.True(report.Acknowledged > 300, "the kills landed while saves were being written");
    }
}
