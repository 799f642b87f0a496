/*
 * Builds the settings popup and attaches its SetLayer before any button, since the close and sound
 * callbacks both call into that instance; the shared option rows come last and are then moved into
 * this panel's own column.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The settings panel's template: a close button, then the option lines with the sound switch "btn_press".</summary>
public static class SetLayerTemplate
{
    private const float FirstLineY = 330f, LineGap = 160f;

    public static SceneObject Build(Engine engine)
    {
        var root = PanelLook.Popup(engine, TemplatePaths.ObjectName(TemplatePaths.SetLayer), new Vector2(0, 40), new Vector2(OptionRowsTemplate.Width + 140, 1120));
        var set = root.AddComponent<SetLayer>();
        PanelLook.Title(root, "設定", new Vector2(0, 480));
        // First: Enter closes.
        var close = PanelLook.Button(root, "btn_close", new Vector2(0, -370), 360f, "關閉", 0, _ => set.btnClose());
        PanelLook.EnterHint(close);
        var options = OptionRowsTemplate.Build(root, _ => set.btnPress(), 0);
        // Replaces whatever position the shared builder gave: line i stands at 330 - 160 * i, so
        // 330, 170, 10 downwards.
        for (var i = 0; i < options.Lines.Count; i++) options.Lines[i].LocalPosition = new Vector3(0, FirstLineY - i * LineGap, 0);
        set.btn_press = options.SoundSwitch;
        return root;
    }
}
