using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Builds the battle scene. It is empty until the battle controller exists.</summary>
public static class BattleScene
{
    public static void Build(Engine engine) => engine.CreateObject("Game");
}
