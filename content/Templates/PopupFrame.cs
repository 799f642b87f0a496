using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The look every pop-up panel shares: the screen dimmed behind a paper scroll, ink text, wide buttons.</summary>
internal static class PopupFrame
{
    public static readonly Rgba Ink = Rgba.FromHex(0x2B1D14);
    public static readonly Rgba Cinnabar = Rgba.FromHex(0x9E1B12);
    /// <summary>Light text over pictures, and the outline that keeps ink text readable on them.</summary>
    public static readonly Rgba Paper = Rgba.FromHex(0xF4ECDA);

    /// <summary>
    /// The panel's root: a dimmed full-screen panel that keeps presses from what lies under it, and the scroll
    /// ("img_bg") as its first child. The other parts are further children of the root, so they are found by name.
    /// </summary>
    public static SceneObject Create(Engine engine, string name, Vector2 scrollAt, Vector2 scrollSize)
    {
        var root = engine.CreateObject(name);
        root.AddComponent<UiRect>().Size = GameCanvas.FullScreen;
        root.AddComponent<UiPanel>();
        root.AddComponent<UiImage>().Sprite = engine.Resources.Sprite(ArtPaths.Dim);
        UiBuilder.Image(root, "img_bg", scrollAt, scrollSize, engine.Resources.Sprite(ArtPaths.Panel), ArtPaths.PanelSliceBorder);
        return root;
    }

    /// <summary>A prompt: the heading "提示", one message (<paramref name="textName"/>) and a button "btn_close" that closes it.</summary>
    public static SceneObject Prompt(Engine engine, string name, string textName, Action<int> onClose)
    {
        var root = Create(engine, name, new Vector2(0, 40), new Vector2(800, 480));
        Title(root, "提示", new Vector2(0, 180));
        Body(root, textName, "", new Vector2(0, 50), new Vector2(700, 120), 56f);
        Button(root, "btn_close", "確定", new Vector2(0, -100), onClose);
        return root;
    }

    /// <summary>A heading in ink.</summary>
    public static UiText Title(SceneObject root, string text, Vector2 at) =>
        UiBuilder.Text(root, "txt_title", at, new Vector2(700, 110), text, 76f, Cinnabar);

    /// <summary>Lines of ink text.</summary>
    public static UiText Body(SceneObject root, string name, string text, Vector2 at, Vector2 size, float fontSize = 48f) =>
        UiBuilder.Text(root, name, at, size, text, fontSize, Ink);

    /// <summary>A wide button with a label.</summary>
    public static UiButton Button(SceneObject root, string name, string label, Vector2 at, Action<int> onClick, int value = 0, float width = 360f) =>
        UiBuilder.Button(root, name, at, new Vector2(width, 128), value, onClick,
            root.Engine.Resources.Sprite(ArtPaths.ButtonWide), label, 56f, ArtPaths.ButtonSliceBorder);
}
