/*
 * Checks when the save notice appears, what it says and when it goes away. Saves are made to fail
 * by putting a folder where the store needs a file, and Shown reads the text of the visible
 * notice. A test causes a save, usually through Logo.addMoney, and then runs a frame so that the
 * notice can follow the store's state. Deleting the folder lets the next save succeed.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>The save warning the player sees over the title, the town and a battle's result.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// A missing or inactive notice gives an empty string, so "nothing shown" can be asserted like
    /// any other text.
    /// </summary>
    private static string Shown(GameWorld w) =>
        w.Engine.Scenes.FindActive("btn_notice")?.FindChild("txt_notice")?.GetComponent<UiText>()?.Text ?? "";

    private static string TemporaryFolder(GameWorld w) => w.StorePath + ".tmp";

    private static void Frames(GameWorld w, int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++) w.Engine.RunFrame(seconds);
    }

    [Fact]
    public void A_failing_save_is_told_once_a_kind_until_closed_and_its_recovery_for_a_few_seconds()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        // The folder must be there before the title starts, because that start makes the first
        // save.
        Directory.CreateDirectory(TemporaryFolder(w));
        w.StartTitle(); // the first start of the day writes its stamp
        Frames(w, 1);
        Assert.Contains("有東西擋住了存檔", Shown(w));
        Assert.Contains(TemporaryFolder(w), Shown(w));
        Assert.Contains("目前的進度沒有保存", Shown(w));

        w.Click("btn_notice");
        Assert.Equal("", Shown(w));
        Logo.addMoney(10); // the same failure again: the player was told
        Frames(w, 1);
        Assert.Equal("", Shown(w));

        Directory.Delete(TemporaryFolder(w));
        Logo.addMoney(10);
        Frames(w, 1);
        Assert.Equal(SaveNoticeTexts.Recovered + "\n" + SaveNoticeTexts.Close, Shown(w));
        Frames(w, 45); // 4.5 s of real time
        Assert.Equal("", Shown(w));
        // Both additions are stored: the first 10 stayed in memory when its save failed and went
        // out with the second, making 20.
        Assert.Equal(20, w.Restart().Engine.Store.GetInt("total_money", 0));
    }

    [Fact]
    public void Another_kind_of_failure_after_a_closed_one_is_told_again()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        Directory.CreateDirectory(TemporaryFolder(w));
        w.StartTitle();
        Frames(w, 1);
        w.Click("btn_notice");
        Directory.Delete(TemporaryFolder(w));
        // This works only because no save has succeeded yet: with a file at that path,
        // CreateDirectory would throw.
        Directory.CreateDirectory(w.StorePath); // now the save itself
        Logo.addMoney(10);
        Frames(w, 1);
        Assert.Contains(w.StorePath, Shown(w));
    }

    [Fact]
    public void In_a_battle_the_warning_waits_for_the_result_panel()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("first_game", 1); // no tutorial to stop the battle's time
        w.StartQuickBattle(0);
        Directory.CreateDirectory(TemporaryFolder(w));
        // The failure happens during the fight, after the battle has loaded, so the notice has
        // something to hold back.
        w.Engine.Store.SetInt("total_money", 1);
        Frames(w, 2, 0.02);
        Assert.Equal("", Shown(w)); // the battle is being fought
        Game.share().dealEnd(true);
        Frames(w, 1, 0.02);
        Assert.Contains("有東西擋住了存檔", Shown(w));
    }

    [Fact]
    public void A_save_moved_aside_is_told_on_the_title_with_its_new_name_and_how_to_get_it_back()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-notice-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "player"));
        // The value is not a whole number, so the store moves the file aside when it opens it.
        File.WriteAllText(Path.Combine(folder, "player", "settings.txt"), "total_money=lots\n");
        using var w = new GameWorld(GameWorld.ShippedTable, folder: folder);
        w.StartTitle();
        Frames(w, 1);
        var aside = Path.GetFileName(w.Engine.Store.MovedAsidePath!);
        Assert.Contains(aside, Shown(w));
        Assert.Contains("改名為 settings.txt", Shown(w));
        w.EnterTown();
        Frames(w, 1);
        Assert.Equal("", Shown(w)); // the title's word only
        Directory.Delete(folder, recursive: true);
    }
}
