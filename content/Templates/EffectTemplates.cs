using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The one-shot effects (<see cref="FigureNames.Effects"/>, each at its <see cref="TemplatePaths.Effect"/>): each an <see cref="Efx"/>
/// over the figure of the same name, whose single animation of that name removes the effect when it completes.
/// </summary>
public static class EffectTemplates
{
    public static void Register(ResourceLoader resources)
    {
        foreach (var name in FigureNames.Effects) resources.RegisterTemplate(TemplatePaths.Effect(name), e => Build(e, name));
    }

    private static SceneObject Build(Engine engine, string name)
    {
        var root = engine.CreateObject(name);
        var figure = root.AddComponent<Figure>();
        figure.Load(engine.Resources.Figure(name));
        root.AddComponent<Efx>().sp_efx = figure;
        return root;
    }
}
