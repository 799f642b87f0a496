/*
 * Drives a VirtualJoystick through whole engine frames and checks the direction it reports, the
 * distance per fixed step derived from it, and the base and knob it shows. Input comes from a
 * pointer drag begun in the press area, from keys or from a gamepad stick, and a drag outranks the
 * other two. ValueX and ValueY stay within the unit circle; SpeedValueX and SpeedValueY are these
 * times the axis speed and the step. Most tests use PointerScript's helpers, which write input and
 * run a frame, so values can be read straight after them.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class VirtualJoystickTests : IDisposable
{
    private const float Step = 0.02f;   // the engine's fixed step
    private const float Speed = 4f;     // what the game sets on both axes

    private readonly TestEngine _t = new();
    private readonly SceneObject _canvas;
    private readonly VirtualJoystick _stick;

    public VirtualJoystickTests()
    {
        _canvas = UiBuilder.Canvas(E, "Hud").Owner;
        // The joystick sits under a canvas object, as the other UI elements in these tests do.
        _stick = E.CreateObject("Joystick", _canvas).AddComponent<VirtualJoystick>();
        _stick.AxisSpeedX = _stick.AxisSpeedY = Speed;
        // With a radius of 100 units, a drag offset reads directly as hundredths of full
        // deflection.
        _stick.Radius = 100f;
    }

    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    private (float, float) Values() => (MathF.Round(_stick.ValueX, 3), MathF.Round(_stick.ValueY, 3));

    /// <summary>
    /// Four places are needed because the numbers are small: half deflection gives 0.5 * 4 * 0.02 =
    /// 0.04 per step.
    /// </summary>
    private (float, float) SpeedValues() => (MathF.Round(_stick.SpeedValueX, 4), MathF.Round(_stick.SpeedValueY, 4));

    /// <summary>
    /// The offset (300, 400) is 500 long and is shortened to 100 in the same direction, (60, 80),
    /// which reads as 0.6 and 0.8. The speed value in x is then 0.6 * 4 * 0.02 = 0.048.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -80f, 0f, -0.8f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]     // beyond the radius: clamped to the circle
    [InlineData(-100f, 0f, -1f, 0f)]
    public void A_pointer_drag_gives_the_knob_offset_over_the_radius_times_speed_and_step(float dx, float dy, float vx, float vy)
    {
        // The press sets the origin and gives no deflection; the drag that follows is measured
        // from it.
        E.Press(0, -600);
        E.DragTo(dx, -600 + dy);
        Assert.True(_stick.IsDragging);
        Assert.Equal((vx, vy), Values());
        Assert.Equal((MathF.Round(vx * Speed * Step, 4), MathF.Round(vy * Speed * Step, 4)), SpeedValues());
    }

    [Fact]
    public void Releasing_the_pointer_ends_the_drag_and_zeroes_the_values()
    {
        E.Press(0, -600);
        E.DragTo(60, -600);
        E.Release(60, -600);
        Assert.False(_stick.IsDragging);
        Assert.Equal((0f, 0f), Values());
    }

    [Theory]
    [InlineData(-300f, -700f, true)]   // put down again in the area: a fresh drag from there
    [InlineData(0f, 600f, false)]      // put down again up top: the drag is over
    public void Lifting_and_pressing_again_between_frames_starts_over(float x, float y, bool dragging)
    {
        E.Press(0, -600);
        E.DragTo(80, -600);
        // No frame runs after this lift, so the next one sees the release and the new press
        // together. The old offset of 80 must not survive into the new drag.
        E.Input.SetPointer(new Vector2(80, -600), false);
        E.Press(x, y);
        Assert.Equal(dragging, _stick.IsDragging);
        Assert.Equal((0f, 0f), Values());
        if (dragging) Assert.Equal(new Vector2(x, y), _stick.Origin);
    }

    [Fact]
    public void A_small_wobble_inside_the_dead_zone_reads_as_zero_but_the_stick_is_still_held()
    {
        E.Press(0, -600);
        // Computed from the current dead zone, so the test holds if the default changes: 10 %
        // inside it first, then 10 % outside.
        E.DragTo(_stick.DeadZone * 100f * 0.9f, -600);
        Assert.Equal((0f, 0f), Values());
        Assert.True(_stick.IsDragging);
        E.DragTo(_stick.DeadZone * 100f * 1.1f, -600);
        Assert.True(_stick.ValueX > 0f);
    }

    /// <summary>
    /// Two keys at right angles would give a vector 1.414 long; shortening it to 1 leaves 0.707 on
    /// each axis. Two keys for the same direction count once, so Up with W gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 0.707f, 0.707f)]   // a diagonal is no faster than a straight line
    [InlineData(new[] { Key.Down, Key.A }, -0.707f, -0.707f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]               // opposite keys cancel
    [InlineData(new[] { Key.Up, Key.W }, 0f, 1f)]
    public void Arrows_and_wasd_drive_the_same_values(Key[] keys, float vx, float vy)
    {
        E.Keys(true, keys);
        Assert.Equal((vx, vy), Values());
        // Keys that cancel out count as no drag, although both are held.
        Assert.Equal(vx != 0f || vy != 0f, _stick.IsDragging);
        Assert.Equal(MathF.Round(vx * Speed * Step, 4), MathF.Round(_stick.SpeedValueX, 4), 3);
        E.Keys(false, keys);
        Assert.False(_stick.IsDragging);
    }

    /// <summary>
    /// The corner (1, 1) is 1.414 long and is shortened to 0.707 per axis. The drift of (0.05,
    /// -0.05) is about 0.07 long and falls inside the dead zone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f, true)]
    [InlineData(1f, 1f, 0.707f, 0.707f, true)]    // the square's corner comes back to the circle
    [InlineData(0.05f, -0.05f, 0f, 0f, false)]    // resting stick drift
    public void The_gamepad_stick_drives_the_same_values(float sx, float sy, float vx, float vy, bool dragging)
    {
        E.Input.SetStick(new Vector2(sx, sy));
        E.RunFrame(0.02);
        Assert.Equal((vx, vy), Values());
        Assert.Equal(dragging, _stick.IsDragging);
    }

    [Fact]
    public void A_pointer_drag_outranks_keys_and_the_stick()
    {
        E.Input.SetStick(new Vector2(0, 1));
        E.Input.SetKey(Key.A, true);
        E.Press(0, -600);
        E.DragTo(50, -600);
        // The stick points up and the key left, so a plain 0.5 to the right shows that the drag
        // replaces them and is not added to them.
        Assert.Equal((0.5f, 0f), Values());
    }

    [Fact]
    public void An_inactive_joystick_reads_nothing_and_shows_nothing()
    {
        _stick.IsActive = false;
        E.Press(0, -600);
        E.DragTo(80, -600);
        E.Input.SetKey(Key.W, true);
        E.Input.SetStick(Vector2.One);
        E.RunFrame(0.02);
        Assert.Equal((0f, 0f), Values());
        Assert.Equal((0f, 0f), SpeedValues());
        Assert.False(_stick.IsDragging);
        // An inactive joystick must not claim the press, or other users of the pointer would find
        // it taken.
        Assert.False(E.Input.PointerCaptured);
        Assert.All(_stick.Owner.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Switching_the_joystick_off_in_the_middle_of_a_drag_stops_it_at_once()
    {
        E.Press(0, -600);
        E.DragTo(80, -600);
        _stick.IsActive = false;
        // No frame has run since the switch, so the setter itself must clear the values; otherwise
        // the hero could take another step on old ones.
        Assert.Equal((0f, 0f), Values());
        Assert.False(_stick.IsDragging);
        _stick.IsActive = true;
        // The pointer is still down from before, and a drag starts with a press, not with a held
        // pointer.
        E.DragTo(90, -600);
        Assert.False(_stick.IsDragging); // the old press is not picked up again
    }

    /// <summary>
    /// The lower 55 % of the 1920 units ends at -960 + 1056 = 96, so y = 200 is above it. The
    /// canvas reaches 540 to either side, which leaves x = 600 outside although its height would
    /// do.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f)]      // just above the lower 55 %
    [InlineData(0f, 700f)]      // the top
    [InlineData(600f, -700f)]   // beside the canvas on a wide window
    public void A_press_outside_the_joystick_area_does_nothing(float x, float y)
    {
        E.Press(x, y);
        E.DragTo(x + 80, y);
        Assert.False(_stick.IsDragging);
        Assert.Equal((0f, 0f), Values());
        Assert.False(E.Input.PointerCaptured);
    }

    [Fact]
    public void The_press_area_is_a_share_of_the_canvas_height_from_the_bottom()
    {
        _stick.PressAreaHeight = 0.25f; // up to y = -960 + 480 = -480
        E.Press(0, -470);
        Assert.False(_stick.IsDragging);
        // The pointer has to be lifted first: without a release, the next call would be a move of
        // the held pointer and not a press.
        E.Release(0, -470);
        E.Press(0, -490);
        Assert.True(_stick.IsDragging);
    }

    [Fact]
    public void A_press_on_a_button_over_the_joystick_area_goes_to_the_button()
    {
        var clicks = 0;
        // The button covers x from 200 to 400 and y from -800 to -600. The drag to 380 stays on
        // it, and the release on it completes one click.
        UiBuilder.Button(_canvas, "attack", new Vector2(300, -700), new Vector2(200, 200), 0, _ => clicks++);
        E.Press(300, -700);
        E.DragTo(380, -700);
        Assert.False(_stick.IsDragging);
        Assert.Equal((0f, 0f), Values());
        E.DragTo(300, -700);
        E.Release(300, -700);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void While_a_modal_panel_is_open_the_joystick_takes_no_press_and_no_keys()
    {
        // The panel spans 250 units around the centre, far from the press at y = -600. It is the
        // open panel that blocks the joystick, not a hit on it.
        var dialog = UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(500, 500)).Owner;
        E.Press(0, -600);
        E.DragTo(80, -600);
        E.Input.SetKey(Key.D, true);
        E.RunFrame(0.02);
        Assert.False(_stick.IsDragging);
        Assert.Equal((0f, 0f), Values());

        dialog.SetActive(false);
        E.RunFrame(0.02);
        // The key was held all along and counts again once the panel has closed. The held pointer
        // does not: its offset of 80 would have given 0.8.
        Assert.Equal((1f, 0f), Values());
    }

    [Fact]
    public void A_modal_panel_opening_mid_drag_stops_the_hero()
    {
        var dialog = UiBuilder.Panel(_canvas, "dialog", Vector2.Zero, new Vector2(500, 500)).Owner;
        // Hidden first, because an open panel would keep the drag from starting.
        dialog.SetActive(false);
        E.Press(0, -600);
        E.DragTo(80, -600);
        dialog.SetActive(true);
        // The joystick notices the panel when a frame runs, and the pointer being still held does
        // not save the drag.
        E.DragTo(90, -600);
        Assert.False(_stick.IsDragging);
        Assert.Equal((0f, 0f), Values());
    }

    [Fact]
    public void The_base_and_knob_show_where_the_drag_is_and_only_while_dragging()
    {
        _stick.BaseSpritePath = "ui/joystick_base";
        var sprite = new Sprite(_stick.BaseSpritePath, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f);
        E.Resources.RegisterSprite(sprite);
        var baseObj = _stick.Owner.FindChild("JoystickBase")!;
        var knob = _stick.Owner.FindChild("JoystickKnob")!;
        Assert.False(baseObj.ActiveSelf);

        E.Press(-200, -500);
        // From (-200, -500) the offset is (300, 400). Cut to the radius it is (60, 80), which puts
        // the knob at (-140, -420).
        E.DragTo(100, -100);   // far beyond the radius: the knob stops at its rim
        Assert.True(baseObj.ActiveSelf && knob.ActiveSelf);
        Assert.Equal(new Vector3(-200, -500, 0), baseObj.Position);
        Assert.Equal(new Vector3(-140, -420, 0), knob.Position);
        // The base is as wide as the circle the knob can travel in, twice the radius of 100.
        Assert.Equal(new Vector2(200, 200), baseObj.GetComponent<UiRect>()!.Size);
        Assert.Same(sprite, baseObj.GetComponent<UiImage>()!.Sprite);
        // A missing picture leaves the sprite null without hiding the knob object or failing the
        // frame.
        Assert.Null(knob.GetComponent<UiImage>()!.Sprite);   // not painted yet

        var drawn = new List<SceneObject>();
        UiOrder.Collect(E, drawn);
        // Later objects are drawn over earlier ones, so the knob must come after the base or be
        // covered by it.
        Assert.True(drawn.IndexOf(baseObj) < drawn.IndexOf(knob));

        E.Release(100, -100);
        Assert.False(baseObj.ActiveSelf || knob.ActiveSelf);
    }

    [Fact]
    public void A_resting_base_shows_faintly_while_nobody_drags()
    {
        _stick.RestingPosition = new Vector2(0, -700);
        E.RunFrame(0.02);
        var baseObj = _stick.Owner.FindChild("JoystickBase")!;
        Assert.True(baseObj.ActiveSelf);
        Assert.Equal(new Vector3(0, -700, 0), baseObj.Position);
        // An alpha below 255 marks the base as resting; a press moves it to full opacity.
        Assert.True(baseObj.GetComponent<UiImage>()!.Color.A < 255);
        E.Press(100, -600);
        Assert.Equal(255, baseObj.GetComponent<UiImage>()!.Color.A);
    }

    /// <summary>Walks like the game's hero: adds the speed values every fixed step.</summary>
    private sealed class Walker : Component
    {
        public VirtualJoystick Stick = null!;
        public Vector2 Walked;
        /// <summary>
        /// Speed values are distances for one fixed step, so they are added as they are;
        /// multiplying by the step again would slow the walk fifty times.
        /// </summary>
        protected override void OnFixedStep() => Walked += new Vector2(Stick.SpeedValueX, Stick.SpeedValueY);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Walking_speed_is_the_axis_speed_whatever_the_frame_rate(int framesPerSecond)
    {
        var walker = E.CreateObject("hero").AddComponent<Walker>();
        walker.Stick = _stick;
        E.Input.SetKey(Key.D, true);
        E.RunFrames(framesPerSecond * 2, 1.0 / framesPerSecond);
        // Two seconds hold 100 steps of 0.08, which makes 8 units. Rounding in the summed frame
        // times may leave the last step undone, so the lower limit allows for one missing step and
        // a little more, while the upper one allows for rounding alone.
        Assert.InRange(walker.Walked.X, Speed * 2f - Speed * Step * 1.01f, Speed * 2f + 0.001f);
        Assert.Equal(0f, walker.Walked.Y);
    }

    [Fact]
    public void Nothing_walks_while_time_is_frozen()
    {
        E.Input.SetKey(Key.D, true);
        E.Time.Scale = 0f;
        E.RunFrame(0.02);
        // Direction is still read while time stands still; the zero time scale shows in the speed
        // value alone.
        Assert.Equal(1f, _stick.ValueX);
        Assert.Equal(0f, _stick.SpeedValueX);
    }

    /// <summary>
    /// The values lie on or past the edge of what makes sense: a radius of 0 cannot be divided by,
    /// a dead zone of 1 leaves no travel, and a share of 1.5 exceeds the canvas.
    /// </summary>
    [Theory]
    [InlineData(nameof(VirtualJoystick.Radius), 0f)]
    [InlineData(nameof(VirtualJoystick.DeadZone), 1f)]
    [InlineData(nameof(VirtualJoystick.PressAreaHeight), 1.5f)]
    public void Settings_out_of_range_are_refused_by_name(string setting, float value)
    {
        var property = typeof(VirtualJoystick).GetProperty(setting)!;
        // Reflection wraps what a setter throws in a TargetInvocationException, so the real error
        // is taken from InnerException.
        var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => property.SetValue(_stick, value));
        Assert.Contains(setting, Assert.IsType<ArgumentOutOfRangeException>(e.InnerException).ParamName);
    }
}
