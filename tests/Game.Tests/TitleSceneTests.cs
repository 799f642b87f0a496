using Feidao.Platform;

namespace Feidao.Tests;

public class TitleSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_tells_the_player_when_the_battle_table_could_not_be_loaded(bool broken)
    {
        using var w = new GameWorld(broken ? "not a table" : GameWorld.ShippedTable).StartTitle();
        w.Engine.RunFrame(0);
        var text = w.Engine.Scenes.FindActive("txt_error")!.GetComponent<UiText>()!.Text;
        if (broken) Assert.Contains("battle_data.csv", text);
        else Assert.Equal("", text);
    }

    [Fact]
    public void A_huge_bad_field_gives_a_short_message_set_once()
    {
        var table = GameWorld.ShippedTable.Replace("城郊山道,120,", "城郊山道," + new string('x', 2 << 20) + ",");
        using var w = new GameWorld(table).StartTitle();
        w.Engine.RunFrame(0);
        var error = w.Engine.Scenes.FindActive("txt_error")!.GetComponent<UiText>()!;
        var shown = error.Text;
        Assert.Contains("field 1 (reward)", shown);
        Assert.InRange(shown.Length, 1, 400);
        w.Engine.RunFixedSteps(10);
        Assert.Same(shown, error.Text);
    }
}
