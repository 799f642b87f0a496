using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The objects a run keeps across every load, made by the run's first scene (the title, or a quick battle): the ads bridge, the pause panel and the save warning.</summary>
public static class KeptObjects
{
    public static void Build(Engine engine)
    {
        AdsBridgeObject.Create(engine);
        engine.Resources.Instantiate(TemplatePaths.PauseLayer);
        engine.Resources.Instantiate(TemplatePaths.SaveNotice);
    }
}
