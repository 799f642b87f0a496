using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The pause panel's template: a canvas of its own over every scene's UI, kept across loads, hidden until a pause.</summary>
public static class PauseLayerTemplate
{
    /// <summary>Drawn over every panel a scene can open.</summary>
    public const int CanvasOrder = 100;

    private const float RowsCentreY = -40f, RowGap = 160f;

    /// <summary>The panel's rows in a battle: resume, the option lines, give up, quit (elsewhere there is no give up).</summary>
    public const int RowsInBattle = OptionRowsTemplate.LineCount + 3;

    /// <summary>Where row <paramref name="row"/> (from 0) of the <paramref name="shown"/> shown rows stands on the canvas (the panel is centred).</summary>
    public static float RowY(int row, int shown) => RowsCentreY + (shown - 1) * RowGap / 2 - row * RowGap;

    /// <summary>Where the full screen switch stands across its line (the sound's, the second row).</summary>
    public const float FullScreenX = OptionRowsTemplate.RightSwitchX;

    /// <summary>Where the give-up button stands; it shows only in a battle.</summary>
    public static float GiveUpY => RowY(RowsInBattle - 2, RowsInBattle);

    /// <summary>Where the quit button stands, the last row, in a battle or elsewhere.</summary>
    public static float QuitY(bool inBattle) => inBattle ? RowY(RowsInBattle - 1, RowsInBattle) : RowY(RowsInBattle - 2, RowsInBattle - 1);

    public static void Register(Engine engine) => engine.Resources.RegisterTemplate(TemplatePaths.PauseLayer, Build);

    private static SceneObject Build(Engine engine)
    {
        var canvas = UiBuilder.Canvas(engine, TemplatePaths.ObjectName(TemplatePaths.PauseLayer), CanvasOrder).Owner;
        var panel = PanelLook.Screen(canvas, "ui_pause");
        var scroll = PanelLook.Scroll(panel, Vector2.Zero, new Vector2(OptionRowsTemplate.Width + 140, 1400)).Owner;
        PanelLook.Title(scroll, "暫停", new Vector2(0, 590), 96f);

        canvas.AddComponent<DontDestroy>();
        canvas.AddComponent<RemoveIfExist>();
        var layer = canvas.AddComponent<PauseLayer>();
        layer.rows_centre_y = RowsCentreY;
        layer.row_gap = RowGap;
        // Resume first: Enter and Space press the first button of the open panel; Esc ends the pause too.
        var resume = Button(scroll, "btn_resume", 0, "繼續遊戲", layer);
        PanelLook.KeyHint(resume, PanelLook.EnterKey);
        PanelLook.KeyHint(resume, PanelLook.EscKey, PanelLook.HintSide.Left);
        layer.rows.Add(resume.Owner);
        var options = OptionRowsTemplate.Build(scroll, layer.btnPause, 1);
        layer.btn_press = options.SoundSwitch;
        layer.options = options.Rows;
        layer.rows.AddRange(options.Lines);
        layer.btn_give_up = Button(scroll, "btn_give_up", 2, "放棄", layer).Owner;
        layer.rows.Add(layer.btn_give_up);
        layer.rows.Add(Button(scroll, "btn_quit", 3, "離開遊戲", layer).Owner);
        layer.ui_pause = panel;
        panel.SetActive(false);
        return canvas;
    }

    // Rows are placed by the panel as it opens.
    private static UiButton Button(SceneObject parent, string name, int value, string label, PauseLayer layer) =>
        PanelLook.Button(parent, name, Vector2.Zero, 440f, label, value, layer.btnPause);
}
