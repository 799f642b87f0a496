/*
 * Builds the text from Logo's static fields as they stand at the call: profile lines first, then
 * the battle rows or, with no table ready, the reason.
 */
using System.Text;

namespace Feidao;

/// <summary>A plain-text account of the loaded profile and battle table, for the console and bug reports.</summary>
public static class ProfileReport
{
    public static string Describe()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"Profile: money {Logo.total_money}, knives {Logo.role_shoot_num}, attack {Logo.role_atk}, health level {Logo.role_hp_level}, sound {(Logo.is_sound == 1 ? "on" : "off")}, screen class {Logo.devide_index}");
        sb.AppendLine($"Wins per battle: {string.Join(" ", Logo.battle_level)}");
        // Without this return the indexing below would throw on an empty table. A failed reload
        // keeps the old table, so its error is not shown here.
        if (!Logo.isBattleTableReady)
        {
            sb.Append(Logo.battle_table_error ?? "The battle table has not been loaded.");
            return sb.ToString();
        }
        sb.AppendLine($"Battle table: {Logo.battle_data[0].Count} rows of {Logo.battle_data.Count} columns");
        // Lists rows 0 to 8 only, so a longer table's row count above exceeds the lines printed.
        for (var row = 0; row < Logo.BattleRowCount; row++)
        {
            string F(int c) => Logo.battle_data[c][row];
            sb.AppendLine($"  row {row}: {F(0)}  reward {F(1)}, enemy kind {F(2)}, kills {F(3)}, enemy health {F(4)}, boss {F(5)} ({F(6)}), growth {F(7)}");
        }
        // Drops the last row's line break, so the text ends without one.
        return sb.ToString().TrimEnd();
    }
}
