/*
 * Feeds made-up mouse, keyboard and gamepad states to DesktopInput and reads the result from the
 * engine's InputState. Step is the path for all of them: it polls the devices into the engine's
 * input, runs one engine frame and returns that input for the assertions. DesktopInput remembers
 * things between steps, such as whether the button was already down and whether the window was
 * active, so the order of the steps is part of each test. Key events are given separately through
 * KeyChanged, before the step that should take them in.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Feidao.Tests;

/// <summary>
/// What the mouse, keyboard and gamepad become in the engine's input, on a 640 × 960 window (50-pixel bars left
/// and right). Each step is one window frame: devices polled, then one engine frame latching them.
/// </summary>
public class DesktopInputTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly DesktopInput _input = new();
    /// <summary>
    /// The picture is 540 x 960 and begins at x 50, so one window pixel is two canvas units, with
    /// the canvas origin at the centre and y upwards.
    /// </summary>
    private readonly Letterbox _picture = Letterbox.Fit(640, 960, GameCanvas.Size);

    private InputState Step(bool active, int x, int y, bool button, params Keys[] keys) =>
        Step(active, x, y, button, new GamePadState(), keys);

    private InputState Step(bool active, int x, int y, bool button, GamePadState pad, params Keys[] keys)
    {
        var b = button ? ButtonState.Pressed : ButtonState.Released;
        var mouse = new MouseState(x, y, 0, b, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        // Poll has to come before the engine frame, because the frame turns what was polled into
        // pressed, held and released. The state returned is the engine's own, so check it before
        // taking the next step.
        _input.Poll(_world.Engine.Input, active, _picture, mouse, new KeyboardState(keys), pad);
        _world.Engine.RunFrame(0.02);
        return _world.Engine.Input;
    }

    /// <summary>
    /// The position is reported even where the press is refused, pulled to the nearest edge. For
    /// (-70, 268) x stops at -540 and y is (480 - 268) * 2 = 424. Pixel x 50 is the first column of
    /// the picture and counts.
    /// </summary>
    [Theory]
    [InlineData(320, 480, true, 0, 0)]
    [InlineData(50, 0, true, -540, 960)]
    [InlineData(20, 480, false, -540, 0)]
    [InlineData(-70, 268, false, -540, 424)]
    public void A_press_counts_only_when_it_starts_on_the_picture(int x, int y, bool taken, float cx, float cy)
    {
        // A frame with the button up comes first, so that the next one is a new press in a window
        // that was already active.
        Step(true, x, y, false);
        var input = Step(true, x, y, true);
        Assert.Equal(taken, input.PointerDown);
        Assert.Equal(taken, input.PointerPressed);
        Assert.Equal(new Vector2(cx, cy), input.PointerPosition);
    }

    [Fact]
    public void A_press_dragged_off_the_picture_stays_held_at_the_edge_until_the_button_comes_up()
    {
        Step(true, 320, 480, false);
        Step(true, 320, 480, true);
        // This point is right of the picture and above the window, so both axes are held at the
        // edge, giving the top right corner (540, 960).
        var input = Step(true, 700, -40, true);
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(540, 960), input.PointerPosition);
        input = Step(true, 700, -40, false);
        Assert.True(input.PointerReleased);
        // Sliding back onto the picture with the button still down from a press off it does not press.
        Step(true, 20, 480, true);
        // The press began on the left bar, at x 20, and stays refused for as long as the button is
        // down, wherever the pointer goes.
        Assert.False(Step(true, 320, 480, true).PointerDown);
    }

    [Fact]
    public void Nothing_is_taken_while_the_window_is_not_active_nor_from_the_click_that_activates_it()
    {
        Step(true, 320, 480, false);
        Assert.False(Step(false, 320, 480, true, Keys.W).PointerDown);
        Assert.False(_world.Engine.Input.IsKeyDown(Key.W));
        // The button is let go while inactive, so the next frame sees it go down anew. That alone
        // would look like a press, and only the change to active rules it out.
        Step(false, 320, 480, false);
        // The click that brings the window forward lands in the first active frame.
        Assert.False(Step(true, 320, 480, true).PointerDown);
        // Once the button has come up in an active window, the next press counts as usual.
        Step(true, 320, 480, false);
        Assert.True(Step(true, 320, 480, true).PointerDown);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_keys_the_pointer_and_the_stick()
    {
        var pad = new GamePadState(new GamePadThumbSticks(new XnaVector2(0.5f, -1f), XnaVector2.Zero), new GamePadTriggers(), new GamePadButtons(), new GamePadDPad());
        Step(true, 320, 480, false);
        var input = Step(true, 320, 480, true, pad, Keys.W, Keys.Left, Keys.Space);
        Assert.True(input.PointerDown && input.IsKeyDown(Key.W) && input.IsKeyDown(Key.Left) && input.IsKeyDown(Key.Space));
        Assert.Equal(new Vector2(0.5f, -1f), input.Stick);
        // The devices still report everything as held and only the active flag has changed, so
        // letting go must come from the loss of focus.
        input = Step(false, 320, 480, true, pad, Keys.W, Keys.Left, Keys.Space);
        Assert.False(input.PointerDown || input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Space));
        // The pointer is let go with a release, so code waiting for the end of a press gets one.
        Assert.True(input.PointerReleased);
        Assert.Equal(Vector2.Zero, input.Stick);
    }

    [Theory]
    [InlineData(Keys.W, Key.W)]
    [InlineData(Keys.D, Key.D)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Tab, Key.Tab)]
    public void Game_keys_reach_the_game_and_others_do_not(Keys device, Key game)
    {
        // Q and F1 have no key in the game. Q is also held in the next step, where exactly one
        // game key may be down, so a stray mapping for it would fail the test.
        Step(true, 320, 480, false, Keys.Q, Keys.F1);
        var input = Step(true, 320, 480, false, device, Keys.Q);
        Assert.True(input.WasKeyPressed(game));
        Assert.Single(Enum.GetValues<Key>(), input.IsKeyDown);
    }

    [Theory]
    [InlineData(Buttons.A, Key.Enter)]
    [InlineData(Buttons.DPadLeft, Key.Left)]
    [InlineData(Buttons.DPadRight, Key.Right)]
    [InlineData(Buttons.DPadUp, Key.Up)]
    [InlineData(Buttons.DPadDown, Key.Down)]
    public void Gamepad_buttons_stand_in_for_their_keys_until_let_go(Buttons button, Key game)
    {
        // B is held along with each button under test and must add no key of its own, which the
        // check for a single key down would catch.
        var held = new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, [button, Buttons.B]);
        var none = new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, []);
        Step(true, 320, 480, false, none);
        var input = Step(true, 320, 480, false, held);
        Assert.True(input.WasKeyPressed(game));
        Assert.Single(Enum.GetValues<Key>(), input.IsKeyDown);
        // The same key held on the keyboard keeps it down when the pad lets go.
        Assert.True(Step(true, 320, 480, false, none, KeyOf(game)).IsKeyDown(game));
        Assert.True(Step(true, 320, 480, false, none).WasKeyReleased(game));
    }

    /// <summary>
    /// Works because the game keys used here have the same names in both enums; a name missing from
    /// Keys would throw.
    /// </summary>
    private static Keys KeyOf(Key game) => Enum.Parse<Keys>(game.ToString());

    [Fact]
    public void A_key_tapped_between_two_frames_presses_and_releases_once()
    {
        Step(true, 320, 480, false);
        // The window's events of a 12 ms tap; the keyboard sampled at the frame no longer holds the key.
        _input.KeyChanged(Keys.Space, true);
        _input.KeyChanged(Keys.Space, false);
        // The sampled keyboard is empty here, so press and release can only come from the two
        // events. Both show in this one frame with the key already up, and the next frame must not
        // see the press again.
        var input = Step(true, 320, 480, false);
        Assert.True(input.WasKeyPressed(Key.Space));
        Assert.True(input.WasKeyReleased(Key.Space));
        Assert.False(input.IsKeyDown(Key.Space));
        Assert.False(Step(true, 320, 480, false).WasKeyPressed(Key.Space));
    }

    [Fact]
    public void Key_events_of_an_inactive_window_are_dropped()
    {
        Step(true, 320, 480, false);
        _input.KeyChanged(Keys.Enter, true);
        _input.KeyChanged(Keys.Enter, false);
        // The inactive frame must throw the events away and not just hold them back, or the tap
        // would turn up in the active frame that follows.
        Assert.False(Step(false, 320, 480, false).WasKeyPressed(Key.Enter));
        Assert.False(Step(true, 320, 480, false).WasKeyPressed(Key.Enter));
    }

    public void Dispose() => _world.Dispose();
}
