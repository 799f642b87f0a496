using System.Runtime.ExceptionServices;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Input;

namespace Feidao.Tests;

/// <summary>
/// A gamepad played through the real window: the first battle of a new player, on a private X server, with SDL's
/// virtual pad plugged in once the window is up. The player's steps run on the window's thread, one a frame.
/// </summary>
public class GamepadWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_pad_closes_the_tutorial_with_A_walks_with_the_stick_and_the_D_pad_stops_to_throw_and_pauses_with_Start()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-pad-").FullName;
        var log = new StringWriter();
        Exception? failure = null;
        var played = new List<string>();
        try
        {
            using var environment = new NativeEnvironment();
            environment.Set("DISPLAY", display.Display);
            environment.Set("XDG_RUNTIME_DIR", display.RuntimeFolder);
            environment.Set("WAYLAND_DISPLAY", null);
            environment.Set("SDL_VIDEODRIVER", null);
            using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Seed = 1, Console = TextWriter.Synchronized(log), LogToFile = false });
            var content = GameContent.StartLoading(engine);
            GameContent.RegisterScenes(engine);
            QuickBattleScene.Register(engine, 0);
            var player = new PadPlayer(engine, played);
            // An input system runs in every frame, paused ones too.
            engine.AddSystem(FramePhase.Input, player.Step);
            var options = new WindowOptions
            {
                Mute = true,
                ContentReady = () =>
                {
                    content.Finish();
                    player.Pad = VirtualGamepad.Attach();
                },
            };
            var window = new Thread(() =>
            {
                try
                {
                    DesktopHost.Run(engine, options, () => ChineseFont.Find(), QuickBattleScene.Name);
                }
                catch (Exception e) { failure = e; }
            });
            window.Start();
            if (!window.Join(Patience))
            {
                // The window must close before its X server goes.
                player.GiveUp();
                window.Join(TimeSpan.FromSeconds(30));
                Assert.Fail($"The game did not end within {Patience.TotalSeconds} s. The player got as far as: {string.Join(", ", played)}. The game printed:\n{log}");
            }
            if (failure != null) ExceptionDispatchInfo.Throw(failure);
            if (player.Failure != null) ExceptionDispatchInfo.Throw(player.Failure);
            Assert.True(player.Done, $"The window closed before the player was done. The player got as far as: {string.Join(", ", played)}. The game printed:\n{log}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Plays the battle one window frame at a time (an input system of the engine), then closes the window.</summary>
    private sealed class PadPlayer(Engine engine, List<string> played)
    {
        // Long enough for a value to reach the game (one frame late) and be latched in a frame of its own.
        private const int HoldFrames = 4;

        private IEnumerator<bool>? _steps;
        private volatile bool _givenUp;

        /// <summary>Set once the window is up; the player starts then.</summary>
        public VirtualGamepad? Pad { get; set; }
        public bool Done { get; private set; }
        public Exception? Failure { get; private set; }

        /// <summary>From another thread: stop playing and close the window at the next frame.</summary>
        public void GiveUp() => _givenUp = true;

        public void Step()
        {
            if (_givenUp) engine.App.Quit();
            if (Pad == null || Done || Failure != null || _givenUp) return;
            _steps ??= Play(Pad).GetEnumerator();
            try
            {
                if (_steps.MoveNext()) return;
                Done = true;
            }
            catch (Exception e) { Failure = e; }
            Pad.Dispose();
            engine.App.Quit();
        }

        /// <summary>Each item is one frame waited.</summary>
        private IEnumerable<bool> Play(VirtualGamepad pad)
        {
            var frames = 0;
            while (!(engine.Scenes.Current.Name == SceneNames.Game && Game.share().ui_teach.ActiveSelf))
            {
                Assert.True(++frames < 600, "The first battle never showed its tutorial.");
                yield return true;
            }
            // MonoGame picks the pad up from SDL's events: give it a few frames.
            while (!GamePad.GetState(0).IsConnected)
            {
                Assert.True(++frames < 660, "MonoGame never saw the virtual pad.");
                yield return true;
            }
            played.Add("tutorial shown");

            var game = Game.share();
            foreach (var f in Press(pad, VirtualGamepad.A)) yield return f;
            Assert.False(game.ui_teach.ActiveSelf, "A did not press the tutorial's button.");
            // The companions introduce themselves next, a panel at a time (each freezing the battle), closed with A.
            for (var presses = 0; engine.Ui.IsBlocked || engine.Time.Scale == 0f; presses++)
            {
                Assert.True(presses < 8, "A did not close the companions' panels.");
                foreach (var f in Press(pad, VirtualGamepad.A)) yield return f;
            }
            played.Add("panels closed with A");

            var start = game.sp_role.Position.X;
            pad.Axis(VirtualGamepad.LeftX, 1f);
            for (var i = 0; i < 60; i++)
            {
                yield return true;
                if (i > HoldFrames) Assert.False(game.role_can_shoot, "The hero would throw while walking.");
            }
            pad.Axis(VirtualGamepad.LeftX, 0f);
            var walked = game.sp_role.Position.X;
            Assert.True(walked > start + 0.5f, $"The stick did not walk the hero right: x {start} to {walked}.");
            played.Add($"stick walked right from x {start:0.00} to {walked:0.00}");

            pad.Button(VirtualGamepad.DPadLeft, true);
            for (var i = 0; i < 60; i++) yield return true;
            pad.Button(VirtualGamepad.DPadLeft, false);
            var back = game.sp_role.Position.X;
            Assert.True(back < walked - 0.5f, $"The D-pad did not walk the hero left: x {walked} to {back}.");
            played.Add($"D-pad walked left to x {back:0.00}");

            // Standing still, he throws at the first enemy in reach.
            frames = 0;
            while (!KnifeFlying(game))
            {
                Assert.True(++frames < 900, "The hero standing still never threw a knife.");
                yield return true;
            }
            Assert.True(game.role_can_shoot);
            played.Add($"threw {frames} frames after stopping");

            foreach (var f in Press(pad, VirtualGamepad.Start)) yield return f;
            Assert.True(engine.Paused && engine.Ui.IsBlocked, "Start did not open the pause.");
            foreach (var f in Press(pad, VirtualGamepad.Start)) yield return f;
            Assert.False(engine.Paused || engine.Ui.IsBlocked, "Start did not close the pause.");
            played.Add("Start paused and resumed");
        }

        /// <summary>Holds a button down, lets go, and waits until the game has seen both.</summary>
        private static IEnumerable<bool> Press(VirtualGamepad pad, int button)
        {
            pad.Button(button, true);
            for (var i = 0; i < HoldFrames; i++) yield return true;
            pad.Button(button, false);
            for (var i = 0; i < HoldFrames; i++) yield return true;
        }

        private readonly List<SceneObject> _found = new();

        private bool KnifeFlying(Game game)
        {
            _found.Clear();
            game.sp_layer.GetActiveDescendants(_found);
            return _found.Any(o => o.GetComponent<Bullet>() != null);
        }
    }
}
