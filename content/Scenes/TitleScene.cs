using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Builds the title scene, the first scene of the game.</summary>
public static class TitleScene
{
    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Logo");
        root.AddComponent<Logo>();
    }
}
