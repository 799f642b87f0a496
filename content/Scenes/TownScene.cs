using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Builds the town scene around its controller.</summary>
public static class TownScene
{
    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Place");
        root.AddComponent<Place>();
    }
}
