using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Starts one battle row straight from the player's profile, without the title and the town: the same loading as
/// the title start (on the title's own component, which stays disabled so none of the title's screens run), then
/// the row is chosen as if the world map had offered it in slot 0.
/// </summary>
public class QuickBattle : Component
{
    /// <summary>The title's component, disabled; its loading is borrowed.</summary>
    public Logo? logo;

    /// <summary>The battle-table row to fight, 0 to 8.</summary>
    public int battle_row;

    /// <summary>Where the player reads why no battle can start.</summary>
    public UiText? txt_error;

    private bool done;

    protected override void OnStart() => logo?.loadAtStart();

    protected override void OnUpdate()
    {
        if (done) return;
        if (Logo.isBattleTableReady)
        {
            done = true;
            // A town controller that never runs as one: it only holds the choice the battle reads.
            var holder = Engine.CreateObject("Place");
            holder.SetActive(false);
            holder.AddComponent<Place>().chooseRowInFirstSlot(battle_row);
        }
        else if (Logo.battle_table_error != null)
        {
            done = true;
            if (txt_error != null) txt_error.Text = Logo.tableErrorReport(Logo.battle_table_error);
        }
    }
}
