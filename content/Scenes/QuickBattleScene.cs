using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The first scene of a run that goes straight into one battle: the title's picture while the profile and the table load.</summary>
public static class QuickBattleScene
{
    public const string Name = "QuickBattle";

    /// <summary>Registers the scene for battle row <paramref name="row"/>.</summary>
    public static void Register(Engine engine, int row) => engine.Scenes.Register(Name, e => Build(e, row));

    private static void Build(Engine engine, int row)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = UiBuilder.Canvas(engine, "Canvas").Owner;
        UiBuilder.Image(canvas, "img_bg", Vector2.Zero, GameCanvas.FullScreen, engine.Resources.Sprite(ArtPaths.Title));
        var error = UiBuilder.Text(canvas, "txt_error", new Vector2(0, -700), new Vector2(980, 360), "", 40f, PanelLook.Cinnabar);
        error.OutlineColor = PanelLook.Paper;
        error.Wrap = true;
        KeptObjects.Build(engine);

        var root = engine.CreateObject("Logo");
        var logo = root.AddComponent<Logo>();
        logo.Enabled = false;
        var quick = root.AddComponent<QuickBattle>();
        quick.logo = logo;
        quick.battle_row = row;
        quick.txt_error = error;
    }
}
