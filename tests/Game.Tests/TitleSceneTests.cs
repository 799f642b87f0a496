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
}
