using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Place's other halves: town/Place.cs, town/Place.Shop.cs, profile/Place.BattleChoice.cs.
public partial class Place
{
    /// <summary>World-map buttons: 10 and 11 choose slot 0 or 1 and start that battle; 0 closes; other values do nothing.</summary>
    public void btnStation(int index)
    {
        if (index is 10 or 11) chooseBattle(index - 10);
        else if (index == 0)
        {
            ui_station.SetActive(false);
            placeWalker(station_front);
            joysk.IsActive = true;
        }
    }

    // Each slot shows its battle's picture, its name and its reward at the row's current win count.
    private void refrushStation()
    {
        ui_station.SetActive(true);
        var ready = Logo.isBattleTableReady;
        // The file's own account of the fault is on the title; the map says only that no battle can start.
        ui_station.FindChild("txt_error")?.GetComponent<UiText>()!.Text =
            ready ? "" : Logo.battle_table_error != null ? TableErrorTexts.Failed : TableErrorTexts.NotYet;
        for (var slot = 0; slot < 2; slot++)
        {
            var button = ui_station.FindChild("btn_press" + slot.ToString(CultureInfo.InvariantCulture))!;
            var row = battle_list[slot];
            button.GetComponent<UiImage>()!.Sprite = Engine.Resources.Sprite(ArtPaths.Station(row));
            button.FindChild("txt")!.GetComponent<UiText>()!.Text = ready ? getValueBattle(1, slot).ToString(CultureInfo.InvariantCulture) : "";
            button.FindChild("txt_name")?.GetComponent<UiText>()!.Text = ready ? Logo.battle_data[0][row] : "";
        }
    }
}
