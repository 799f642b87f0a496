using System.Globalization;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The town's interface: the joystick, the settings and reward-video buttons, the prompt panel, the shop, the world
/// map, the layer for panels made at run time, and the money over everything.
/// </summary>
internal static class TownPanels
{
    public static void Build(Engine engine, Place place)
    {
        var res = engine.Resources;
        var canvas = UiBuilder.Canvas(engine, "Canvas").Owner;

        place.joysk = JoystickUi.Build(canvas);

        UiBuilder.Button(canvas, "btn_set", new Vector2(440, 860), new Vector2(140, 140), 0, _ => place.btnSet(),
            res.Sprite(ArtPaths.ButtonRound), "設", 60f);
        UiBuilder.Button(canvas, "btn_add_xiuwei", new Vector2(150, 860), new Vector2(360, 116), 0, _ => place.btnAddXiuWei(),
            res.Sprite(ArtPaths.ButtonWide), "看影片 體力+1", 46f, ArtPaths.ButtonSliceBorder);

        place.ui_ts = Prompt(engine, canvas, place);
        place.ui_shop = Shop(engine, canvas, place);
        place.ui_station = Station(engine, canvas, place);

        var otherLayer = engine.CreateObject("other_layer", canvas);
        otherLayer.AddComponent<UiRect>().Size = GameCanvas.FullScreen;
        place.other_layer = otherLayer;

        // The money shows over every panel, so the shop's prices can be weighed against it.
        var hud = UiBuilder.Canvas(engine, "Hud", sortOrder: 1).Owner;
        UiBuilder.Image(hud, "img_coin", new Vector2(-470, 860), new Vector2(88, 88), res.Sprite(ArtPaths.Coin));
        var money = UiBuilder.Text(hud, "txt_money", new Vector2(-260, 860), new Vector2(320, 96), "0", 64f, PanelLook.Paper);
        money.Align = TextAlign.Left;
        money.OutlineColor = PanelLook.Ink;
        place.txt_money = money;
        place.ui_notice = Notice(hud);
    }

    // Over every panel, so a video paid with the shop shut shows as plainly as a purchase in it.
    private static UpgradeNotice Notice(SceneObject hud)
    {
        var text = UiBuilder.Text(hud, "txt_notice", new Vector2(0, 120), new Vector2(900, 140), "", 96f, PanelLook.Cinnabar);
        text.OutlineColor = PanelLook.Paper;
        text.OutlineWidth = 6f;
        var notice = text.Owner.AddComponent<UpgradeNotice>();
        notice.txt = text;
        return notice;
    }

    private static SceneObject Prompt(Engine engine, SceneObject canvas, Place place)
    {
        var root = PanelLook.Prompt(engine, "ui_ts", "txt_info", _ => place.btnTS_close());
        root.SetParent(canvas, keepWorldPosition: false);
        return root;
    }

    private static SceneObject Shop(Engine engine, SceneObject canvas, Place place)
    {
        var res = engine.Resources;
        var root = PanelLook.Popup(engine, "ui_shop", new Vector2(0, 0), new Vector2(960, 1400));
        root.SetParent(canvas, keepWorldPosition: false);
        PanelLook.Title(root, "兵器鋪", new Vector2(0, 580));
        // The close button comes first, so Enter or Space leaves the shop rather than buying.
        PanelLook.EnterHint(PanelLook.Button(root, "btn_close", new Vector2(0, -590), 360f, "離開", 0, place.btnShop));
        var price = Place.UpgradePrice.ToString(CultureInfo.InvariantCulture) + " 兩";
        (string Name, string Picture, string Title, string About, int Buy)[] rows =
        [
            ("img_shoot", ArtPaths.ShootLevel(0), Place.UpgradeNames[0], "每回多擲一把", 1),
            ("img_bullet", ArtPaths.ShopAttack, Place.UpgradeNames[1], "每刀傷害加一", 11),
            ("img_heat", ArtPaths.HeatLevel(0), Place.UpgradeNames[2], "上陣多一顆心", 21),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, picture, title, about, buy) = rows[i];
            var group = UiBuilder.Image(root, name, new Vector2(-290, 330 - i * 320), new Vector2(220, 220), res.Sprite(picture)).Owner;
            PanelLook.Text(group, "txt_name", new Vector2(250, 60), new Vector2(260, 80), title, 60f).Color = PanelLook.Cinnabar;
            PanelLook.Text(group, "txt_lv", new Vector2(250, -10), new Vector2(260, 70), "Lv.1", 52f);
            PanelLook.Text(group, "txt_about", new Vector2(250, -75), new Vector2(300, 60), about, 38f);
            UiBuilder.Button(group, "btn_up", new Vector2(560, 50), new Vector2(250, 104), buy, place.btnShop,
                res.Sprite(ArtPaths.ButtonWide), price, 46f, ArtPaths.ButtonSliceBorder);
            UiBuilder.Button(group, "btn_video", new Vector2(560, -60), new Vector2(250, 104), buy + 1, place.btnShop,
                res.Sprite(ArtPaths.ButtonWide), "看影片", 46f, ArtPaths.ButtonSliceBorder);
        }
        return root;
    }

    private static SceneObject Station(Engine engine, SceneObject canvas, Place place)
    {
        var res = engine.Resources;
        var root = PanelLook.Popup(engine, "ui_station", new Vector2(0, -20), new Vector2(960, 1560));
        root.SetParent(canvas, keepWorldPosition: false);
        PanelLook.Title(root, "驛站・擇一而戰", new Vector2(0, 640));
        // First, so Enter or Space closes the map rather than starting a battle.
        PanelLook.EnterHint(PanelLook.Button(root, "btn_close", new Vector2(0, -680), 360f, "返回", 0, place.btnStation));
        for (var slot = 0; slot < 2; slot++)
            Card(UiBuilder.Button(root, "btn_press" + slot.ToString(CultureInfo.InvariantCulture), new Vector2(0, 300 - slot * 560),
                new Vector2(720, 480), 10 + slot, place.btnStation, res.Sprite(ArtPaths.Station(slot))).Owner);
        PanelLook.Text(root, "txt_error", new Vector2(0, -560), new Vector2(880, 120), "", 36f).Color = PanelLook.Cinnabar;
        return root;
    }

    /// <summary>
    /// A battle's card over its picture: its name and how often it was won on an ink band at the top, with the badge
    /// of how hard it looks; its boss's portrait and name at the lower right when it has one; its reward on an ink
    /// band at the foot.
    /// </summary>
    private static void Card(SceneObject card)
    {
        var res = card.Engine.Resources;
        // Ink bands keep the words readable on any picture.
        UiBuilder.Image(card, "img_band_name", new Vector2(0, 190), new Vector2(712, 96), res.Sprite(ArtPaths.Dim));
        UiBuilder.Image(card, "img_band_reward", new Vector2(0, -185), new Vector2(712, 96), res.Sprite(ArtPaths.Dim));
        OnPicture(UiBuilder.Text(card, "txt_name", new Vector2(-150, 190), new Vector2(380, 90), "", 60f, PanelLook.Paper));
        var wins = OnPicture(UiBuilder.Text(card, "txt_wins", new Vector2(110, 190), new Vector2(200, 80), "", 38f, PanelLook.Paper));
        wins.Align = TextAlign.Right;
        var grade = UiBuilder.Image(card, "img_grade", new Vector2(300, 172), new Vector2(120, 120), res.Sprite(ArtPaths.GradeBadge)).Owner;
        UiBuilder.Text(grade, "txt_grade", Vector2.Zero, new Vector2(110, 110), "", 72f, PanelLook.Paper).OutlineColor = PanelLook.Ink;

        var boss = UiBuilder.Image(card, "img_boss", new Vector2(262, -40), new Vector2(170, 170), null).Owner;
        OnPicture(UiBuilder.Text(boss, "txt_boss", new Vector2(-110, -145), new Vector2(400, 60), "", 40f, PanelLook.Paper)).Align = TextAlign.Right;

        UiBuilder.Image(card, "img_coin", new Vector2(-300, -185), new Vector2(72, 72), res.Sprite(ArtPaths.Coin));
        var reward = OnPicture(UiBuilder.Text(card, "txt", new Vector2(-150, -185), new Vector2(200, 80), "", 56f, PanelLook.Paper));
        reward.Align = TextAlign.Left;
    }

    private static UiText OnPicture(UiText text)
    {
        text.OutlineColor = PanelLook.Ink;
        return text;
    }
}
