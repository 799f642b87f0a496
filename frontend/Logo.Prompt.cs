using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs, frontend/Logo.Title.cs, profile/Logo.Profile.cs, profile/Logo.BattleTable.cs.
public partial class Logo
{
    /// <summary>Opens a prompt panel with <paramref name="text"/> under <paramref name="to_layer"/>, keeping its layout.</summary>
    public static LayerTS makeTS(SceneObject to_layer, string text)
    {
        var engine = Engine.Current;
        if (engine.Verbose) engine.Log.Line("Prompt: " + text);
        var panel = engine.Resources.Instantiate(TsLayerTemplate.Path);
        panel.SetParent(to_layer, keepWorldPosition: false);
        var ts = panel.GetComponent<LayerTS>()!;
        ts.initStr(text);
        return ts;
    }
}
