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
    /// Plays this battle in a fresh session that starts in it as the game's --battle does, with its pilot (the perfect
    /// one's every move <paramref name="reactionSteps"/> fixed steps late), and returns to the town. A battle not won
    /// is kept as a replay in <paramref name="lossesFolder"/> when one is given.
    /// </summary>
    public BattleOutcome Play(string? dataPath = null, int reactionSteps = 0, string? lossesFolder = null)
    {
        using var session = new HeadlessSession(Seed, Upgrades, dataPath, battleRow: Row, record: lossesFolder != null);
        var pilot = Pilots.For(Pilot, Seed, reactionSteps, session.Engine.Time.FixedStep);
        var outcome = new BattlePlayer(session, pilot).Play(Row, Upgrades, Seed) with { Pilot = Pilot };
        if (lossesFolder != null && !outcome.Won) LostBattles.Save(session.Recording!, lossesFolder, this);
        return outcome;
    }
}
