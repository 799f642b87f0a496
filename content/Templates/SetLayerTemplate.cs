using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The settings panel's template: its sound switch "btn_press" and a close button.</summary>
public static class SetLayerTemplate
{
    public static SceneObject Build(Engine engine)
    {
        var root = PanelLook.Popup(engine, TemplatePaths.ObjectName(TemplatePaths.SetLayer), new Vector2(0, 40), new Vector2(760, 620));
        var set = root.AddComponent<SetLayer>();
        PanelLook.Title(root, "設定", new Vector2(0, 250));
        PanelLook.Button(root, "btn_close", new Vector2(0, -160), 360f, "關閉", 0, _ => set.btnClose()); // first: Enter closes
        PanelLook.Text(root, "txt_sound", new Vector2(-130, 60), new Vector2(260, 100), "聲音", 60f);
        UiBuilder.Button(root, "btn_press", new Vector2(130, 60), new Vector2(160, 160), 0, _ => set.btnPress(),
            engine.Resources.Sprite(ArtPaths.SoundOn));
        return root;
    }
}
