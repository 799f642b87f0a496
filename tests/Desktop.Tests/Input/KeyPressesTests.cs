/*
 * Checks KeyPresses in the order the window uses it: key events arrive between frames, Update
 * takes them in with a sampled keyboard once a frame, and Pressed then answers for that frame
 * alone. Events catch taps too short for the sample, and the sample catches presses whose event
 * never came.
 */
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Input;

namespace Feidao.Tests;

/// <summary>The window's own keys (F3, F11, F12, Esc): a tap inside one frame counts once, a held key's repeats do not.</summary>
public class KeyPressesTests
{
    private readonly KeyPresses _keys = new();

    [Fact]
    public void A_tap_between_two_frames_is_pressed_in_the_next_frame_only()
    {
        _keys.KeyDown(Keys.F3);
        _keys.KeyUp(Keys.F3);
        _keys.Update(new KeyboardState());
        Assert.True(_keys.Pressed(Keys.F3));
        _keys.Update(new KeyboardState());
        Assert.False(_keys.Pressed(Keys.F3));
    }

    [Fact]
    public void A_held_key_presses_once_however_often_it_repeats()
    {
        _keys.KeyDown(Keys.F11);
        _keys.Update(new KeyboardState(Keys.F11));
        Assert.True(_keys.Pressed(Keys.F11));
        for (var frame = 0; frame < 3; frame++)
        {
            // A repeat arrives as another KeyDown with no KeyUp between, so the key must be known
            // as held for it to be ignored.
            _keys.KeyDown(Keys.F11);
            _keys.Update(new KeyboardState(Keys.F11));
            Assert.False(_keys.Pressed(Keys.F11));
        }
        _keys.KeyUp(Keys.F11);
        _keys.Update(new KeyboardState());
        _keys.KeyDown(Keys.F11);
        _keys.Update(new KeyboardState(Keys.F11));
        Assert.True(_keys.Pressed(Keys.F11));
    }

    [Fact]
    public void A_press_whose_event_was_lost_is_still_seen_on_the_sampled_keyboard()
    {
        // The empty sample gives the next one something to differ from; no KeyDown is sent at all.
        _keys.Update(new KeyboardState());
        _keys.Update(new KeyboardState(Keys.Escape));
        Assert.True(_keys.Pressed(Keys.Escape));
    }
}
