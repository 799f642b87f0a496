using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>The pop-up panels made at run time keep their heading on the paper, inside the scroll's drawn frame.</summary>
public class PopupLayoutTests
{
    // How far the scroll's double frame lies inside its edge, in canvas pixels (the panel art draws it 52 to 60 in).
    private const float FrameDepth = 60f;

    public static TheoryData<string> Popups => [TemplatePaths.SetLayer, TemplatePaths.TsLayer, TemplatePaths.TeachLayer(1), TemplatePaths.TeachLayer(2)];

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_heading_sits_below_the_top_of_the_frame(string path)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        var root = w.Engine.Resources.Instantiate(path);
        var (scrollMin, scrollSize) = root.FindChild(PanelLook.ScrollName)!.GetComponent<UiRect>()!.CanvasRect;
        var title = root.FindChild("txt_title")!;
        var glyphTop = title.Position.Y + title.GetComponent<UiText>()!.FontSize / 2f;
        Assert.True(glyphTop <= scrollMin.Y + scrollSize.Y - FrameDepth,
            $"{path}: the heading reaches {glyphTop}, the frame begins at {scrollMin.Y + scrollSize.Y - FrameDepth}");
    }
}
