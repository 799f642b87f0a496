using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>One battle to play: a row of the battle table at a profile's upgrades, on a seed, by a pilot.</summary>
public readonly record struct BattleJob(int Row, Upgrades Upgrades, int Seed, PilotKind Pilot = PilotKind.Perfect)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Row} {Upgrades} {Seed} {Pilots.Name(Pilot)}");

    public static BattleJob Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 4) throw new FormatException($"Not a battle job: \"{line}\".");
        return new BattleJob(int.Parse(f[0], CultureInfo.InvariantCulture), Upgrades.Parse(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture), Pilots.Parse(f[3]));
    }

    /// <summary>
    /// Plays this battle in a fresh session with its pilot (the perfect one's every move <paramref name="reactionSteps"/>
    /// fixed steps late) and returns to the town.
    /// </summary>
    public BattleOutcome Play(string? dataPath = null, int reactionSteps = 0)
    {
        using var session = new HeadlessSession(Seed, Upgrades, dataPath);
        session.EnterTown();
        session.StartBattle(Row);
        var pilot = Pilots.For(Pilot, Seed, reactionSteps, session.Engine.Time.FixedStep);
        return new BattlePlayer(session, pilot).Play(Row, Upgrades, Seed) with { Pilot = Pilot };
    }
}
