/*
 * Checks how pointer and key input reaches UI elements, by driving a test engine with presses,
 * drags, releases and keys. Tests lay out buttons and panels on canvases, send input, then compare
 * the click log, which the Button helper fills, with the expected entries in order. The rule
 * behind many cases is draw order: the element drawn last under the pointer is asked first, and a
 * blocking panel stops the press from going further down.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class UiInputTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly List<string> _clicks = new();
    private readonly SceneObject _canvas;

    public UiInputTests() => _canvas = UiBuilder.Canvas(E, "Hud").Owner;

    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    /// <summary>A 200 × 100 button that writes "name:value" when clicked.</summary>
    private SceneObject Button(SceneObject parent, string name, float x, float y, int value = 0) =>
        UiBuilder.Button(parent, name, new Vector2(x, y), new Vector2(200, 100), value, v => _clicks.Add($"{name}:{v}")).Owner;

    private UiButton ButtonOf(SceneObject o) => o.GetComponent<UiButton>()!;

    private void Click(float x, float y)
    {
        E.Press(x, y);
        E.Release(x, y);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_takes_the_click()
    {
        // Positions are centres: "under" spans x -100 to 100 and "over" -50 to 150, so 60 lies in
        // both and -90 in only one.
        Button(_canvas, "under", 0, 0);
        Button(_canvas, "over", 50, 0);
        Click(60, 10);  // inside both
        Click(-90, 0);  // only inside the one under
        Assert.Equal(["over:0", "under:0"], _clicks);
    }

    [Theory]
    [InlineData(0, 5, "second")]   // a higher sort order draws over
    [InlineData(5, 0, "first")]
    [InlineData(2, 2, "second")]   // equal orders: the canvas made later draws over
    public void Of_buttons_on_two_canvases_the_one_drawn_on_top_takes_the_click(int firstOrder, int secondOrder, string expected)
    {
        Button(UiBuilder.Canvas(E, "first", firstOrder).Owner, "first", 0, 0);
        Button(UiBuilder.Canvas(E, "second", secondOrder).Owner, "second", 0, 0);
        Click(0, 0);
        Assert.Equal([$"{expected}:0"], _clicks);
    }

    [Fact]
    public void A_child_button_draws_over_its_parent_button()
    {
        var parent = Button(_canvas, "parent", 0, 0);
        Button(parent, "child", 0, 0);
        Button(_canvas, "later", 500, 0); // a later root sibling does not lie under the point
        Click(0, 0);
        Assert.Equal(["child:0"], _clicks);
    }

    /// <summary>
    /// The states sit at different levels: the object, an ancestor, the component or the canvas.
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Hidden { InactiveObject, InactiveParent, DisabledButton, RemovedButton, InactiveCanvas, DisabledCanvas }

    [Theory]
    [InlineData(Hidden.InactiveObject)]
    [InlineData(Hidden.InactiveParent)]
    [InlineData(Hidden.DisabledButton)]
    [InlineData(Hidden.RemovedButton)]
    [InlineData(Hidden.InactiveCanvas)]
    [InlineData(Hidden.DisabledCanvas)]
    public void A_hidden_or_disabled_element_is_passed_over(Hidden how)
    {
        // Both buttons share one spot, so a click logged by "under" proves that the hidden one was
        // skipped and did not swallow the press.
        Button(_canvas, "under", 0, 0);
        var topCanvas = UiBuilder.Canvas(E, "Top", 1).Owner;
        var holder = E.CreateObject("holder", topCanvas);
        var top = Button(holder, "top", 0, 0);
        switch (how)
        {
            case Hidden.InactiveObject: top.SetActive(false); break;
            case Hidden.InactiveParent: holder.SetActive(false); break;
            case Hidden.DisabledButton: ButtonOf(top).Enabled = false; break;
            case Hidden.RemovedButton: E.Destroy(ButtonOf(top)); E.RunFrame(0.02); break;
            case Hidden.InactiveCanvas: topCanvas.SetActive(false); break;
            case Hidden.DisabledCanvas: topCanvas.GetComponent<UiCanvas>()!.Enabled = false; break;
        }
        Click(0, 0);
        Assert.Equal(["under:0"], _clicks);
    }

    [Fact]
    public void A_modal_panel_blocks_everything_drawn_before_it_but_not_its_own_buttons_or_later_ones()
    {
        Button(_canvas, "under", 0, -600);
        Button(_canvas, "far", 400, 800);
        // The rectangle spans x -300 to 300 and y -200 to 200, yet blocking reaches everything
        // drawn earlier, including "under" at y -600. Buttons drawn later, as children or later
        // siblings, stay in reach.
        var panel = UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(600, 400)).Owner;
        Button(panel, "ok", 0, -100, 1);
        Button(_canvas, "later", 400, 800);
        var faraway = Button(_canvas, "stray", -400, -800);
        faraway.SetParent(_canvas); // stays drawn after the panel

        Click(0, -600);   // under the panel's reach: blocked though outside its rectangle
        Click(0, -100);   // the panel's own button
        Click(400, 800);  // a button drawn after the panel, over a blocked one
        Click(-400, -800);
        Assert.Equal(["ok:1", "later:0", "stray:0"], _clicks);

        panel.SetActive(false);
        Click(0, -600);
        Assert.Equal("under:0", _clicks[^1]);
    }

    [Fact]
    public void A_press_the_modal_panel_swallows_is_captured_and_the_panel_reports_blocking()
    {
        UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(100, 100));
        // No button lies at this point, so the capture can come only from the panel.
        E.Press(0, -800);
        Assert.True(E.Ui.IsBlocked);
        Assert.True(E.Input.PointerCaptured);
    }

    [Fact]
    public void A_panel_that_does_not_block_takes_presses_only_within_its_rectangle()
    {
        Button(_canvas, "inside", 0, 0);
        Button(_canvas, "outside", 0, 500);
        var frame = UiBuilder.Panel(_canvas, "frame", Vector2.Zero, new Vector2(400, 400)).Owner;
        // With BlocksInput off the panel still swallows presses between -200 and 200 on both axes,
        // which covers "inside"; "outside" begins at y 450 and stays clickable.
        frame.GetComponent<UiPanel>()!.BlocksInput = false;
        Click(0, 0);
        Click(0, 500);
        Assert.Equal(["outside:0"], _clicks);
        Assert.False(E.Ui.IsBlocked);
    }

    [Fact]
    public void Images_and_texts_over_a_button_let_its_press_through()
    {
        Button(_canvas, "b", 0, 0);
        UiBuilder.Image(_canvas, "icon", Vector2.Zero, new Vector2(300, 300), null);
        UiBuilder.Text(_canvas, "caption", Vector2.Zero, new Vector2(300, 300), "按此");
        Click(0, 0);
        Assert.Equal(["b:0"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_never_clicks_or_looks_pressed()
    {
        Button(_canvas, "under", 0, 0);
        var top = ButtonOf(Button(_canvas, "greyed", 0, 0));
        // A greyed button still counts as a hit. The press must not fall through to "under", and
        // the pointer is captured though nothing shows as pressed.
        top.Interactable = false;
        E.Press(0, 0);
        Assert.False(top.IsPressed);
        Assert.True(E.Input.PointerCaptured);
        E.Release(0, 0);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, "a:7")]       // down and up on the button
    [InlineData(0f, 0f, 500f, 0f, null)]      // released over another button
    [InlineData(0f, 0f, 0f, 700f, null)]      // released over nothing
    [InlineData(500f, 0f, 0f, 0f, null)]      // went down elsewhere, released over it
    [InlineData(0f, 700f, 0f, 0f, null)]      // went down on nothing, released over it
    public void A_click_needs_the_release_over_the_button_that_took_the_press(float px, float py, float rx, float ry, string? expected)
    {
        Button(_canvas, "a", 0, 0, 7);
        var other = Button(_canvas, "b", 500, 0, 8);
        E.Press(px, py);
        // The drag moves the held pointer first, so the release happens at the second point. "b"
        // spans x 400 to 600.
        E.DragTo(rx, ry);
        E.Release(rx, ry);
        Assert.Equal(expected == null ? [] : new[] { expected }, _clicks);
        Assert.False(ButtonOf(other).IsPressed);
    }

    [Fact]
    public void A_held_button_looks_pressed_only_while_the_pointer_is_over_it_and_still_clicks_after_coming_back()
    {
        var b = ButtonOf(Button(_canvas, "a", 0, 0, 3));
        var seen = new List<bool>();
        E.Press(0, 0); seen.Add(b.IsPressed);
        // (0, 400) is off the button and (20, 10) back on it. The press is remembered meanwhile,
        // so coming back needs no new press to click.
        E.DragTo(0, 400); seen.Add(b.IsPressed);
        E.DragTo(20, 10); seen.Add(b.IsPressed);
        Assert.Equal(b, E.Ui.PressedButton);
        E.Release(20, 10); seen.Add(b.IsPressed);
        Assert.Equal([true, false, true, false], seen);
        Assert.Equal(["a:3"], _clicks);
        Assert.Null(E.Ui.PressedButton);
    }

    [Fact]
    public void Each_button_hands_its_own_value_to_a_shared_handler()
    {
        var got = new List<int>();
        for (var i = 0; i < 3; i++)
            UiBuilder.Button(_canvas, $"b{i}", new Vector2(-300 + 300 * i, 0), new Vector2(200, 100), 10 + i, got.Add);
        // Button i stands at x -300 + 300i with value 10 + i. Clicking middle, right, left must
        // give 11, 12, 10, which a handler seeing the last loop value would not.
        Click(0, 0);
        Click(300, 0);
        Click(-300, 0);
        Assert.Equal([11, 12, 10], got);
    }

    [Fact]
    public void A_tap_between_frames_clicks_once()
    {
        Button(_canvas, "a", 0, 0, 1);
        // Press and release both arrive with no frame between them. The later frames check that
        // the click is not delivered again.
        E.Tap(0, 0);
        Assert.Equal(["a:1"], _clicks);
        Assert.True(E.Input.PointerCaptured);
        E.RunFrames(3, 0.02);
        Assert.Equal(["a:1"], _clicks);
    }

    [Fact]
    public void Lifting_and_pressing_again_between_frames_clicks_the_first_button_and_presses_the_second()
    {
        Button(_canvas, "a", 0, 0);
        var b = ButtonOf(Button(_canvas, "b", 500, 0));
        E.Press(0, 0);
        // Lifts the pointer without running a frame, so the lift and the next press are handled
        // together. Looking only at the final state, which is "down" as before, would lose the
        // click on "a".
        E.Input.SetPointer(Vector2.Zero, false);
        E.Press(500, 0);
        Assert.Equal(["a:0"], _clicks);
        Assert.True(b.IsPressed);
    }

    [Fact]
    public void The_pointer_stays_captured_while_the_ui_holds_the_press_and_is_free_after_it()
    {
        Button(_canvas, "a", 0, 0);
        var seen = new List<bool>();
        E.Press(0, 0); seen.Add(E.Input.PointerCaptured);
        E.DragTo(0, 600); seen.Add(E.Input.PointerCaptured);
        // Released off the button, the pointer still reads as captured, so code behind the UI can
        // ignore the end of a press it never had. Only a new press over nothing reads as free.
        E.Release(0, 600); seen.Add(E.Input.PointerCaptured);
        E.Press(0, 600); seen.Add(E.Input.PointerCaptured);
        Assert.Equal([true, true, true, false], seen);
    }

    [Fact]
    public void Losing_focus_while_holding_a_button_does_not_click_it()
    {
        Button(_canvas, "a", 0, 0);
        E.Press(0, 0);
        E.Input.ReleaseAll();
        E.RunFrame(0.02);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_shown_over_the_press_before_the_release_takes_the_click_from_the_one_under()
    {
        Button(_canvas, "under", 0, 0);
        var cover = Button(_canvas, "cover", 0, 0);
        cover.SetActive(false);
        E.Press(0, 0);
        // The hit is looked up again at release. "cover" is then on top but did not take the
        // press, and "under" took it but is no longer on top, so neither clicks.
        cover.SetActive(true);
        E.Release(0, 0);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Enter_or_space_clicks_the_default_button_the_first_working_one_of_the_top_modal_panel()
    {
        Button(_canvas, "hud", 0, 0);
        var lower = UiBuilder.Panel(_canvas, "lower", Vector2.Zero, new Vector2(500, 500)).Owner;
        Button(lower, "lowerOk", 0, 0);
        var dialog = UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(500, 500)).Owner;
        var frame = E.CreateObject("frame", dialog);
        // "greyed" comes first in drawing order but is not interactable, so the default goes to
        // "ok", found inside the nested frame before "cancel".
        ButtonOf(Button(frame, "greyed", 0, 0)).Interactable = false;
        Button(frame, "ok", 0, 0, 1);
        Button(dialog, "cancel", 0, 0, 2);
        string? Default() => E.Ui.DefaultButton?.Owner.Name;

        E.RunFrame(0.02);
        Assert.Equal("ok", Default());
        E.Keys(true, Key.Enter);
        E.Keys(false, Key.Enter);
        dialog.SetActive(false);
        E.RunFrame(0.02);
        Assert.Equal("lowerOk", Default());
        E.Keys(true, Key.Space);
        E.Keys(false, Key.Space);
        // With both panels hidden there is no default: the "hud" button stands outside any modal
        // panel, and the next Enter clicks nothing.
        lower.SetActive(false);
        E.Keys(true, Key.Enter);
        Assert.Null(Default());
        Assert.Equal(["ok:1", "lowerOk:0"], _clicks);
    }

    [Fact]
    public void A_handler_that_opens_a_modal_panel_blocks_a_press_made_later_in_the_same_frame()
    {
        SceneObject dialog = null!;
        // The lambda reads the variable when clicked, so dialog may be assigned later. It is built
        // after both buttons so that it is drawn over them.
        UiBuilder.Button(_canvas, "open", Vector2.Zero, new Vector2(200, 100), 0, _ => dialog.SetActive(true));
        var other = ButtonOf(Button(_canvas, "other", 0, 500));
        dialog = UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(100, 100)).Owner;
        dialog.SetActive(false);
        E.Press(0, 0);
        // The click on "open" and the press on "other" fall into one frame. The handler must run
        // before the second press is tested, since that press is blocked only once the dialog is
        // active.
        E.Input.SetPointer(Vector2.Zero, false);
        E.Press(0, 500);
        Assert.True(dialog.ActiveSelf);
        Assert.False(other.IsPressed);
        E.Release(0, 500);
        Assert.Empty(_clicks);
    }
}
