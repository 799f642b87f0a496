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

    /// <summary>The battle offered in slot <paramref name="slot"/>, its numbers grown by its wins.</summary>
    public static OfferedBattle offeredBattle(int slot) =>
        new(getValueBattle(2, slot), getValueBattle(3, slot), getValueBattle(4, slot), getValueBattle(5, slot), getValueBattle(6, slot));

    /// <summary>How hard the battle of slot <paramref name="slot"/> looks for the player's upgrades now (<see cref="BattleGrade"/>).</summary>
    public static int gradeOf(int slot) => BattleGrade.Of(offeredBattle(slot), Logo.role_shoot_num, Logo.role_atk, Logo.role_hp_level);

    // Each slot is a card that helps choose: its battle's picture and name, how hard it looks for the player now,
    // its boss when it has one, how often it was won, and its reward at the row's current win count.
    private void refrushStation()
    {
        ui_station.SetActive(true);
        var ready = Logo.isBattleTableReady;
        // The file's own account of the fault is on the title; the map says only that no battle can start.
        ui_station.FindChild("txt_error")?.GetComponent<UiText>()!.Text =
            ready ? "" : Logo.battle_table_error != null ? TableErrorTexts.Failed : TableErrorTexts.NotYet;
        for (var slot = 0; slot < 2; slot++)
        {
            var card = ui_station.FindChild("btn_press" + slot.ToString(CultureInfo.InvariantCulture))!;
            var row = battle_list[slot];
            card.GetComponent<UiImage>()!.Sprite = Engine.Resources.Sprite(ArtPaths.Station(row));
            cardText(card, "txt").Text = ready ? getValueBattle(1, slot).ToString(CultureInfo.InvariantCulture) : "";
            cardText(card, "txt_name").Text = ready ? Logo.battle_data[0][row] : "";
            cardText(card, "txt_wins").Text = ready ? winsText(Logo.battle_level[row]) : "";
            var grade = card.FindChild("img_grade")!;
            grade.SetActive(ready);
            var boss = card.FindChild("img_boss")!;
            boss.SetActive(false);
            if (!ready) continue;
            var g = gradeOf(slot);
            grade.GetComponent<UiImage>()!.Color = PanelLook.GradeColours[g];
            cardText(grade, "txt_grade").Text = BattleGrade.Words[g];
            var bossIndex = getValueBattle(5, slot);
            if (bossIndex <= 0) continue;
            boss.SetActive(true);
            boss.GetComponent<UiImage>()!.Sprite = Engine.Resources.Sprite(ArtPaths.Talk(bossIndex));
            cardText(boss, "txt_boss").Text = "頭目　" + BattleRoster.BossName(bossIndex);
        }
    }

    private static UiText cardText(SceneObject card, string name) => card.FindChild(name)!.GetComponent<UiText>()!;

    /// <summary>A card's count of wins: none yet, or how many.</summary>
    public static string winsText(int wins) =>
        wins <= 0 ? "未曾得勝" : "已勝 " + wins.ToString(CultureInfo.InvariantCulture) + " 場";
}
