using System.Globalization;

namespace Feidao.Content;

/// <summary>
/// Every template path the game registers and loads, the one place they are written. A template's root object is
/// named as its path after <see cref="Prefix"/>.
/// </summary>
public static class TemplatePaths
{
    /// <summary>What every template path begins with.</summary>
    public const string Prefix = "Pre/";

    /// <summary>The hero's volley knife, also thrown from above by the patterns.</summary>
    public const string HeroKnife = "Pre/player_bullet";

    /// <summary>A knife thrown straight sideways.</summary>
    public const string SideKnife = "Pre/bullet0";

    /// <summary>The spark thrown from above.</summary>
    public const string Spark = "Pre/bullet2";

    /// <summary>One knife of the ring of eighteen.</summary>
    public const string RingKnife = "Pre/bullet_item0";

    /// <summary>One blade of the cross of four.</summary>
    public const string RingBlade = "Pre/bullet_item1";

    /// <summary>The bomb left lying on the ground.</summary>
    public const string Mine = "Pre/sp_zha";

    /// <summary>An enemy's dart or crossbow bolt.</summary>
    public const string Dart = "Pre/bullet_b1";

    /// <summary>An enemy's heavy bomb.</summary>
    public const string HeavyBomb = "Pre/bullet_b10";

    /// <summary>A plain floating number.</summary>
    public const string Number = "Pre/up_txt";

    /// <summary>A critical hit's number.</summary>
    public const string CriticalNumber = "Pre/up_txt_b";

    /// <summary>The instant kill's word.</summary>
    public const string InstantKillWord = "Pre/up_txt_sk";

    /// <summary>A poison tick's number.</summary>
    public const string PoisonNumber = "Pre/up_txt_burn";

    /// <summary>The out-of-knives word.</summary>
    public const string EmptyWord = "Pre/up_txt_miss";

    /// <summary>The settings panel.</summary>
    public const string SetLayer = "Pre/set_layer";

    /// <summary>A prompt.</summary>
    public const string TsLayer = "Pre/ts_layer";

    /// <summary>The pause panel, kept across loads.</summary>
    public const string PauseLayer = "Pre/pause_layer";

    /// <summary>The save warning, kept across loads.</summary>
    public const string SaveNotice = "Pre/save_notice";

    /// <summary>The town's tutorial page <paramref name="page"/> (1 or 2).</summary>
    public static string TeachLayer(int page) => "Pre/teach_layer" + Digits(page);

    /// <summary>The enemy of kind <paramref name="kind"/> (1 to 6): "Pre/sp_enemy" followed by the kind less one.</summary>
    public static string Enemy(int kind) => "Pre/sp_enemy" + Digits(kind - BattleRoster.FirstKind);

    /// <summary>The boss numbered <paramref name="boss"/> (10 to 12): "Pre/sp_boss" followed by the number less ten.</summary>
    public static string Boss(int boss) => "Pre/sp_boss" + Digits(boss - BattleRoster.FirstBoss);

    /// <summary>The one-shot effect <paramref name="name"/>, whose figure and animation have the same name.</summary>
    public static string Effect(string name) => Prefix + name;

    /// <summary>The name of a template's root object: its path after the prefix.</summary>
    public static string ObjectName(string path) => path[Prefix.Length..];

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
