using System.Globalization;
using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs, frontend/Logo.Title.cs, frontend/Logo.Prompt.cs, profile/Logo.Options.cs, profile/Logo.BattleTable.cs.
// The player profile: process-wide state in static fields, read from the store once at title start and
// written back key by key at the moment a value changes.
public partial class Logo
{
    #region Profile fields

    /// <summary>Screen-shape class: 2 for a tall screen, otherwise 1.</summary>
    public static int devide_index;
    /// <summary>A developer switch: any value but <see cref="DebugOff"/> makes every rewarded video pay at once, with no video.</summary>
    public static int debug_index = DebugOff;
    public static int first_game;
    /// <summary>Sound switch: 1 on, 0 off.</summary>
    public static int is_sound;
    /// <summary>Camera shake switch: 1 on, anything else off.</summary>
    public static int is_shake = 1;
    /// <summary>Screen flash switch: 1 on, anything else off.</summary>
    public static int is_flash = 1;
    /// <summary>Damage of one hero knife.</summary>
    public static int role_atk;
    /// <summary>Knives per volley.</summary>
    public static int role_shoot_num;
    /// <summary>The hero's maximum health in battle is this + 4.</summary>
    public static int role_hp_level;
    public static int game_need_kill;
    public static int all_min_add_num;
    public static int all_max_add_num;
    public static int all_boss_index;
    public static int all_enemy_min_hp;
    public static int all_enemy_max_hp;
    public static int all_boss_hp;
    /// <summary>Wins of each battle-table row 0 to 8.</summary>
    public static int[] battle_level = new int[BattleRowCount];
    public static int total_money;
    public static int teach_index0;
    /// <summary>Day stamp (month × 30 + day) of the last daily reset.</summary>
    public static int day_time;
    /// <summary>Enemy kinds of the current battle.</summary>
    public static List<int> enemy_id_list = new();
    /// <summary>The battle table, column-major: battle_data[column][row].</summary>
    public static List<List<string>> battle_data = new();

    #endregion

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    public static int make_money_num;
    public static int teach_index1;
    public static int teach_index2;
    public static int teach_index3;
    /// <summary>The daily free-money counter: loaded, and put back to 0 by the daily reset.</summary>
    public static int free_gold_count;

    #endregion

    /// <summary>The battle rows the game offers and keeps win counts for.</summary>
    public const int BattleRowCount = 9;

    /// <summary>The developer switch is off: rewarded videos are asked of the host.</summary>
    public const int DebugOff = 0;

    /// <summary>The developer switch is on, so the shop's and the battle's video buttons pay without a video.</summary>
    internal static bool videosPayAtOnce => debug_index != DebugOff;

    /// <summary>The consent flag, read from the store afresh each time; writing it stores and saves at once.</summary>
    public static int has_agree
    {
        get => Store.GetInt("has_agree", 0);
        set
        {
            Store.SetInt("has_agree", value);
            Store.Save();
        }
    }

    private static SettingsStore Store => Engine.Current.Store;

    /// <summary>
    /// Adds (or, with a negative amount, takes) money and stores the new total. A total beyond the integer range
    /// stops at its end: a huge reward must not turn the player's money negative.
    /// </summary>
    public static void addMoney(int num)
    {
        total_money = Saturating.Add(total_money, num);
        Store.SetInt("total_money", total_money);
    }

    /// <summary>
    /// Turns the sound switch over (on from anything but 1), stores it, and says whether sound is now on. Every
    /// sound switch of the game goes through here, so they share the flag and its stored key.
    /// </summary>
    public static bool switchSound() => flip(ref is_sound, "is_sound");

    /// <summary>Classifies the screen by its height over its width and logs the ratio.</summary>
    private void initScreenRatio()
    {
        var ratio = (float)Engine.App.ScreenHeight / Engine.App.ScreenWidth;
        Engine.Log.Debug("scrnRatio = " + ratio.ToString(CultureInfo.InvariantCulture));
        // Compared in double: a ratio whose float is the one nearest 1.8 does not count as taller than 1.8.
        devide_index = (double)ratio > 1.8 ? 2 : 1;
    }

    /// <summary>Reads the stored part of the profile into the fields, in the order of their keys.</summary>
    private static void loadProfile()
    {
        free_gold_count = Store.GetInt("free_gold_count", 0);
        first_game = Store.GetInt("first_game", 0);
        is_sound = Store.GetInt("is_sound", 1);
        is_shake = Store.GetInt("is_shake", 1);
        is_flash = Store.GetInt("is_flash", 1);
        teach_index0 = Store.GetInt("teach_index0", 0);
        teach_index1 = Store.GetInt("teach_index1", 0);
        teach_index2 = Store.GetInt("teach_index2", 0);
        total_money = Store.GetInt("total_money", 0);
        role_hp_level = Store.GetInt("role_hp_level", 1);
        role_atk = Store.GetInt("role_atk", 1);
        role_shoot_num = Store.GetInt("role_shoot_num", 1);
        for (var i = 0; i < BattleRowCount; i++)
            battle_level[i] = Store.GetInt("battle_level" + i.ToString(CultureInfo.InvariantCulture), 0);
        loadOptions();
    }

    /// <summary>The daily reset: once per day stamp, the free-money counter goes back to 0.</summary>
    public static void resetDay()
    {
        var now = Engine.Current.Clock.Now;
        var stamp = now.Month * 30 + now.Day;
        day_time = Store.GetInt("day_time", 0);
        if (stamp == day_time) return;
        day_time = stamp;
        Store.SetInt("day_time", stamp);
        Engine.Current.Log.Debug("====== resetDay =====");
        free_gold_count = 0;
        Store.SetInt("free_gold_count", 0);
    }

    /// <summary>Puts every static back to its value at process start (tests use this to model a restart).</summary>
    internal static void resetProcessState()
    {
        devide_index = debug_index = first_game = is_sound = role_atk = role_shoot_num = role_hp_level = 0;
        make_money_num = game_need_kill = all_min_add_num = all_max_add_num = all_boss_index = 0;
        all_enemy_min_hp = all_enemy_max_hp = all_boss_hp = total_money = 0;
        teach_index0 = teach_index1 = teach_index2 = teach_index3 = day_time = free_gold_count = 0;
        is_shake = is_flash = 1;
        music_volume = effects_volume = VolumeSteps;
        battle_level = new int[BattleRowCount];
        enemy_id_list = new List<int>();
        battle_data = new List<List<string>>();
        battle_table_error = null;
    }
}
