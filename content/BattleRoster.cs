namespace Feidao.Content;

/// <summary>
/// The enemy kinds and bosses the game has templates for (<see cref="TemplatePaths.Enemy"/>, kinds 1 to 6, and
/// <see cref="TemplatePaths.Boss"/>, bosses 10 to 12), so the battle table can be checked against them when it loads.
/// A boss number of 0 or less means the battle has no boss.
/// </summary>
public static class BattleRoster
{
    public const int FirstKind = 1;
    public const int LastKind = 6;
    public const int FirstBoss = 10;
    public const int LastBoss = 12;

    public static bool HasKind(int kind) => kind is >= FirstKind and <= LastKind;

    /// <summary>What the world map calls each boss: the bomb master, the crossbow captain, the summoner elder.</summary>
    public static string BossName(int boss) => boss switch
    {
        EnemyIndex.Bomber => "火藥堂主",
        EnemyIndex.Crossbow => "弩營統領",
        EnemyIndex.Summoner => "邪壇長老",
        _ => "",
    };

    /// <summary>True for a boss that has a template, and for "no boss" (0 or less).</summary>
    public static bool IsBossOrNone(int boss) => boss <= 0 || boss is >= FirstBoss and <= LastBoss;
}
