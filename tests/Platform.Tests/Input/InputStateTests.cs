/*
 * Checks how raw input written by a host becomes the steady state that a frame reads. SetPointer,
 * SetKey, SetStick and ReleaseAll may be called several times between frames; Latch then publishes
 * the outcome, and the next Latch clears the one-frame flags for presses, releases and
 * cancellation. The tests therefore write first, latch, and then read.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class InputStateTests
{
    private readonly InputState _input = new();

    private (bool Down, bool Pressed, bool Released) Pointer() => (_input.PointerDown, _input.PointerPressed, _input.PointerReleased);

    [Fact]
    public void A_tap_between_two_frames_presses_and_releases_once()
    {
        _input.SetPointer(new Vector2(10, 20), true);
        _input.SetPointer(new Vector2(10, 20), false);
        _input.Latch();
        // Down is the state at the latch, while pressed and released report what happened since
        // the last one. Code that looked at down alone would miss this tap.
        Assert.Equal((false, true, true), Pointer());
        _input.Latch();
        Assert.Equal((false, false, false), Pointer());
    }

    [Fact]
    public void Lifting_and_pressing_again_between_frames_is_seen_as_a_release_and_a_new_press()
    {
        _input.SetPointer(new Vector2(0, 0), true);
        _input.Latch();
        _input.SetPointer(new Vector2(0, 0), false);
        _input.SetPointer(new Vector2(300, -400), true);
        _input.Latch();
        Assert.Equal((true, true, true), Pointer());
        // The two positions are kept apart: the release stays where the old press was lifted, and
        // the press takes the new point.
        Assert.Equal(Vector2.Zero, _input.ReleasePosition);
        Assert.Equal(new Vector2(300, -400), _input.PressPosition);
    }

    [Fact]
    public void A_held_pointer_presses_only_in_its_first_frame_and_releases_once()
    {
        var seen = new List<(bool, bool, bool)>();
        _input.SetPointer(Vector2.Zero, true);
        for (var i = 0; i < 3; i++)
        {
            // Writing true while the pointer is down is a move, not another press.
            _input.SetPointer(new Vector2(i, i), true); // hosts write the state every frame
            _input.Latch();
            seen.Add(Pointer());
        }
        _input.SetPointer(Vector2.Zero, false);
        _input.Latch();
        seen.Add(Pointer());
        _input.Latch();
        seen.Add(Pointer());
        Assert.Equal([(true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void The_press_position_is_where_the_pointer_went_down_even_if_it_moved_before_the_frame()
    {
        _input.SetPointer(new Vector2(-100, -700), true);
        _input.SetPointer(new Vector2(50, -650), true);
        _input.Latch();
        Assert.Equal(new Vector2(-100, -700), _input.PressPosition);
        Assert.Equal(new Vector2(50, -650), _input.PointerPosition);
    }

    /// <summary>
    /// The array holds the writes made before one latch; the flags after it are pressed, released
    /// and down. Down follows the last write, and pressed and released can both be true in the same
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, true, true, false)]   // tapped between frames
    [InlineData(new[] { true }, true, false, true)]
    [InlineData(new[] { true, false, true }, true, true, true)]
    [InlineData(new bool[0], false, false, false)]
    public void Key_changes_between_frames_are_all_seen(bool[] changes, bool pressed, bool released, bool down)
    {
        foreach (var c in changes) _input.SetKey(Key.Space, c);
        _input.Latch();
        Assert.Equal((pressed, released, down), (_input.WasKeyPressed(Key.Space), _input.WasKeyReleased(Key.Space), _input.IsKeyDown(Key.Space)));
        _input.Latch();
        Assert.False(_input.WasKeyPressed(Key.Space));
        Assert.False(_input.WasKeyReleased(Key.Space));
    }

    [Fact]
    public void Losing_focus_releases_keys_and_cancels_the_pointer_press()
    {
        _input.SetKey(Key.W, true);
        _input.SetPointer(new Vector2(5, 5), true);
        _input.SetStick(new Vector2(1, 0));
        _input.Latch();
        Assert.False(_input.PointerCancelled);

        // Like other writes, this shows at the next latch. The pointer reports a release as it
        // would for a real lift, and PointerCancelled is what tells the two apart.
        _input.ReleaseAll();
        _input.Latch();
        Assert.True(_input.WasKeyReleased(Key.W));
        Assert.False(_input.IsKeyDown(Key.W));
        Assert.Equal((false, false, true), Pointer());
        Assert.True(_input.PointerCancelled);
        Assert.Equal(Vector2.Zero, _input.Stick);

        _input.Latch();
        Assert.False(_input.PointerCancelled);
    }

    /// <summary>
    /// Finite values are limited per axis, so a corner such as (1, -1) is allowed although it lies
    /// outside the unit circle. One bad axis centres both: with x as NaN, a good y of 0.5 also
    /// reads 0.
    /// </summary>
    [Theory]
    [InlineData(2f, -3f, 1f, -1f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.5f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void The_stick_is_kept_to_the_unit_square_and_junk_reads_as_centred(float x, float y, float ex, float ey)
    {
        _input.SetStick(new Vector2(x, y));
        _input.Latch();
        Assert.Equal(new Vector2(ex, ey), _input.Stick);
    }
}
