/*
 * Drives the desktop host's rewarded videos and interstitials through a test engine, without a
 * window or a real clock. A test calls a host method on the engine, then feeds made-up mouse and
 * keyboard states frame by frame, and reads two things: what DesktopAds is showing and which
 * messages reached the receiver component. An intermission ends in one frame and its message is
 * delivered in the next, so a test needs one more step before it looks for a payment. The fields
 * are shared by the helpers, and UseHost may swap the host in the middle of a test.
 */
using Feidao;
using Feidao.Content;
using Feidao.Host;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Input;

namespace Feidao.Tests;

/// <summary>
/// The desktop host's intermissions on a 540 × 960 window (2 canvas units a pixel), driven frame by frame the way
/// the window does: devices routed, then one engine frame. Time is what each frame says, never the wall clock.
/// </summary>
public sealed class DesktopAdsTests : IDisposable
{
    private const double Frame = 0.1;
    private static readonly (int X, int Y) Skip = (270, 780);     // the skip button's centre in window pixels
    private static readonly (int X, int Y) Elsewhere = (270, 200);

    private readonly TestWorld _world = new();
    private readonly DesktopInput _input = new();
    private readonly Letterbox _picture = Letterbox.Fit(540, 960, GameCanvas.Size);
    /// <summary>
    /// Not readonly, because UseHost replaces it; Step must route input to the same host that the
    /// engine calls.
    /// </summary>
    private DesktopAds _ads;
    private readonly Ads _receiver;
    private readonly List<string> _lines = new();

    private sealed class Ads : Component, IHostMessageReceiver
    {
        /// <summary>
        /// Keeps the message names in order of arrival, repeats included, so that a second payment
        /// would show.
        /// </summary>
        public readonly List<string> Heard = new();
        public void OnHostMessage(string message, string argument) => Heard.Add(message);
    }

    /// <summary>
    /// xUnit builds the class anew for each test, so each starts with its own world, an empty
    /// message list and a host with the default lengths.
    /// </summary>
    public DesktopAdsTests()
    {
        Engine.Log.LineWritten += _lines.Add;
        Ads receiver = null!;
        // The object's name must be the one given to DesktopAds in UseHost, since messages are
        // addressed by it. The component is made inside the callback and so is carried out through
        // a local.
        _world.Show(e => receiver = e.CreateObject("ads_object").AddComponent<Ads>());
        _receiver = receiver;
        _ads = UseHost(null);
    }

    /// <summary>A desktop host with intermissions of <paramref name="lengths"/> (a player's for null), made the engine's.</summary>
    private DesktopAds UseHost(IntermissionLengths? lengths)
    {
        // One sprite that surely exists serves for every part, because the constructor refuses a
        // look with a missing sprite.
        var block = _world.RedBlock.Path;
        _ads = new DesktopAds(Engine, "ads_object", new IntermissionLook
        {
            Background = block, Card = block, BarFrame = block, BarFill = block, Button = block,
            VideoTitle = "v", VideoHint = "h", SkipLabel = "s", InterstitialTitle = "i", InterstitialHint = "c",
        }, lengths);
        Engine.Host.Activity = _ads;
        return _ads;
    }

    private Engine Engine => _world.Engine;

    public void Dispose() => _world.Dispose();

    /// <summary>One window frame: the pointer at a window pixel, its button, the keys held and whether Esc went down.</summary>
    private void Step((int X, int Y) at, bool down = false, bool escape = false, params Keys[] keys)
    {
        var button = down ? ButtonState.Pressed : ButtonState.Released;
        var mouse = new MouseState(at.X, at.Y, 0, button, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        DesktopHost.RouteInput(Engine, _ads, _input, true, Frame, _picture, mouse, new KeyboardState(keys), new GamePadState(), escape);
        Engine.RunFrame(Frame);
    }

    private void Run(double seconds, (int X, int Y)? at = null)
    {
        // Rounded, not cut off: 0.3 / 0.1 is slightly under 3 in doubles, and a plain cast would
        // run 2 frames instead of 3.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++) Step(at ?? Elsewhere);
    }

    /// <summary>
    /// A click takes two frames, the press and then the release at the same place.
    /// </summary>
    private void Click((int X, int Y) at)
    {
        Step(at, down: true);
        Step(at);
    }

    [Fact]
    public void A_rewarded_video_pays_after_five_real_seconds_whatever_the_games_time_says()
    {
        // Both the stopped time scale and the pause would freeze anything timed by the game, so
        // the video can only finish on the frame's own seconds.
        Engine.Time.Scale = 0f;
        Engine.Pause();
        Assert.True(Engine.Host.Call(HostMethods.RewardVideo, 0));
        Assert.Equal(IntermissionKind.RewardVideo, _ads.Showing?.Kind);

        Run(4.9);
        Assert.Empty(_receiver.Heard);
        // 49 frames of 0.1 s out of 5 s are 0.98; the fiftieth frame ends the video.
        Assert.Equal(0.98f, _ads.Showing!.Progress, 3);
        Run(0.1);
        Assert.Null(_ads.Showing);
        Step(Elsewhere); // the message arrives at the start of the next engine frame
        Assert.Equal([HostMethods.VideoSuccess], _receiver.Heard);
        // Longer than a whole video, so a repeated payment would have time to arrive.
        Run(6);
        Assert.Single(_receiver.Heard);
    }

    [Theory]
    [InlineData(0.5, 1.2)]
    [InlineData(2.0, 0.3)]
    public void Set_lengths_time_each_kind_to_the_frame(double video, double interstitial)
    {
        // Takes the place of the constructor's host. With a video of 0.5 s, 4 frames leave it
        // showing and the fifth closes it.
        UseHost(new IntermissionLengths(video, interstitial));
        Engine.Host.Call(HostMethods.RewardVideo, 0);
        Run(video - Frame);
        Assert.NotNull(_ads.Showing);
        Run(Frame);
        Assert.Null(_ads.Showing);
        Step(Elsewhere);
        Assert.Equal([HostMethods.VideoSuccess], _receiver.Heard);

        Engine.Host.Call(HostMethods.Interstitial);
        Run(interstitial - Frame);
        Assert.NotNull(_ads.Showing);
        Run(Frame);
        Assert.Null(_ads.Showing);
        Assert.Single(_receiver.Heard);
    }

    [Fact]
    public void A_video_of_no_length_pays_at_the_first_frame_with_its_bar_full()
    {
        UseHost(IntermissionLengths.Both(0));
        Engine.Host.Call(HostMethods.RewardVideo, 0);
        // Read before any frame has passed, with 0 of 0 seconds gone: the bar must be full, not
        // the NaN of a plain division.
        Assert.Equal(1f, _ads.Showing!.Progress);
        Step(Elsewhere);
        Step(Elsewhere);
        Assert.Equal([HostMethods.VideoSuccess], _receiver.Heard);
    }

    /// <summary>
    /// Just below the range, just above it, and NaN, which is neither less than 0 nor greater than
    /// 600 and so slips through a check made only of those two comparisons.
    /// </summary>
    [Theory]
    [InlineData(-0.1)]
    [InlineData(600.5)]
    [InlineData(double.NaN)]
    public void A_length_outside_0_to_600_seconds_is_refused(double seconds)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => IntermissionLengths.Both(seconds));
        Assert.Contains("from 0 to 600 seconds", e.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_a_video_early_by_the_skip_button_or_Esc_pays_nothing(bool button)
    {
        Engine.Host.Call(HostMethods.RewardVideo, 0);
        Run(2);
        if (button) Click(Skip);
        else Step(Elsewhere, escape: true);
        Assert.Null(_ads.Showing);
        // Together with the 2 s already shown this goes well past the video's 5 s, so a timer left
        // running after the close would be caught paying.
        Run(6);
        Assert.Empty(_receiver.Heard);
        Assert.False(Engine.Paused); // the Esc that closed it did not pause the game
    }

    [Fact]
    public void A_click_beside_the_skip_button_does_not_end_the_video()
    {
        Engine.Host.Call(HostMethods.RewardVideo, 0);
        Click(Elsewhere);
        // 110 pixels right of the centre is 220 canvas units.
        Click((Skip.X + 110, Skip.Y)); // just past its right edge
        Assert.NotNull(_ads.Showing);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("click")]
    [InlineData("escape")]
    public void An_interstitial_closes_after_three_seconds_or_a_click_and_pays_nothing(string how)
    {
        Engine.Host.Call(HostMethods.Interstitial);
        Assert.Equal(IntermissionKind.Interstitial, _ads.Showing?.Kind);
        switch (how)
        {
            case "time":
                Run(2.9);
                Assert.NotNull(_ads.Showing);
                Run(0.1);
                break;
            // The click lands away from the skip button: an interstitial closes on a click there,
            // while a video stays open.
            case "click": Run(0.2); Click(Elsewhere); break;
            case "escape": Run(0.1); Step(Elsewhere, escape: true); break;
        }
        Assert.Null(_ads.Showing);
        Run(6);
        Assert.Empty(_receiver.Heard);
    }

    [Fact]
    public void A_press_held_from_before_the_intermission_does_not_close_it_when_let_go()
    {
        // The press begins before the intermission and is still down in its first frame. Only a
        // press that starts under the intermission may close it, or a player steering at that
        // moment would dismiss it by letting go.
        Step(Elsewhere, down: true);
        Engine.Host.Call(HostMethods.Interstitial);
        Step(Elsewhere, down: true);
        Step(Elsewhere);
        Assert.NotNull(_ads.Showing);
    }

    [Fact]
    public void The_game_hears_no_input_under_an_intermission_and_hears_it_again_after()
    {
        Step(Elsewhere);
        Engine.Host.Call(HostMethods.RewardVideo, 0);
        Step(Elsewhere, down: true, keys: Keys.Left);
        Assert.False(Engine.Input.PointerDown);
        Assert.False(Engine.Input.IsKeyDown(Key.Left));
        // The pointer is let go but the key stays down for this frame; Run then releases it too,
        // so the input after the video is a fresh press.
        Step(Elsewhere, keys: Keys.Left);
        // With the two frames before it this makes 5.2 s, enough to outlast the video.
        Run(5);
        Assert.Null(_ads.Showing);

        Step(Elsewhere, down: true, keys: Keys.Left);
        Assert.True(Engine.Input.PointerDown);
        Assert.True(Engine.Input.IsKeyDown(Key.Left));
    }

    [Fact]
    public void The_service_set_up_does_nothing_and_an_unknown_method_fails()
    {
        // A known method reports true even when it has nothing to do; false is kept for a name the
        // host does not know.
        Assert.True(Engine.Host.Call(HostMethods.ServiceSetUp));
        Assert.Null(_ads.Showing);
        Assert.Empty(_lines);
        Assert.False(Engine.Host.Call("buyGold", 1));
    }

    [Fact]
    public void A_look_naming_a_sprite_that_is_not_there_is_refused_at_once()
    {
        var block = _world.RedBlock.Path;
        // Only the background is missing, so the error must come from it, and from the constructor
        // itself, before any intermission is called for.
        var e = Assert.Throws<ResourceNotFoundException>(() => new DesktopAds(Engine, "ads_object", new IntermissionLook
        {
            Background = "bg/missing", Card = block, BarFrame = block, BarFill = block, Button = block,
            VideoTitle = "v", VideoHint = "h", SkipLabel = "s", InterstitialTitle = "i", InterstitialHint = "c",
        }));
        Assert.Contains("bg/missing", e.Message);
    }
}
