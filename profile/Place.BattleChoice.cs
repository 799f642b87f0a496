using Feidao.Platform;

namespace Feidao;

// Place's other halves: town/Place.cs, town/Place.Shop.cs, town/Place.Station.cs.
// Which battle is offered and chosen, and the table lookup every battle parameter goes through.
public partial class Place
{
    /// <summary>The order in which the battle rows are offered; slot s offers row battle_list[s].</summary>
    public static List<int> battle_list = new();

    private static Place? instance;

    /// <summary>The slot chosen last, 0 or 1.</summary>
    public int battle_index;

    /// <summary>The town controller registered last; it stays readable after its scene is gone.</summary>
    public static Place share() => instance!;

    /// <summary>The same elements in random order (insertion shuffle); the argument is left unchanged.</summary>
    public static List<T> RandomSortList<T>(List<T> list)
    {
        var random = Engine.Current.Random.NewTimeSeededGenerator();
        var result = new List<T>(list.Count);
        foreach (var item in list)
            result.Insert(random.Next(0, result.Count + 1), item);
        return result;
    }

    /// <summary>
    /// Column <paramref name="type"/> of the battle offered in slot <paramref name="index"/>. Columns 2 and 5 come
    /// back as stored; the others grow with the row's wins: (growth × wins + 1) × value, in single precision,
    /// truncated toward zero. A result beyond the integer range stops at its end instead of wrapping round, and
    /// kills and health that are stored as 1 or more never shrink below 1 (a negative growth cannot make a
    /// battle of no kills).
    /// </summary>
    public static int getValueBattle(int type, int index)
    {
        var row = battle_list[index];
        var v = BattleTableFile.ParseWhole(Logo.battle_data[type][row]);
        var g = BattleTableFile.ParseDecimal(Logo.battle_data[BattleTableFile.GrowthColumn][row]);
        if (type == 2 || type == 5) return v;
        // Each cast rounds to single precision, so 0.05 growth after 1 win on 100 gives 104, not 105.
        var grown = (float)(g * Logo.battle_level[row]);
        var factor = (float)(grown + 1f);
        var scaled = Saturate((float)(factor * v));
        return type is 3 or 4 or 6 && v >= 1 ? Math.Max(scaled, 1) : scaled;
    }

    /// <summary>Truncates toward zero, stopping at the ends of the integer range (a growth that is not a number gives 0).</summary>
    private static int Saturate(float value) => value switch
    {
        float.NaN => 0,
        >= 2147483648f => int.MaxValue,
        <= -2147483648f => int.MinValue,
        _ => (int)value,
    };

    /// <summary>Resets the offer to rows 0 to 8 in order.</summary>
    private static void resetBattleList()
    {
        battle_list.Clear();
        for (var row = 0; row < Logo.BattleRowCount; row++) battle_list.Add(row);
    }

    /// <summary>
    /// Chooses slot <paramref name="s"/>: fills the profile's battle parameters from the offered row and loads
    /// the battle. Without a loaded table there is nothing to fight, so the choice is refused with a log line.
    /// </summary>
    private void chooseBattle(int s)
    {
        if (!Logo.isBattleTableReady)
        {
            Engine.Log.Line(Logo.battle_table_error ?? "The battle table has not been loaded yet; no battle can start.");
            return;
        }
        battle_index = s;
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(getValueBattle(2, battle_index));
        Logo.all_enemy_min_hp = getValueBattle(4, battle_index);
        Logo.all_enemy_max_hp = getValueBattle(4, battle_index);
        Logo.all_boss_index = getValueBattle(5, battle_index);
        Logo.all_boss_hp = getValueBattle(6, battle_index);
        Logo.game_need_kill = getValueBattle(3, battle_index);
        Logo.all_min_add_num = 3;
        Logo.all_max_add_num = 5;
        Engine.Scenes.Load(SceneNames.Game);
    }

    /// <summary>
    /// Chooses battle row <paramref name="row"/> as if the world map had offered it in slot 0 (the other rows follow
    /// in order): this controller becomes the registered one, and slot 0 is chosen as its button does. For starting a
    /// battle without the town, from a controller that never runs as one.
    /// </summary>
    public void chooseRowInFirstSlot(int row)
    {
        battle_list = [row, .. Enumerable.Range(0, Logo.BattleRowCount).Where(r => r != row)];
        instance = this;
        chooseBattle(0);
    }

    /// <summary>Forgets the registered town controller and the offer (tests use this to model a restart).</summary>
    internal static void resetProcessState()
    {
        instance = null;
        battle_list = new List<int>();
        is_talk_end = false;
    }
}
