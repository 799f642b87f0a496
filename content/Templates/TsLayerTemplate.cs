using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The prompt's template: its message "txt" and a close button.</summary>
public static class TsLayerTemplate
{
    public static SceneObject Build(Engine engine)
    {
        LayerTS? ts = null;
        var root = PanelLook.Prompt(engine, TemplatePaths.ObjectName(TemplatePaths.TsLayer), "txt", _ => ts!.btnTS_close());
        ts = root.AddComponent<LayerTS>();
        return root;
    }
}
