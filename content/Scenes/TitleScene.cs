using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Builds the title scene, the first scene of the game: its picture, the game's name and its controller.</summary>
public static class TitleScene
{
    public static void Build(Engine engine)
    {
        var res = engine.Resources;
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        AdsBridgeObject.Create(engine);

        var canvas = UiBuilder.Canvas(engine, "Canvas").Owner;
        UiBuilder.Image(canvas, "img_bg", Vector2.Zero, new Vector2(InputState.CanvasWidth, InputState.CanvasHeight), res.Sprite(ArtPaths.Title));
        var name = UiBuilder.Text(canvas, "txt_name", new Vector2(0, 620), new Vector2(900, 240), "飛刀俠", 200f, Rgba.FromHex(0x1E1410));
        name.OutlineColor = Rgba.FromHex(0xF4ECDA);
        var error = UiBuilder.Text(canvas, "txt_error", new Vector2(0, -700), new Vector2(980, 360), "", 40f, Rgba.FromHex(0x9E1B12));
        error.OutlineColor = Rgba.FromHex(0xF4ECDA);

        var root = engine.CreateObject("Logo");
        var logo = root.AddComponent<Logo>();
        logo.txt_error = error;
    }
}
