using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The battle's panels on paper scrolls, wired into <see cref="Game"/>: victory (the reward and its tripling
/// video), defeat (the revival video and giving up), the companions' dialogue, the tip and the first-battle
/// tutorial. Each is a dimmed full screen that takes every press while it is open; the children the battle looks up
/// by name are direct children of the panel.
/// </summary>
internal static class BattlePanels
{
    private const float ButtonWidth = 620f;

    /// <summary>Heights of the result panels' two buttons: the video's, and the one under it.</summary>
    internal const float VideoButtonY = -110f, LowerButtonY = -290f;

    public static void Build(SceneObject canvas, Game game)
    {
        game.ui_end = Victory(canvas, game);
        game.ui_relive = Defeat(canvas, game);
        game.ui_talk = Talk(canvas, game);
        game.ui_ts = Tip(canvas, game);
        game.ui_teach = Teach(canvas, game);
    }

    private static SceneObject Victory(SceneObject canvas, Game game)
    {
        var panel = Outcome(canvas, "ui_end", "大獲全勝");
        PanelLook.Text(panel, "txt_label", new Vector2(0, 110), new Vector2(700, 56), "獲得銀兩", 44f);
        PanelLook.Text(panel, "txt_money", new Vector2(0, 30), new Vector2(700, 100), "", 96f, PanelLook.Cinnabar);
        // The return button comes first, so Enter or Space collects the reward rather than starting a video; it moves
        // up to the video button's place once the video has paid.
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_main", new Vector2(0, LowerButtonY), ButtonWidth, "返回城鎮", 1, game.btnEnd));
        PanelLook.Button(panel, "btn_video", new Vector2(0, VideoButtonY), ButtonWidth, "觀看影片 獎賞×3", 0, game.btnEnd);
        return panel;
    }

    private static SceneObject Defeat(SceneObject canvas, Game game)
    {
        var panel = Outcome(canvas, "ui_relive", "力戰不敵");
        PanelLook.Text(panel, "txt_info", new Vector2(0, 70), new Vector2(760, 130), Game.DefeatWithRevival, 40f);
        // Enter or Space takes the first button: the revival while it is offered, giving up after that.
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_video", new Vector2(0, VideoButtonY), ButtonWidth, "觀看影片 復活", 1, game.btnRelive));
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_give_up", new Vector2(0, LowerButtonY), ButtonWidth, "放棄", 0, game.btnRelive));
        return panel;
    }

    // Victory and defeat share their scroll, their title's place and the picture under it.
    private static SceneObject Outcome(SceneObject canvas, string name, string title)
    {
        var panel = PanelLook.Screen(canvas, name);
        PanelLook.Scroll(panel, new Vector2(0, 90), new Vector2(900, 1160));
        PanelLook.Title(panel, title, new Vector2(0, 560), 104f);
        UiBuilder.Image(panel, "img_tong", new Vector2(0, 330), new Vector2(480, 320), panel.Engine.Resources.Sprite(ArtPaths.Station(0)));
        return panel;
    }

    // The dialogue sits low on the screen, the picture at the left (the companions, or a boss once his portrait is
    // shown), the words at the right.
    private static SceneObject Talk(SceneObject canvas, Game game)
    {
        var panel = PanelLook.Screen(canvas, "ui_talk");
        PanelLook.Scroll(panel, new Vector2(0, -520), new Vector2(1020, 600));
        UiBuilder.Image(panel, "img_talk", new Vector2(-290, -470), new Vector2(360, 360), canvas.Engine.Resources.Sprite(ArtPaths.TalkLiHe));
        PanelLook.Text(panel, "txt_name", new Vector2(170, -300), new Vector2(520, 80), "", 64f, PanelLook.Cinnabar, TextAlign.Left);
        var info = PanelLook.Text(panel, "txt_info", new Vector2(170, -500), new Vector2(520, 300), "", 44f, PanelLook.Ink, TextAlign.Left);
        info.VerticalAlign = TextVerticalAlign.Top;
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_close", new Vector2(250, -730), 320f, "繼續", 0, _ => game.btnTalkClose()), PanelLook.HintSide.Left);
        return panel;
    }

    private static SceneObject Tip(SceneObject canvas, Game game)
    {
        var panel = PanelLook.Screen(canvas, "ui_ts");
        PanelLook.Scroll(panel, new Vector2(0, 0), new Vector2(880, 560));
        PanelLook.Title(panel, "提示", new Vector2(0, 170), 64f);
        PanelLook.Text(panel, "txt", new Vector2(0, 20), new Vector2(720, 200), "", 46f);
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_close", new Vector2(0, -170), 360f, "知道了", 0, _ => game.btnGameTS_close()));
        return panel;
    }

    // How to play, in pictures and words: drag to walk, stand still to throw.
    private static SceneObject Teach(SceneObject canvas, Game game)
    {
        var res = canvas.Engine.Resources;
        var panel = PanelLook.Screen(canvas, "ui_teach");
        PanelLook.Scroll(panel, new Vector2(0, 60), new Vector2(940, 1240));
        PanelLook.Title(panel, "操作說明", new Vector2(0, 560), 88f);
        UiBuilder.Image(panel, "img_stick", new Vector2(-270, 300), new Vector2(230, 230), res.Sprite(ArtPaths.JoystickBase));
        UiBuilder.Image(panel, "img_knob", new Vector2(-230, 330), new Vector2(104, 104), res.Sprite(ArtPaths.JoystickKnob));
        PanelLook.Text(panel, "txt_walk", new Vector2(120, 300), new Vector2(480, 230), "按住畫面下方拖動，\n俠客便朝那裡走；\n走動時可以閃避。", 46f, PanelLook.Ink, TextAlign.Left);
        UiBuilder.Image(panel, "img_knives", new Vector2(-270, 20), new Vector2(200, 200), res.Sprite(ArtPaths.ShootLevel(2)));
        PanelLook.Text(panel, "txt_throw", new Vector2(120, 20), new Vector2(480, 230), "放開手停下腳步，\n便自動向範圍內的\n敵人擲出飛刀。", 46f, PanelLook.Ink, TextAlign.Left);
        PanelLook.Text(panel, "txt_goal", new Vector2(0, -220), new Vector2(780, 140), "邊走邊躲，停步出手！\n擊敗足夠的敵人便能得勝。", 44f, PanelLook.Cinnabar);
        PanelLook.EnterHint(PanelLook.Button(panel, "btn_close", new Vector2(0, -420), 420f, "開始戰鬥", 0, _ => game.btnTeach_close()));
        return panel;
    }
}
