/*
 * Lays out the battle display once under the canvas and stores the pieces that change during play
 * in fields of the Game controller. The hearts, settings button and kill counter hang under
 * ui_layer, while the hurt flash, boss bar and banner are direct children of the canvas, so moving
 * or hiding ui_layer leaves those three alone. The counts and the banner's words start empty,
 * because nothing here fills or updates them.
 */
using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The battle's on-screen display, wired into <see cref="Game"/>: the hurt flash over the world, the heart row
/// with a "+n" beside it for hearts past twelve, the battle's picture with the kill counter, the settings button,
/// the boss bar and the banner.
/// </summary>
internal static class BattleHud
{
    public const int HeartCount = 12;
    private const float TopRow = 860f;
    private const float HeartSpacing = 70f;

    /// <summary>
    /// Must run before the scene builder gives HudGiveWay its layers, since that list copies
    /// game.ui_layer and game.ui_boss_hp as they are at that moment.
    /// </summary>
    public static void Build(SceneObject canvas, Game game)
    {
        var res = canvas.Engine.Resources;
        game.img_be_hit = UiBuilder.Image(canvas, "img_be_hit", Vector2.Zero, GameCanvas.FullScreen,
            res.Sprite(ArtPaths.HurtFlash)).Owner;

        var ui = canvas.Engine.CreateObject("ui_layer", canvas);
        game.ui_layer = ui;
        var hearts = canvas.Engine.CreateObject("hp_layer", ui);
        hearts.LocalPosition = new Vector3(-480, TopRow, 0);
        game.hp_layer = hearts;
        // Positions are relative to hp_layer: heart 11 sits at 11 * 70 = 770, which is 290 on the
        // canvas after the row's -480.
        for (var i = 0; i < HeartCount; i++)
            UiBuilder.Image(hearts, "img" + i, new Vector2(i * HeartSpacing, 0), new Vector2(66, 66), res.Sprite(ArtPaths.HeartFull));
        // Placed one slot past the last heart: 12 * 70 + 16 = 856, so it follows HeartCount and
        // HeartSpacing when they change.
        var more = PanelLook.Text(hearts, "txt_hp_more", new Vector2(HeartCount * HeartSpacing + 16, 0), new Vector2(100, 66), "", 54f, PanelLook.Paper, TextAlign.Left);
        more.OutlineColor = Palette.CinnabarDark;
        more.OutlineWidth = 5f;
        game.txt_hp_more = more;

        // A press calls btnMain with 2. The label is a UiText on the button's own object, so its
        // colour is set there.
        UiBuilder.Button(ui, "btn_set", new Vector2(470, TopRow), new Vector2(104, 104), 2, game.btnMain,
            res.Sprite(ArtPaths.ButtonRound), "設", 52f).Owner.GetComponent<UiText>()!.Color = PanelLook.Paper;

        // The battle's picture on a strip of paper, with the kills still needed beside it.
        UiBuilder.Image(ui, "img_plate", new Vector2(-270, 730), new Vector2(520, 180), res.Sprite(ArtPaths.Panel), ArtPaths.PanelSliceBorder);
        // The plate spans x from -530 to -10; picture and texts are its siblings, not its
        // children, so they must be moved along with it.
        game.img_tjl_icon = UiBuilder.Image(ui, "img_tjl_icon", new Vector2(-405, 730), new Vector2(174, 116), res.Sprite(ArtPaths.Station(0)));
        PanelLook.Text(ui, "txt_alive_label", new Vector2(-180, 766), new Vector2(300, 50), "尚需擊敗", 42f);
        game.txt_alive = PanelLook.Text(ui, "txt_alive", new Vector2(-180, 706), new Vector2(300, 70), "", 62f, PanelLook.Cinnabar);

        game.ui_boss_hp = BossBar(canvas);
        game.ui_banner = Banner(canvas);
    }

    private static Banner Banner(SceneObject canvas)
    {
        var o = canvas.Engine.CreateObject("ui_banner", canvas);
        o.LocalPosition = new Vector3(0, 300, 0);
        var banner = o.AddComponent<Banner>();
        banner.img_banner = UiBuilder.Image(o, "img_banner", Vector2.Zero, new Vector2(1000, 210), canvas.Engine.Resources.Sprite(ArtPaths.Banner));
        var text = PanelLook.Text(o, "txt_banner", new Vector2(0, 8), new Vector2(960, 160), "", 120f, PanelLook.Paper);
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 6f;
        banner.txt_banner = text;
        banner.ink = Palette.WarmWhite;
        banner.boss_ink = Palette.GoldBright;
        // Hidden only after its fields are wired; it has to be activated through game.ui_banner to
        // appear.
        o.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The 600 by 40 fill leaves a margin of 20 at each end and 16 above and below inside the 640
    /// by 72 frame. The label lies outside the bar's rectangle: its box ends at -330, 10 left of
    /// the frame's edge at -320.
    /// </summary>
    private static SceneObject BossBar(SceneObject canvas)
    {
        var res = canvas.Engine.Resources;
        var bar = canvas.Engine.CreateObject("ui_boss_hp", canvas);
        bar.LocalPosition = new Vector3(40, 600, 0);
        bar.AddComponent<UiRect>().Size = new Vector2(640, 72);
        UiBuilder.Image(bar, "img_boss_hp", Vector2.Zero, new Vector2(600, 40), res.Sprite(ArtPaths.BossBarFill));
        UiBuilder.Image(bar, "img_frame", Vector2.Zero, new Vector2(640, 72), res.Sprite(ArtPaths.BossBarFrame), ArtPaths.BossBarSliceBorder);
        var label = PanelLook.Text(bar, "txt_boss", new Vector2(-400, 0), new Vector2(140, 60), "首領", 46f, PanelLook.Paper);
        label.OutlineColor = Palette.CinnabarDark;
        return bar;
    }
}
