/*
 * Checks the panels that open on the town's other_layer: text prompts made by Logo.makeTS and
 * tutorial pages opened by addTeach. InTown brings a world to the town, where Place.share() gives
 * the layer, and Panels lists the live panels of one component type. A frame is run after closing
 * panels before they are counted again.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class PromptPanelTests
{
    private static GameWorld InTown() => new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();

    private static List<SceneObject> Panels<T>(SceneObject layer) where T : Component =>
        layer.Children.Where(c => !c.IsDestroyed && c.GetComponent<T>() != null).ToList();

    [Fact]
    public void Prompts_stack_each_with_its_text_and_each_closes_by_itself()
    {
        using var w = InTown();
        var layer = Place.share().other_layer;
        var prompts = new[] { "一", "二", "三" }.Select(t => Logo.makeTS(layer, t)).ToList();
        w.Engine.RunFrame(0);
        Assert.Equal(3, Panels<LayerTS>(layer).Count);
        Assert.Equal("二", prompts[1].Owner.FindChild("txt")!.GetComponent<UiText>()!.Text);

        prompts[1].btnTS_close();
        prompts[2].btnVideo();
        w.Engine.RunFrame(0);
        // Both btnTS_close and btnVideo close their own prompt, so only the first is left.
        Assert.Equal([prompts[0].Owner], Panels<LayerTS>(layer));
    }

    [Fact]
    public void Closing_page_one_opens_page_two_and_closing_page_two_opens_nothing()
    {
        using var w = InTown();
        var layer = Place.share().other_layer;
        Place.share().addTeach(1);
        var page1 = Panels<TeachLayer>(layer).Single().GetComponent<TeachLayer>()!;
        Assert.Equal(1, page1.teach_index);

        page1.btnClose();
        w.Engine.RunFrame(0);
        var page2 = Panels<TeachLayer>(layer).Single().GetComponent<TeachLayer>()!;
        Assert.Equal(2, page2.teach_index);

        // Page two is the end of the chain: closing page one opened a successor, closing this one
        // leaves the layer empty.
        page2.btnClose();
        w.Engine.RunFrame(0);
        Assert.Empty(Panels<TeachLayer>(layer));
    }
}
