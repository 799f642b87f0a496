using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>The whole game loop in a real window with real input: title, consent, the town, its shop, its station, a battle and back.</summary>
[Collection(WindowCollection.Name)]
public class GameLoopWindowTests(XvfbDisplay display)
{
    // Where things are on the design canvas (1080 × 1920, origin at the centre, y up).
    private static readonly Vector2 Accept = new(-190, -340), Refuse = new(190, -340);
    private static readonly Vector2 Start = new(0, -560), Screen = new(0, 0);
    private static readonly Vector2 TeachButton = new(0, -330);
    private static readonly Vector2 BuyKnives = new(270, 380), BuyAttack = new(270, 60), KnifeVideo = new(270, 270);
    private static readonly Vector2 SkipVideo = new(0, -600);
    private static readonly Vector2 PromptClose = new(0, -100), ShopClose = new(0, -590);
    private static readonly Vector2 FirstSlot = new(0, 300);
    private static readonly Vector2 Stick = new(0, -500);
    private static readonly Vector2 PauseQuit = new(0, PauseLayerTemplate.RowY(2, 3)); // the last of the pause panel's three rows in the town
    // The battle's opening panels: its tutorial's button, the companion's "next", and a spot that is on the tip's
    // button and on the victory panel's return button (and on no video button).
    private static readonly Vector2 BattleTeachClose = new(0, -420), TalkNext = new(250, -730), TipCloseOrReturn = new(0, -230);
    private static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(150);
    // The money label at the top left.
    private static readonly Vector2 MoneyCentre = new(-260, 860), MoneySize = new(320, 96);

    private static string Seed(Dictionary<string, int> values) =>
        "# seeded by the test\n" + string.Concat(values.Select(kv => $"{kv.Key}={kv.Value}\n"));

    private static AppProcess StartGame(XvfbDisplay display, Dictionary<string, int>? seed, string? dataFolder = null, string host = "simulated")
    {
        string[] args = ["--verbose", "--host", host, "--seed", "5"];
        if (dataFolder != null) args = [.. args, "--data-dir", dataFolder];
        return AppProcess.Start(display, start =>
        {
            if (seed != null) File.WriteAllText(Path.Combine(start.WorkingDirectory, "settings.txt"), Seed(seed));
        }, args);
    }

    [Fact]
    public void Refusing_consent_ends_the_game_cleanly_and_stores_no_consent()
    {
        using var app = StartGame(display, null);
        var player = new Player(display, app).Ready();
        player.Until(() => player.Tap(Refuse), () => app.HasExited, "Quitting on refusal");
        Assert.Equal(0, app.WaitForExit(Player.Patience));
        Assert.Equal(0, player.SavedValue("has_agree"));
        Assert.False(player.Logged("Host: initGameSDK()"));
    }

    [Fact]
    public void A_player_accepts_shops_wins_a_battle_returns_paid_and_finds_everything_after_a_restart()
    {
        var seed = new Dictionary<string, int> { ["total_money"] = 700, ["role_shoot_num"] = 4, ["role_atk"] = 40, ["role_hp_level"] = 5 };
        using var app = StartGame(display, seed);
        var player = new Player(display, app).Ready();

        player.TapUntil(Accept, () => player.SavedValue("has_agree") == 1, "Accepting the consent");
        Assert.True(app.WaitUntil(() => player.Logged("Host: initGameSDK()"), Player.Patience), app.Output);
        player.Until(() => { player.Tap(Start); player.Tap(Screen); },
            () => app.Output.Contains("Scene \"Town\" loaded"), "Entering the town");
        // The town stores the marker when it starts, a frame after the load is logged.
        Assert.True(app.WaitUntil(() => player.SavedValue("teach_index0") == 1, Player.Patience), app.Output);
        // A tutorial page blocks the joystick; with none left the tap falls on the ground and moves nothing.
        player.Until(() =>
            {
                player.Tap(TeachButton);
                player.Drag(Stick, Stick + new Vector2(-200, 150), TimeSpan.FromMilliseconds(900));
            },
            () => player.Logged("OnCollisionEnter2D:sp_shop"), "Closing the tutorial and walking into the shop");
        player.TapUntil(BuyKnives, () => player.SavedValue("role_shoot_num") == 5, "Buying a knife");
        Assert.Equal(200, player.SavedValue("total_money"));
        player.TapUntil(BuyAttack, () => player.Logged("Prompt: 銀兩不足"), "Trying to buy with too little money");
        Assert.Equal(40, player.SavedValue("role_atk"));
        Assert.Equal(1, player.Count("Host: initGameSDK()"));
        player.Tap(PromptClose);
        player.Tap(ShopClose);

        player.Until(() =>
            {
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
        Thread.Sleep(1000);
        var moneyShownOnReturn = player.Look(MoneyCentre, MoneySize);
        Assert.True(moneyShownOnReturn.Max() - moneyShownOnReturn.Min() > 60, "The money label shows nothing.");

        // Quit through the pause panel and start again on the same folder: nothing is asked, everything is kept.
        player.Until(() => { player.Key("Escape"); Thread.Sleep(400); player.Tap(PauseQuit); }, () => app.HasExited, "Quitting");
        Assert.Equal(0, app.WaitForExit(Player.Patience));
        using var again = StartGame(display, null, app.DataFolder);
        var back = new Player(display, again).Ready();
        Assert.True(again.WaitUntil(() => back.Logged("Host: initGameSDK()"), Player.Patience), again.Output);
        // The label on return reads as the label of a fresh start on the saved money does.
        back.Until(() => { back.Tap(Start); back.Tap(Screen); }, () => again.Output.Contains("Scene \"Town\" loaded"), "Entering the town again");
        Thread.Sleep(1000);
        Assert.True(XInput.Difference(moneyShownOnReturn, back.Look(MoneyCentre, MoneySize)) < 2.0,
            "The money label on returning from the battle differs from the one a new start shows for the saved money.");
        var saved = Player.Saved(app.DataFolder);
        Assert.Equal((200 + Reward(row), 5, 40, 1, 1),
            (saved["total_money"], saved["role_shoot_num"], saved["role_atk"], saved["has_agree"], saved[$"battle_level{row}"]));
    }

    // A battle's reward before its first win: column 1 of its row in the shipped table.
    private static int Reward(int row) =>
        int.Parse(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "StreamingAssets", "battle_data.csv"))[row + 2].Split(',')[1]);

    [Fact]
    public void A_rewarded_video_watched_to_the_end_raises_the_level_and_a_skipped_one_raises_nothing()
    {
        var seed = new Dictionary<string, int> { ["has_agree"] = 1, ["teach_index0"] = 1 };
        using var app = StartGame(display, seed, host: "desktop");
        var player = new Player(display, app).Ready();
        player.Until(() => { player.Tap(Start); player.Tap(Screen); }, () => app.Output.Contains("Scene \"Town\" loaded"), "Entering the town");
        player.Until(() => player.Drag(Stick, Stick + new Vector2(-200, 150), TimeSpan.FromMilliseconds(900)),
            () => player.Logged("OnCollisionEnter2D:sp_shop"), "Walking into the shop");

        player.TapUntil(KnifeVideo, () => player.Count("Host: a rewarded video of 5 s.") == 1, "Asking for a video");
        Assert.True(app.WaitUntil(() => player.Logged("Host: the intermission watched to the end."), Player.Patience), app.Output);
        Assert.True(app.WaitUntil(() => player.SavedValue("role_shoot_num") == 2, Player.Patience), app.Output);

        player.TapUntil(KnifeVideo, () => player.Count("Host: a rewarded video of 5 s.") == 2, "Asking for a second video");
        player.TapUntil(SkipVideo, () => player.Logged("Host: the intermission closed early."), "Skipping the video");
        Thread.Sleep(TimeSpan.FromSeconds(6)); // longer than the video would have run
        Assert.Equal(2, player.SavedValue("role_shoot_num"));
        Assert.Equal(1, player.Count("Host: the intermission watched to the end."));
    }
}
