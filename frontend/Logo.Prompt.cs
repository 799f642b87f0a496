using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs, frontend/Logo.Title.cs, profile/Logo.Profile.cs, profile/Logo.Options.cs, profile/Logo.BattleTable.cs.
public partial class Logo
{
    /// <summary>Opens a prompt panel with <paramref name="text"/> under <paramref name="to_layer"/>, keeping its layout.</summary>
    public static LayerTS makeTS(SceneObject to_layer, string text)
    {
        var engine = Engine.Current;
        if (engine.Verbose) engine.Log.Line("Prompt: " + text);
        var ts = openPanel(TemplatePaths.TsLayer, to_layer).GetComponent<LayerTS>()!;
        ts.initStr(text);
        return ts;
    }

    /// <summary>Makes the panel template at <paramref name="path"/> under <paramref name="layer"/>, keeping its layout.</summary>
    public static SceneObject openPanel(string path, SceneObject layer)
    {
        var panel = Engine.Current.Resources.Instantiate(path);
        panel.SetParent(layer, keepWorldPosition: false);
        return panel;
    }
}
