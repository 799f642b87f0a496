using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>
/// One campaign to play: a new player on a seed, by a pilot, from the first visit to the town until every battle row
/// has been won (or <see cref="MaxBattles"/> battles have been fought), by the town's own rules.
/// </summary>
public readonly record struct CampaignJob(int Seed, PilotKind Pilot)
{
    /// <summary>A campaign stops here even if some row was never won.</summary>
    public const int MaxBattles = 250;

    private const string Word = "campaign";

    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Word} {Seed} {Pilots.Name(Pilot)}");

    public static bool IsOne(string line) => line.StartsWith(Word + " ", StringComparison.Ordinal);

    public static CampaignJob Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 3 || f[0] != Word) throw new FormatException($"Not a campaign: \"{line}\".");
        return new CampaignJob(int.Parse(f[1], CultureInfo.InvariantCulture), Pilots.Parse(f[2]));
    }

    /// <summary>
    /// Plays the campaign in one session: each visit to the town buys by the buying rule and takes a card by the
    /// choice rule (<see cref="TownPlayer"/>), then the battle is fought to its end (given up after ten minutes).
    /// </summary>
    public CampaignRecord Play(string? dataPath = null)
    {
        using var session = new HeadlessSession(Seed, upgrades: null, dataPath);
        session.EnterTown();
        var town = new TownPlayer(session);
        var battles = new List<CampaignBattle>();
        var rowsWon = new HashSet<int>();
        while (battles.Count < MaxBattles && rowsWon.Count < Logo.BattleRowCount)
        {
            town.CloseOpenPages();
            var bought = town.Buy();
            var card = TownPlayer.Choose(town.OpenMap());
            var row = town.Take(card);
            var upgrades = new Upgrades(Logo.role_shoot_num, Logo.role_atk, Logo.role_hp_level);
            // Each battle's steering errors are drawn afresh from the campaign's seed.
            var pilot = Pilots.For(Pilot, Seed * 1000 + battles.Count, 0, session.Engine.Time.FixedStep);
            var outcome = new BattlePlayer(session, pilot) { GiveUpAfterLimit = true }.Play(row, upgrades, Seed);
            if (!session.RunUntil(() => session.SceneName == SceneNames.Town, 10)) throw new InvalidOperationException("The battle did not return to the town.");
            session.Step(); // the town starts in the frame after its load
            battles.Add(new CampaignBattle(row, card.Grade, outcome.Won, outcome.Seconds, bought));
            if (outcome.Won) rowsWon.Add(row);
        }
        return new CampaignRecord(Seed, Pilot, battles);
    }
}
