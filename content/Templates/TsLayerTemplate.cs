using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>"Pre/ts_layer": a prompt with its message "txt" and a close button.</summary>
public static class TsLayerTemplate
{
    public const string Path = "Pre/ts_layer";

    public static SceneObject Build(Engine engine)
    {
        var root = PopupFrame.Create(engine, "ts_layer", new Vector2(0, 40), new Vector2(800, 480));
        var ts = root.AddComponent<LayerTS>();
        PopupFrame.Title(root, "提示", new Vector2(0, 180));
        PopupFrame.Body(root, "txt", "", new Vector2(0, 50), new Vector2(700, 120), 56f);
        PopupFrame.Button(root, "btn_close", "確定", new Vector2(0, -100), _ => ts.btnTS_close());
        return root;
    }
}
