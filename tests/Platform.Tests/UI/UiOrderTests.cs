/*
 * Checks the order in which UiOrder lists objects for drawing, and how UiBuilder places and sizes
 * what it makes. The order tests build small canvas trees and compare the names from Order with a
 * written list. The builder tests read positions, rectangles and components back from the finished
 * objects.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class UiOrderTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    private List<string> Order()
    {
        var into = new List<SceneObject>();
        UiOrder.Collect(E, into);
        return into.ConvertAll(o => o.Name);
    }

    /// <summary>
    /// A size must be given because there is no sprite to take it from.
    /// </summary>
    private SceneObject Node(SceneObject parent, string name) => UiBuilder.Image(parent, name, Vector2.Zero, Vector2.One, null).Owner;

    [Fact]
    public void Canvases_go_by_sort_order_then_by_making_and_each_tree_parents_first_in_sibling_order()
    {
        var popup = UiBuilder.Canvas(E, "popup", 10).Owner;
        Node(popup, "p1");
        var hud = UiBuilder.Canvas(E, "hud", 0).Owner;
        var bar = Node(hud, "bar");
        Node(bar, "bar.fill");
        Node(hud, "coins");
        var hud2 = UiBuilder.Canvas(E, "hud2", 0).Owner;
        Node(hud2, "h2");
        Assert.Equal(["hud", "bar", "bar.fill", "coins", "hud2", "h2", "popup", "p1"], Order());

        // The order is read again with no frame in between, so a changed sort order must show in
        // the next listing at once.
        popup.GetComponent<UiCanvas>()!.SortOrder = -1;
        Assert.Equal(["popup", "p1", "hud", "bar", "bar.fill", "coins", "hud2", "h2"], Order());
    }

    [Fact]
    public void Hidden_and_removed_objects_are_left_out_and_a_nested_canvas_is_drawn_on_its_own()
    {
        var root = UiBuilder.Canvas(E, "root", 0).Owner;
        Node(root, "a");
        Node(root, "hidden").SetActive(false);
        var inner = UiBuilder.Canvas(E, "inner", 5).Owner;
        // Nested under root, the canvas still sorts by its own order 5: its tree comes after "b"
        // instead of between "a" and "b", and only once.
        inner.SetParent(root);
        Node(inner, "i1");
        Node(root, "b");
        // No frame runs after the removal, so the listing must leave the object out at once.
        E.Destroy(Node(root, "gone"));
        Assert.Equal(["root", "a", "b", "inner", "i1"], Order());
    }

    [Fact]
    public void A_canvas_removed_at_the_end_of_a_frame_is_no_longer_drawn()
    {
        var c = UiBuilder.Canvas(E, "c").Owner;
        E.RunFrame(0.02);
        E.Destroy(c);
        E.RunFrame(0.02);
        Assert.Empty(Order());
    }

    [Fact]
    public void The_builder_places_elements_relative_to_their_parent()
    {
        var canvas = UiBuilder.Canvas(E, "c").Owner;
        var panel = UiBuilder.Panel(canvas, "panel", new Vector2(100, 200), new Vector2(400, 300)).Owner;
        var button = UiBuilder.Button(panel, "ok", new Vector2(-50, 10), new Vector2(120, 60), 4, null, label: "確定").Owner;
        Assert.Equal(new Vector3(50, 210, 0), button.Position);
        // Offsets add up along the parents: 100 - 50 and 200 + 10. The rectangle's minimum is the
        // centre less half the size: 50 - 60 = -10 and 210 - 30 = 180.
        var (min, size) = button.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal((new Vector2(-10, 180), new Vector2(120, 60)), (min, size));
        Assert.Equal("確定", button.GetComponent<UiText>()!.Text);
        Assert.Null(button.GetComponent<UiImage>());
    }

    [Fact]
    public void An_image_takes_its_sprites_size_when_given_none_and_says_so_when_it_has_neither()
    {
        var canvas = UiBuilder.Canvas(E, "c").Owner;
        var sprite = new Sprite("ui/coin", new PixelRect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 100f);
        // The size is in the sprite's pixels, 64 × 32, not divided by its 100 pixels per unit.
        Assert.Equal(new Vector2(64, 32), UiBuilder.Image(canvas, "coin", Vector2.Zero, null, sprite).Owner.GetComponent<UiRect>()!.Size);
        var e = Assert.Throws<ArgumentException>(() => UiBuilder.Image(canvas, "blank", Vector2.Zero, null, null).Owner);
        Assert.Contains("\"blank\"", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => UiBuilder.Panel(canvas, "bad", Vector2.Zero, new Vector2(-1, 5)).Owner);
    }
}
