using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>One battle to play: a row of the battle table at a profile's upgrades, on a seed.</summary>
public readonly record struct BattleJob(int Row, Upgrades Upgrades, int Seed)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Row} {Upgrades} {Seed}");

    public static BattleJob Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 3) throw new FormatException($"Not a battle job: \"{line}\".");
        return new BattleJob(int.Parse(f[0], CultureInfo.InvariantCulture), Upgrades.Parse(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays this battle in a fresh session that starts in it as the game's --battle does, with the autopilot, its every
    /// move <paramref name="reactionSteps"/> fixed steps late, and returns to the town. A battle not won is kept as a
    /// replay in <paramref name="lossesFolder"/> when one is given.
    /// </summary>
    public BattleOutcome Play(string? dataPath = null, int reactionSteps = 0, string? lossesFolder = null)
    {
        using var session = new HeadlessSession(Seed, Upgrades, dataPath, battleRow: Row, record: lossesFolder != null);
        IPilot pilot = reactionSteps > 0 ? new LatePilot(new Autopilot(), reactionSteps) : new Autopilot();
        var outcome = new BattlePlayer(session, pilot).Play(Row, Upgrades, Seed);
        if (lossesFolder != null && !outcome.Won) LostBattles.Save(session.Recording!, lossesFolder, this);
        return outcome;
    }
}
