using Feidao.Platform;

namespace Feidao.Content;

/// <summary>"Pre/ts_layer": a prompt with its message "txt" and a close button.</summary>
public static class TsLayerTemplate
{
    public const string Path = "Pre/ts_layer";

    public static SceneObject Build(Engine engine)
    {
        LayerTS? ts = null;
        var root = PopupFrame.Prompt(engine, "ts_layer", "txt", _ => ts!.btnTS_close());
        ts = root.AddComponent<LayerTS>();
        return root;
    }
}
