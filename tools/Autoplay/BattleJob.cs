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
    /// Plays this battle in a fresh session with the autopilot, its every move <paramref name="reactionSteps"/> fixed
    /// steps late, and returns to the town.
    /// </summary>
    public BattleOutcome Play(string? dataPath = null, int reactionSteps = 0)
    {
        using var session = new HeadlessSession(Seed, Upgrades, dataPath);
        session.EnterTown();
        session.StartBattle(Row);
        IPilot pilot = reactionSteps > 0 ? new LatePilot(new Autopilot(), reactionSteps) : new Autopilot();
        return new BattlePlayer(session, pilot).Play(Row, Upgrades, Seed);
    }
}
