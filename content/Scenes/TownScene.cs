using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Builds the town scene around its controller.</summary>
public static class TownScene
{
    public static void Build(Engine engine)
    {
        var canvas = UiBuilder.Canvas(engine, "Canvas").Owner;
        var otherLayer = engine.CreateObject("other_layer", canvas);
        otherLayer.AddComponent<UiRect>().Size = new Vector2(InputState.CanvasWidth, InputState.CanvasHeight);
        var root = engine.CreateObject("Place");
        root.AddComponent<Place>().other_layer = otherLayer;
    }
}
