/*
 * Builds both pages on one frame: Page makes the popup, its heading and the TeachLayer, and each
 * builder then adds its own pictures, text and button. The two buttons call the same btnClose, so
 * the teach_index set in Page is what tells that component which page it is on.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The town's two tutorial pages. Page 1 shows where to walk (the shop
/// and the station); its button leads on to page 2, which tells what the three upgrades do.
/// </summary>
public static class TeachLayerTemplates
{
    public static SceneObject BuildPage1(Engine engine)
    {
        var (root, teach) = Page(engine, 1, "江湖指南・一");
        var res = engine.Resources;
        PanelLook.Text(root, "txt_walk", new Vector2(0, 390), new Vector2(820, 130),
            "按住畫面下方拖動（或方向鍵、WASD）行走，\n停步時自會向敵人擲出飛刀。", 42f);
        UiBuilder.Image(root, "img_shop", new Vector2(-200, 120), new Vector2(324, 288), res.Sprite(ArtPaths.TownShop));
        UiBuilder.Image(root, "img_station", new Vector2(200, 120), new Vector2(342, 297), res.Sprite(ArtPaths.TownStation));
        PanelLook.Text(root, "txt_shop", new Vector2(-200, -90), new Vector2(340, 120), "走進兵器鋪\n購買升級", 44f);
        PanelLook.Text(root, "txt_station", new Vector2(200, -90), new Vector2(340, 120), "走進驛站\n挑選下一戰", 44f);
        // Only the label differs in kind from page 2's button; nothing here opens the next page,
        // the press just goes to btnClose.
        PanelLook.EnterHint(PanelLook.Button(root, "btn_close", new Vector2(0, -330), 360f, "下一頁", 0, _ => teach.btnClose()));
        return root;
    }

    public static SceneObject BuildPage2(Engine engine)
    {
        var (root, teach) = Page(engine, 2, "江湖指南・二");
        var res = engine.Resources;
        (string Sprite, string Text)[] rows =
        [
            (ArtPaths.ShootLevel(0), "飛刀：每回多擲一把，最多五把"),
            (ArtPaths.ShopAttack, "攻擊：每把飛刀傷害多一分"),
            (ArtPaths.HeatLevel(0), "體力：上陣多一顆心，最多五級"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows stand at 330, 160 and -10, which leaves room for the price line at -170; a
            // fourth row would land at -180, on top of it.
            var y = 330 - i * 170;
            UiBuilder.Image(root, "img_row" + i, new Vector2(-300, y), new Vector2(140, 140), res.Sprite(rows[i].Sprite));
            var line = PanelLook.Text(root, "txt_row" + i, new Vector2(90, y), new Vector2(620, 100), rows[i].Text, 42f);
            // Left-aligned so the three lines start at one edge beside the pictures, however long
            // each text is.
            line.Align = TextAlign.Left;
        }
        PanelLook.Text(root, "txt_price", new Vector2(0, -170), new Vector2(820, 90), "每級 500 兩，或看一段影片免費升級。", 42f);
        PanelLook.EnterHint(PanelLook.Button(root, "btn_close", new Vector2(0, -330), 360f, "知道了", 0, _ => teach.btnClose()));
        return root;
    }

    /// <summary>
    /// Returns the root for the page's content together with the component its button must call;
    /// index picks the object's name as well as teach_index, so the two agree.
    /// </summary>
    private static (SceneObject, TeachLayer) Page(Engine engine, int index, string title)
    {
        // The scroll reaches higher than the page's content, so the heading clears the scroll's frame.
        var root = PanelLook.Popup(engine, TemplatePaths.ObjectName(TemplatePaths.TeachLayer(index)), new Vector2(0, 80), new Vector2(920, 1140));
        var teach = root.AddComponent<TeachLayer>();
        teach.teach_index = index;
        PanelLook.Title(root, title, new Vector2(0, 530));
        return (root, teach);
    }
}
