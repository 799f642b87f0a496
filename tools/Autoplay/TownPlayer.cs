using System.Globalization;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>What a world-map card shows, as a player reads it.</summary>
public readonly record struct Card(int Slot, int Grade, int Wins, int Reward);

/// <summary>
/// A player's visit to the town between battles, through its own panels and buttons: he closes the tutorial pages,
/// buys upgrades in the shop as his money allows by <see cref="Buy"/>'s rule, and takes a battle from the world map's
/// two cards by <see cref="Choose"/>'s. The shop and the map open as the walker's touch opens them.
/// </summary>
public sealed class TownPlayer(HeadlessSession session)
{
    private static readonly string[] Groups = ["img_shoot", "img_bullet", "img_heat"];

    private Engine Engine => session.Engine;

    /// <summary>Closes whatever page stands over the town (the first visit's two tutorial pages).</summary>
    public void CloseOpenPages()
    {
        for (var i = 0; i < 10 && Touch.TopPanel(Engine) is { } page; i++)
        {
            var buttons = Touch.ShownButtons(page);
            var close = buttons.FirstOrDefault(b => b.Owner.Name == "btn_close") ?? buttons.FirstOrDefault()
                ?? throw new InvalidOperationException($"The page \"{page.Name}\" over the town has no button.");
            Touch.Press(Engine, close, session.Step);
        }
    }

    /// <summary>
    /// The buying rule: while the money shown reaches a price, buy the upgrade of the lowest level the shop still
    /// offers (knives, then attack, then health when levels are alike). Returns how many were bought.
    /// </summary>
    public int Buy()
    {
        var place = Place.share();
        if (Money(place) < Place.UpgradePrice) return 0;
        place.dealUI(0);
        session.Step();
        var bought = 0;
        while (Money(place) >= Place.UpgradePrice)
        {
            var offers = Groups.Select(g => place.ui_shop.FindChild(g)!)
                .Where(g => Touch.Shown(g, "btn_up") != null)
                .Select((g, order) => (Group: g, Level: Level(g), Order: order)).ToList();
            if (offers.Count == 0) break;
            var pick = offers.OrderBy(o => o.Level).ThenBy(o => o.Order).First().Group;
            var before = Money(place);
            Touch.Press(Engine, Touch.Shown(pick, "btn_up")!, session.Step);
            if (Money(place) >= before) throw new InvalidOperationException($"Buying {pick.Name} with {before} took no money.");
            bought++;
        }
        Touch.Press(Engine, Touch.Shown(place.ui_shop, "btn_close")!, session.Step);
        return bought;
    }

    /// <summary>Opens the world map and reads its two cards.</summary>
    public List<Card> OpenMap()
    {
        var place = Place.share();
        place.dealUI(1);
        session.Step();
        return Enumerable.Range(0, 2).Select(slot => Read(place, slot)).ToList();
    }

    /// <summary>
    /// The choice rule of a player who reads the cards and wants to get on: a battle he has never won, unless its card
    /// says 險; else the one that looks easier; then the better paid.
    /// </summary>
    public static Card Choose(IReadOnlyList<Card> cards) =>
        cards.OrderBy(c => c.Wins == 0 && c.Grade < BattleGrade.Perilous ? 0 : 1).ThenBy(c => c.Grade)
            .ThenByDescending(c => c.Reward).ThenBy(c => c.Slot).First();

    /// <summary>Presses the card's slot; returns the battle row it started once the battle has loaded.</summary>
    public int Take(Card card)
    {
        var place = Place.share();
        var button = Touch.Shown(place.ui_station, "btn_press" + card.Slot.ToString(CultureInfo.InvariantCulture))
            ?? throw new InvalidOperationException($"The world map shows no slot {card.Slot}.");
        Touch.Press(Engine, button, session.Step);
        if (!session.RunUntil(() => session.SceneName == SceneNames.Game, 10)) throw new InvalidOperationException("The chosen battle did not start.");
        return Place.battle_list[Place.share().battle_index];
    }

    private static Card Read(Place place, int slot)
    {
        var card = place.ui_station.FindChild("btn_press" + slot.ToString(CultureInfo.InvariantCulture))!;
        string Text(SceneObject o, string name) => o.FindChild(name)!.GetComponent<UiText>()!.Text;
        var grade = Array.IndexOf(BattleGrade.Words, Text(card.FindChild("img_grade")!, "txt_grade"));
        if (grade < 0) throw new InvalidOperationException($"Slot {slot} of the world map shows no grade.");
        return new Card(slot, grade, Number(Text(card, "txt_wins")), Number(Text(card, "txt")));
    }

    private static int Money(Place place) => Number(place.txt_money.Text);

    private static int Level(SceneObject group) => Number(group.FindChild("txt_lv")!.GetComponent<UiText>()!.Text);

    /// <summary>The number written in a text, or 0 where there is none ("未曾得勝").</summary>
    private static int Number(string text)
    {
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture);
    }
}
