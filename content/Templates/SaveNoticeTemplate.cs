using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The save warning at the foot of the screen on a canvas of its own, kept across loads, hidden until needed.</summary>
public static class SaveNoticeTemplate
{
    /// <summary>Over every panel a scene opens, under the pause panel.</summary>
    public const int CanvasOrder = 90;

    /// <summary>Where the notice stands on the canvas: along the foot of the screen, below every scene's buttons.</summary>
    public static readonly Vector2 Centre = new(0, -820), Size = new(1040, 270);

    public static void Register(Engine engine) => engine.Resources.RegisterTemplate(TemplatePaths.SaveNotice, Build);

    private static SceneObject Build(Engine engine)
    {
        var canvas = UiBuilder.Canvas(engine, "save_notice", CanvasOrder).Owner;
        var notice = canvas.AddComponent<SaveNotice>();
        var button = UiBuilder.Button(canvas, "btn_notice", Centre, Size, 0, notice.btnClose,
            engine.Resources.Sprite(ArtPaths.Panel), sliceBorder: ArtPaths.PanelSliceBorder);
        var text = PanelLook.Text(button.Owner, "txt_notice", Vector2.Zero, Size - new Vector2(80, 40), "", 34f, PanelLook.Cinnabar);
        notice.btn_notice = button.Owner;
        notice.txt_notice = text;
        button.Owner.SetActive(false);
        canvas.AddComponent<DontDestroy>();
        canvas.AddComponent<RemoveIfExist>();
        return canvas;
    }
}
