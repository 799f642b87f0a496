using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The settings panel's template: its sound switch "btn_press" and a close button.</summary>
public static class SetLayerTemplate
{
    public static SceneObject Build(Engine engine)
    {
        var root = PopupFrame.Create(engine, TemplatePaths.ObjectName(TemplatePaths.SetLayer), new Vector2(0, 40), new Vector2(760, 620));
        var set = root.AddComponent<SetLayer>();
        PopupFrame.Title(root, "設定", new Vector2(0, 250));
        PopupFrame.Button(root, "btn_close", "關閉", new Vector2(0, -160), _ => set.btnClose()); // first: Enter closes
        PopupFrame.Body(root, "txt_sound", "聲音", new Vector2(-130, 60), new Vector2(260, 100), 60f);
        UiBuilder.Button(root, "btn_press", new Vector2(130, 60), new Vector2(160, 160), 0, _ => set.btnPress(),
            engine.Resources.Sprite(ArtPaths.SoundOn));
        return root;
    }
}
