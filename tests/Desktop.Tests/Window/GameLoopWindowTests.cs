using System.Numerics;

namespace Feidao.Tests;

/// <summary>The whole game loop in a real window with real input: title, consent, the town, its shop, its station, a battle and back.</summary>
public class GameLoopWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    // Where things are on the design canvas (1080 × 1920, origin at the centre, y up).
    private static readonly Vector2 Accept = new(-190, -290);
    private static readonly Vector2 TeachButton = new(0, -330);
    private static readonly Vector2 BuyKnives = new(270, 380), BuyAttack = new(270, 60);
    private static readonly Vector2 PromptClose = new(0, -100), ShopClose = new(0, -590);
    private static readonly Vector2 FirstSlot = new(0, 300);
    private static readonly Vector2 Stick = GameWindow.Stick;
    // The battle's opening panels: its tutorial's button, the companion's "next", and a spot that is on the tip's
    // button and on the victory panel's return button (and on no video button).
    private static readonly Vector2 BattleTeachClose = new(0, -420), TalkNext = new(250, -730), TipCloseOrReturn = new(0, -230);
    private static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(150);
    // The money label at the top left.
    private static readonly Vector2 MoneyCentre = new(-260, 860), MoneySize = new(320, 96);

    [Fact]
    public void A_player_accepts_shops_wins_a_battle_returns_paid_and_finds_everything_after_a_restart()
    {
        var seed = new Dictionary<string, int> { ["total_money"] = 700, ["role_shoot_num"] = 4, ["role_atk"] = 40, ["role_hp_level"] = 5 };
        using var app = GameWindow.Start(display, seed);
        var player = new Player(display, app).Ready();

        player.TapUntil(Accept, () => player.SavedValue("has_agree") == 1, "Accepting the consent");
        Assert.True(app.WaitUntil(() => player.Logged("Host: initGameSDK()"), Player.Patience), app.Output);
        GameWindow.EnterTown(player);
        // The town stores the marker when it starts, a frame after the load is logged.
        Assert.True(app.WaitUntil(() => player.SavedValue("teach_index0") == 1, Player.Patience), app.Output);
        // The first visit shows two tutorial pages, and a page blocks the joystick; a tap with none left falls on the
        // ground and moves nothing.
        player.Until(() =>
            {
                player.Tap(TeachButton);
                player.Tap(TeachButton);
                player.Drag(Stick, Stick + new Vector2(-200, 150), TimeSpan.FromMilliseconds(900));
            },
            () => player.Logged("OnCollisionEnter2D:sp_shop"), "Closing the tutorial and walking into the shop");
        player.TapUntil(BuyKnives, () => player.SavedValue("role_shoot_num") == 5, "Buying a knife");
        Assert.Equal(200, player.SavedValue("total_money"));
        player.TapUntil(BuyAttack, () => player.Logged("Prompt: 銀兩不足"), "Trying to buy with too little money");
        Assert.Equal(40, player.SavedValue("role_atk"));
        Assert.Equal(1, player.Count("Host: initGameSDK()"));

        // Closing the prompt and the shop again each round, in case a tap was lost; with the panels closed they fall
        // on the ground.
        player.Until(() =>
            {
                player.Tap(PromptClose);
                player.Tap(ShopClose);
                player.Drag(Stick, Stick + new Vector2(0, -150), TimeSpan.FromMilliseconds(300));
                player.Drag(Stick, Stick + new Vector2(200, 0), TimeSpan.FromMilliseconds(800));
                player.Drag(Stick, Stick + new Vector2(0, 150), TimeSpan.FromMilliseconds(1500));
            },
            () => player.Logged("OnCollisionEnter2D:sp_station"), "Walking into the station");
        player.TapUntil(FirstSlot, () => app.Output.Contains("Scene \"Game\" loaded"), "Choosing a battle");

        // The hero stands and throws at whatever comes; his seeded strength wins the battle.
        int TownLoads() => app.Output.Split("Scene \"Town\" loaded").Length - 1;
        int[] Wins() => Enumerable.Range(0, 9).Select(r => player.SavedValue($"battle_level{r}")).ToArray();
        player.Until(() => { player.Tap(BattleTeachClose); player.Tap(TalkNext); player.Tap(TipCloseOrReturn); },
            () => Wins().Sum() == 1 && TownLoads() == 2, "Winning the battle and returning to the town", BattlePatience);
        var row = Array.IndexOf(Wins(), 1);
        Assert.Equal(200 + Reward(row), player.SavedValue("total_money"));
        var moneyShownOnReturn = player.LookSettled(MoneyCentre, MoneySize, Shows, "The money label showing on the return");

        // Quit through the pause panel and start again on the same folder: nothing is asked, everything is kept.
        GameWindow.QuitThroughPause(player, GameWindow.PauseQuitInTown);
        using var again = GameWindow.Start(display, null, dataFolder: app.DataFolder);
        var back = new Player(display, again).Ready();
        Assert.True(again.WaitUntil(() => back.Logged("Host: initGameSDK()"), Player.Patience), again.Output);
        // The label on return reads as the label of a fresh start on the saved money does.
        GameWindow.EnterTown(back, "Entering the town again");
        var moneyShownAfterRestart = back.LookSettled(MoneyCentre, MoneySize, Shows, "The money label showing after the restart");
        Assert.True(XInput.Difference(moneyShownOnReturn, moneyShownAfterRestart) < 2.0,
            "The money label on returning from the battle differs from the one a new start shows for the saved money.");
        var saved = Player.Saved(app.DataFolder);
        Assert.Equal((200 + Reward(row), 5, 40, 1, 1),
            (saved["total_money"], saved["role_shoot_num"], saved["role_atk"], saved["has_agree"], saved[$"battle_level{row}"]));
    }

    // A label shows something: ink and paper, not one flat colour.
    private static bool Shows(byte[] label) => label.Max() - label.Min() > 60;

    // A battle's reward before its first win: column 1 of its row in the shipped table.
    private static int Reward(int row) =>
        int.Parse(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "StreamingAssets", "battle_data.csv"))[row + 2].Split(',')[1]);
}
