using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// Plays one battle of a session from its start to the town, through the stick and the buttons only: a pilot
/// steers, and the result panels are answered as a player would (the one revival through the defeat panel's video
/// button when allowed, else giving up; the victory panel's return button).
/// </summary>
public sealed class BattlePlayer(HeadlessSession session, IPilot pilot)
{
    /// <summary>Whether to use the defeat panel's revival video when it is offered.</summary>
    public bool UseRevival { get; init; } = true;

    /// <summary>After this many game seconds the battle counts as unfinished and the pilot is no longer asked.</summary>
    public double TimeLimit { get; init; } = 600;

    /// <summary>
    /// At the time limit: true gives the battle up through the pause panel (Esc, then its give-up button) and goes
    /// back to the town; false ends the run there, in the battle.
    /// </summary>
    public bool GiveUpAfterLimit { get; init; }

    /// <summary>Called before each step the pilot steers, for extra input (the soak's random taps).</summary>
    public Action? BeforeStep { get; init; }

    private const int ReadingFrames = 30;
    private static readonly TimeSpan VideoPatience = TimeSpan.FromSeconds(10);
    private int _panelFrames;

    public BattleOutcome Play(int row, Upgrades upgrades, int seed)
    {
        var engine = session.Engine;
        if (session.SceneName != SceneNames.Game) throw new InvalidOperationException("No battle is running.");
        var view = new BattleView();
        var start = session.GameSeconds;
        var money = Logo.total_money;
        var hearts = -1;
        var lost = 0;
        double? bossCame = null;
        var lostBeforeBoss = 0;
        var revivals = 0;
        var revivedAt = double.NaN;
        var lostAfterRevival = 0;
        var won = false;
        var timedOut = false;
        var videoTried = false;
        var frameLimit = (int)(TimeLimit / engine.Time.FixedStep) * 3 + 20_000;
        for (var frames = 0; session.SceneName == SceneNames.Game; frames++)
        {
            if (frames > frameLimit) throw new InvalidOperationException($"Battle row {row} is stuck: {frames} frames without reaching the town ({Describe(engine)}).");
            var game = Game.share();
            if (hearts >= 0 && game.game_hp < hearts)
            {
                lost += hearts - game.game_hp;
                if (session.GameSeconds - revivedAt <= BattleOutcome.AfterRevivalSeconds) lostAfterRevival += hearts - game.game_hp;
            }
            hearts = game.game_hp;
            engine.Input.SetStick(Vector2.Zero);
            var late = session.GameSeconds - start > TimeLimit;
            timedOut |= late;
            if (late && !GiveUpAfterLimit) break;
            if (late)
            {
                GiveUp();
                continue;
            }
            // A dialogue, tip or settings panel over the battle: read it a moment, then close it.
            if (Touch.TopPanel(engine) is { } top && !game.ui_end.IsSelfOrAncestorOf(top) && !game.ui_relive.IsSelfOrAncestorOf(top))
            {
                if (++_panelFrames > ReadingFrames) CloseTopPanel(top);
                else session.Step();
                continue;
            }
            if (game.ui_end.ActiveInHierarchy)
            {
                won = true;
                PressOrFail(game.ui_end, "btn_main");
                continue;
            }
            if (game.ui_relive.ActiveInHierarchy)
            {
                var video = Touch.Shown(game.ui_relive, "btn_video");
                // A video that never completes leaves the panel up: then the player gives up.
                if (UseRevival && video != null && !videoTried)
                {
                    videoTried = true;
                    Touch.Press(engine, video, session.Step);
                    if (WaitForPanelToClose(game.ui_relive))
                    {
                        revivals++;
                        revivedAt = session.GameSeconds;
                    }
                }
                else PressOrFail(game.ui_relive, "btn_give_up");
                continue;
            }
            _panelFrames = 0;
            if (view.Look(engine, pilot.SeesOnlyTheScreen))
            {
                if (view.BossOnField && bossCame == null) (bossCame, lostBeforeBoss) = (session.GameSeconds, lost);
                BeforeStep?.Invoke();
                engine.Input.SetStick(pilot.Stick(view));
            }
            session.Step();
        }
        engine.Input.SetStick(Vector2.Zero);
        return new BattleOutcome(row, upgrades, seed, won, timedOut, session.GameSeconds - start, lost, revivals, Logo.total_money - money,
            bossCame is { } came ? session.GameSeconds - came : 0, bossCame != null ? lost - lostBeforeBoss : 0, lostAfterRevival);
    }

    /// <summary>Esc as the window hands it on (a pause), then the pause panel's give-up button.</summary>
    private void GiveUp()
    {
        var engine = session.Engine;
        if (!engine.Paused)
        {
            engine.RequestPauseToggle();
            session.Step();
            return;
        }
        if (Touch.TopPanel(engine) is { } panel && Touch.Shown(panel, "btn_give_up") is { } giveUp) Touch.Press(engine, giveUp, session.Step);
        else session.Step();
    }

    private static string Describe(Engine engine)
    {
        var game = Game.share();
        return $"time scale {engine.Time.Scale}, paused {engine.Paused}, hearts {game.game_hp}, kills {game.game_kill_num} of {Logo.game_need_kill}, top panel {Touch.TopPanel(engine)?.Name ?? "none"}";
    }

    private void PressOrFail(SceneObject panel, string? name)
    {
        var button = name == null ? null : Touch.Shown(panel, name);
        if (button == null) throw new InvalidOperationException($"The panel \"{panel.Name}\" shows no button \"{name}\".");
        Touch.Press(session.Engine, button, session.Step);
    }

    /// <summary>
    /// Steps until the panel closes. The host answers a video from another thread, so the wait is in real time
    /// (frames with time stopped take next to none), long enough for a busy machine.
    /// </summary>
    private bool WaitForPanelToClose(SceneObject panel)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (panel.ActiveInHierarchy && watch.Elapsed < VideoPatience)
        {
            session.Step();
            Thread.Sleep(1);
        }
        return !panel.ActiveInHierarchy;
    }

    /// <summary>Closes a panel with its close (or resume) button, else its first button, where pop-ups keep their close.</summary>
    private void CloseTopPanel(SceneObject panel)
    {
        var buttons = Touch.ShownButtons(panel);
        var close = buttons.FirstOrDefault(b => b.Owner.Name is "btn_close" or "btn_resume") ?? buttons.FirstOrDefault();
        _panelFrames = 0;
        if (close != null) Touch.Press(session.Engine, close, session.Step);
        else session.Step();
    }
}
