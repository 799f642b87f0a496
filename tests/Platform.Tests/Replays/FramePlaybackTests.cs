/*
 * Records what reached one engine from outside while it ran frames, plays it to a second engine
 * and compares what the game saw in both. Watch puts a Witness in an engine and collects its
 * lines, together with pause changes, in one list, so order is compared as well as content. Script
 * supplies host activity and Length the elapsed times. Watch and the Recorder or Playback must be
 * in place before the first frame, or the lists start out of step.
 */
using System.Globalization;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>
/// Frames recorded on one engine and played on another: every reader must see what it saw in the recorded run,
/// whatever the second host does meanwhile.
/// </summary>
public class FramePlaybackTests
{
    /// <summary>Writes down, every frame and every fixed step, all a component can read of what came from outside.</summary>
    private sealed class Witness : Component, IHostMessageReceiver
    {
        /// <summary>
        /// Null until Watch sets it, which has to happen before the first frame calls OnUpdate.
        /// </summary>
        public List<string> Seen = null!;

        protected override void OnUpdate()
        {
            var i = Engine.Input;
            // One letter per key, with the first match winning: a key held now is "d" even if it
            // went down this frame. Space tapped between two frames is up again, so it shows as
            // "p".
            var keys = string.Concat(Enum.GetValues<Key>().Select(k => i.IsKeyDown(k) ? "d" : i.WasKeyPressed(k) ? "p" : i.WasKeyReleased(k) ? "r" : "."));
            // Times use the R format, which reads back to the same number, so a difference in the
            // last bit fails the comparison. The invariant culture keeps the text alike on
            // different machines.
            Seen.Add(string.Create(CultureInfo.InvariantCulture,
                $"frame {Engine.Time.DeltaTime:R} {Engine.Time.RealTimeSinceStartup:R} {i.PointerPosition} {i.PressPosition} {i.ReleasePosition} {i.PointerDown}{i.PointerPressed}{i.PointerReleased}{i.PointerCancelled} {keys} {i.Stick} {Engine.App.ScreenWidth}x{Engine.App.ScreenHeight}"));
        }

        protected override void OnFixedStep() => Seen.Add("step");

        void IHostMessageReceiver.OnHostMessage(string message, string argument) => Seen.Add($"message {message} {argument}");
    }

    private static List<string> Watch(Engine engine)
    {
        var seen = new List<string>();
        // The object's name matters: Script sends its host messages to "witness", and under
        // another name they would not arrive.
        engine.CreateObject("witness").AddComponent<Witness>().Seen = seen;
        engine.PauseChanged += p => seen.Add("paused " + p);
        return seen;
    }

    /// <summary>A host that does a bit of everything between frames, some of it more than once.</summary>
    private static void Script(Engine e, int frame)
    {
        var input = e.Input;
        // Remainders 9 to 11 do nothing, which gives quiet frames where input only carries over.
        switch (frame % 12)
        {
            case 0: input.SetPointer(new Vector2(100.25f, -300.5f), true); input.SetPointer(new Vector2(100.25f, -300.5f), false); break;
            case 1: input.SetKey(Key.Space, true); input.SetKey(Key.Space, false); input.SetKey(Key.Left, true); break;
            case 2: input.SetStick(new Vector2(0.6f, -0.8f)); input.SetPointer(new Vector2(-5, 7), true); break;
            case 3: e.RequestPauseToggle(); input.SetPointer(new Vector2(40, 60), true); break;
            case 4: e.Host.Send("witness", "videoSuccess"); e.Host.Send("witness", "said", "兩 words"); e.RequestPauseToggle(); break;
            case 5: input.ReleaseAll(); e.RequestPause(); break;
            case 6: e.RequestPauseToggle(); e.App.ScreenWidth = 540; e.App.ScreenHeight = 1170; break;
            case 7: input.SetKey(Key.Left, false); input.SetKey(Key.Enter, true); break;
            case 8: e.Host.Send("nobody", "lost"); break;
        }
    }

    /// <summary>
    /// Cycles through five lengths, including a long 0.35 and a negative -1, so the recording must
    /// hold the time the game was given for odd lengths too.
    /// </summary>
    private static double Length(int frame) => frame % 5 switch { 0 => 0.0166667, 1 => 0.004, 2 => 0.045, 3 => 0.35, _ => -1 };

    [Fact]
    public void Played_frames_show_every_reader_what_the_recorded_frames_showed_it()
    {
        using var recorded = new TestEngine(seed: 3);
        var expected = Watch(recorded.Engine);
        var recorder = new FrameRecorder();
        recorded.Engine.Recorder = recorder;
        for (var f = 0; f < 40; f++)
        {
            // Runs before RunFrame, so what it sets belongs to the frame that follows. Forty
            // frames pass through its cycle of 12 more than three times.
            Script(recorded.Engine, f);
            recorded.Engine.RunFrame(Length(f));
        }

        using var played = new TestEngine(seed: 3);
        var seen = Watch(played.Engine);
        var playback = new FramePlayback(recorder.Frames);
        var ended = 0;
        playback.Ended += () => ended++;
        played.Engine.Playback = playback;
        // Five frames more than were recorded. As the lists must be equal, those five may not add
        // a line, and Ended may not fire again.
        for (var f = 0; f < 45; f++)
        {
            // This host does something else entirely: none of it may reach the game.
            Script(played.Engine, f + 5);
            // 0.5 is not among the lengths Length gives, so a played frame using the host's own
            // time would show up in the comparison.
            played.Engine.RunFrame(0.5);
        }

        Assert.Equal(expected, seen);
        // Equal lists could both lack messages or pauses; these two lines prove that such events
        // took place.
        Assert.Contains("message said 兩 words", seen);
        Assert.Contains("paused True", seen);
        Assert.Equal(1, ended);
        Assert.True(playback.Finished);
    }

    [Fact]
    public void A_recording_that_fills_up_stops_taking_frames_and_says_so_once()
    {
        using var t = new TestEngine();
        var recorder = new FrameRecorder(maxFrames: 3);
        var filled = new List<int>();
        // Notes the count at the moment of the event. A single 3 shows that it fired once and
        // after the third frame was stored, though five frames ran.
        recorder.Filled += () => filled.Add(recorder.Frames.Count);
        t.Engine.Recorder = recorder;
        t.Engine.RunFrames(5, 0.02);
        Assert.Equal(3, recorder.Frames.Count);
        Assert.Equal([3], filled);
    }
}
