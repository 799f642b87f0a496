using System.Numerics;
using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// Builds the title scene, the first scene of the game: its picture and name, the start button, the settings button,
/// the picture with its tap-to-continue hint, any battle-table error, the consent panel, the title tune, and the
/// ads bridge that every later scene finds.
/// </summary>
public static class TitleScene
{
    public const string ConsentText =
        "同意後，遊戲會啟動宿主的廣告服務。\n" +
        "在這台電腦上，廣告只是遊戲自己畫的過場畫面：\n" +
        "不連網路，不收集也不傳送任何資料。\n" +
        "你的進度只存在這台電腦的玩家資料夾裡。\n\n" +
        "拒絕會立即結束遊戲，下次開啟時會再詢問。";

    public static void Build(Engine engine)
    {
        var res = engine.Resources;
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        KeptObjects.Build(engine);
        var music = engine.CreateObject("as_bg").AddComponent<AudioSource>();
        music.Clip = res.Clip(SoundNames.TitleMusic);
        music.Group = AudioGroup.Music;

        var logoObject = engine.CreateObject("Logo");
        var logo = logoObject.AddComponent<Logo>();
        logo.as_bg = music;
        logoObject.AddComponent<TitleKeys>().logo = logo;

        var canvas = UiBuilder.Canvas(engine, "Canvas").Owner;
        UiBuilder.Image(canvas, "img_bg", Vector2.Zero, GameCanvas.FullScreen, res.Sprite(ArtPaths.Title));
        var name = UiBuilder.Text(canvas, "txt_name", new Vector2(0, 620), new Vector2(900, 240), "飛刀俠", 200f, PanelLook.Ink);
        name.OutlineColor = PanelLook.Paper;
        var start = UiBuilder.Button(canvas, "btn_start", new Vector2(0, -560), new Vector2(520, 150), 0, _ => logo.btnStart(),
            res.Sprite(ArtPaths.ButtonWide), "開始遊戲", 68f, ArtPaths.ButtonSliceBorder);
        PanelLook.KeyHint(start, PanelLook.EnterKey); // the title's own keys (TitleKeys), not a panel's
        UiBuilder.Button(canvas, "btn_set", new Vector2(440, 860), new Vector2(140, 140), 0, _ => logo.btnSet(),
            res.Sprite(ArtPaths.ButtonRound), "設", 60f);

        // The tap area lies on the picture, so it takes taps only once the start button has shown it.
        var cg = UiBuilder.Image(canvas, "img_cg", Vector2.Zero, GameCanvas.FullScreen, res.Sprite(ArtPaths.TitleCg)).Owner;
        UiBuilder.Button(cg, "btn_screen", Vector2.Zero, GameCanvas.FullScreen, 0, _ => logo.btnScreen());
        var hint = UiBuilder.Text(cg, "press_any_key", new Vector2(0, -560), new Vector2(900, 110), "點擊畫面繼續", 64f, PanelLook.Ink);
        hint.OutlineColor = PanelLook.Paper;
        hint.Owner.AddComponent<Pulse>();
        logo.img_cg = cg;
        logo.press_any_key = hint.Owner;

        var error = UiBuilder.Text(canvas, "txt_error", new Vector2(0, -300), new Vector2(980, 360), "", 40f, PanelLook.Cinnabar);
        error.OutlineColor = PanelLook.Paper;
        error.Wrap = true;
        logo.txt_error = error;

        var otherLayer = engine.CreateObject("other_layer", canvas);
        otherLayer.AddComponent<UiRect>().Size = GameCanvas.FullScreen;
        logo.other_layer = otherLayer;
        logo.ui_logo = BuildConsent(engine, canvas);
    }

    private static Logo2 BuildConsent(Engine engine, SceneObject canvas)
    {
        var root = PanelLook.Popup(engine, "ui_logo", new Vector2(0, 20), new Vector2(960, 1000));
        root.SetParent(canvas, keepWorldPosition: false);
        var consent = root.AddComponent<Logo2>();
        PanelLook.Title(root, "服務與隱私說明", new Vector2(0, 400));
        PanelLook.Text(root, "txt_info", new Vector2(0, 60), new Vector2(880, 520), ConsentText, 44f);
        // Accept comes first, so Enter accepts.
        PanelLook.EnterHint(PanelLook.Button(root, "btn_agree", new Vector2(-190, -290), 320f, "同意", 1, consent.btnPress), PanelLook.HintSide.Below);
        PanelLook.Button(root, "btn_refuse", new Vector2(190, -290), 320f, "拒絕", 0, consent.btnPress);
        return consent;
    }
}
