using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>How one battle went.</summary>
/// <param name="Won">The victory panel opened.</param>
/// <param name="TimedOut">The time limit was reached: the battle was cut off there, or given up.</param>
/// <param name="Seconds">Game seconds from the battle's start to its result.</param>
/// <param name="HeartsLost">Hearts the hero lost in all, before and after a revival.</param>
/// <param name="Revivals">Revivals the hero used.</param>
/// <param name="Money">Money the battle paid on the way back to the town.</param>
/// <param name="BossSeconds">Of <paramref name="Seconds"/>, those from the boss's coming on (0 in a battle without one, or lost before him).</param>
/// <param name="BossHeartsLost">Of <paramref name="HeartsLost"/>, those lost from the boss's coming on.</param>
/// <param name="HeartsLostAfterRevival">Hearts the hero lost in the first two game seconds after his revival.</param>
public readonly record struct BattleOutcome(int Row, Upgrades Upgrades, int Seed, bool Won, bool TimedOut, double Seconds, int HeartsLost, int Revivals, int Money,
    double BossSeconds = 0, int BossHeartsLost = 0, int HeartsLostAfterRevival = 0, PilotKind Pilot = PilotKind.Perfect)
{
    /// <summary>The stretch after a revival whose lost hearts are counted apart, in game seconds.</summary>
    public const double AfterRevivalSeconds = 2;

    /// <summary>One line of text that <see cref="Parse"/> reads back (how worker processes report).</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Row} {Upgrades} {Seed} {(Won ? 1 : 0)} {(TimedOut ? 1 : 0)} {Seconds:0.00} {HeartsLost} {Revivals} {Money} {BossSeconds:0.00} {BossHeartsLost} {HeartsLostAfterRevival} {Pilots.Name(Pilot)}");

    public static BattleOutcome Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 13) throw new FormatException($"Not a battle outcome: \"{line}\".");
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new BattleOutcome(I(0), Upgrades.Parse(f[1]), I(2), I(3) == 1, I(4) == 1, D(5), I(6), I(7), I(8), D(9), I(10), I(11), Pilots.Parse(f[12]));
    }
}
