using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The pause panel's template: a canvas of its own over every scene's UI, kept across loads, hidden until a pause.</summary>
public static class PauseLayerTemplate
{
    /// <summary>Drawn over every panel a scene can open.</summary>
    public const int CanvasOrder = 100;

    private const float RowsCentreY = -40f, RowGap = 170f;

    /// <summary>Where row <paramref name="row"/> (from 0) of the <paramref name="shown"/> shown rows stands on the canvas (the panel is centred).</summary>
    public static float RowY(int row, int shown) => RowsCentreY + (shown - 1) * RowGap / 2 - row * RowGap;

    public static void Register(Engine engine) => engine.Resources.RegisterTemplate(TemplatePaths.PauseLayer, Build);

    private static SceneObject Build(Engine engine)
    {
        var res = engine.Resources;
        var canvas = UiBuilder.Canvas(engine, TemplatePaths.ObjectName(TemplatePaths.PauseLayer), CanvasOrder).Owner;
        var panel = PanelLook.Screen(canvas, "ui_pause");
        var scroll = PanelLook.Scroll(panel, Vector2.Zero, new Vector2(780, 1000)).Owner;
        PanelLook.Title(scroll, "暫停", new Vector2(0, 360), 96f);

        canvas.AddComponent<DontDestroy>();
        canvas.AddComponent<RemoveIfExist>();
        var layer = canvas.AddComponent<PauseLayer>();
        layer.rows_centre_y = RowsCentreY;
        layer.row_gap = RowGap;
        // Resume first: Enter and Space press the first button of the open panel.
        layer.rows.Add(Button(scroll, "btn_resume", 0, "繼續遊戲", layer));
        var sound = engine.CreateObject("row_sound", scroll);
        PanelLook.Text(sound, "txt_sound", new Vector2(-110, 0), new Vector2(260, 120), "聲音", 60f);
        layer.btn_press = UiBuilder.Button(sound, "btn_press", new Vector2(120, 0), new Vector2(144, 144), 1, layer.btnPause,
            res.Sprite(ArtPaths.SoundOn)).Owner.GetComponent<UiImage>();
        layer.rows.Add(sound);
        layer.btn_give_up = Button(scroll, "btn_give_up", 2, "放棄", layer);
        layer.rows.Add(layer.btn_give_up);
        layer.rows.Add(Button(scroll, "btn_quit", 3, "離開遊戲", layer));
        layer.ui_pause = panel;
        panel.SetActive(false);
        return canvas;
    }

    // Rows are placed by the panel as it opens.
    private static SceneObject Button(SceneObject parent, string name, int value, string label, PauseLayer layer) =>
        PanelLook.Button(parent, name, Vector2.Zero, 440f, label, value, layer.btnPause).Owner;
}
