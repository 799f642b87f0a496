using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The look shared by the battle's panels: a dimmed screen that takes every press, a paper scroll, brush titles
/// with a seal, ink texts and the wide lacquer buttons.
/// </summary>
internal static class ScrollUi
{
    public static readonly Rgba Ink = Palette.Ink;
    public static readonly Rgba Cinnabar = Palette.CinnabarDark;
    public static readonly Rgba Paper = Palette.Paper;

    public const float ButtonHeight = 136f;

    /// <summary>A full-screen dimmed panel that blocks everything under it.</summary>
    public static SceneObject Screen(SceneObject parent, string name) =>
        UiBuilder.Panel(parent, name, Vector2.Zero, GameCanvas.FullScreen,
            parent.Engine.Resources.Sprite(ArtPaths.Dim)).Owner;

    public static UiImage Scroll(SceneObject parent, Vector2 at, Vector2 size) =>
        UiBuilder.Image(parent, "img_scroll", at, size, parent.Engine.Resources.Sprite(ArtPaths.Panel), ArtPaths.PanelSliceBorder);

    /// <summary>A brush title with a seal stamped at its right.</summary>
    public static void Title(SceneObject parent, string text, Vector2 at, float size)
    {
        UiBuilder.Text(parent, "txt_title", at, new Vector2(820, size * 1.3f), text, size, Ink);
        var sealAt = at + new Vector2(text.Length * size / 2 + 70, 6);
        UiBuilder.Image(parent, "img_seal", sealAt, new Vector2(86, 86), parent.Engine.Resources.Sprite(ArtPaths.Seal));
    }

    public static UiText Text(SceneObject parent, string name, Vector2 at, Vector2 box, string text, float size, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var t = UiBuilder.Text(parent, name, at, box, text, size, color ?? Ink);
        t.Align = align;
        t.Wrap = true;
        return t;
    }

    public static UiButton Button(SceneObject parent, string name, Vector2 at, float width, string label, int value, Action<int> onClick)
    {
        var button = UiBuilder.Button(parent, name, at, new Vector2(width, ButtonHeight), value, onClick,
            parent.Engine.Resources.Sprite(ArtPaths.ButtonWide), label, 52f, ArtPaths.ButtonSliceBorder);
        var text = button.Owner.GetComponent<UiText>()!;
        text.Color = Paper;
        text.OutlineColor = Palette.CinnabarDark;
        return button;
    }
}
