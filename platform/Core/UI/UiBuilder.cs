using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// Builds UI in code. Every element gets a <see cref="UiRect"/> of the given size centred on its position, which is
/// local to the parent, in design-canvas units (the engine's <see cref="AppInfo.Canvas"/>, y up). Each call returns
/// the component it is named for; its <see cref="Component.Owner"/> is the element's object.
/// </summary>
public static class UiBuilder
{
    /// <summary>A canvas: a root object at the canvas origin, drawn over the world in <paramref name="sortOrder"/>.</summary>
    public static UiCanvas Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var canvas = engine.CreateObject(name).AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A panel that blocks input to everything drawn before it while active (set <see cref="UiPanel.BlocksInput"/> to false for a plain frame), with a background when a sprite is given.</summary>
    public static UiPanel Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite = null, int sliceBorder = 0)
    {
        var o = Element(parent, name, position, size);
        var panel = o.AddComponent<UiPanel>();
        if (sprite != null) AddImage(o, sprite, sliceBorder);
        return panel;
    }

    /// <summary>A picture; without a size it takes the sprite's size in pixels.</summary>
    public static UiImage Image(SceneObject parent, string name, Vector2 position, Vector2? size, Sprite? sprite, int sliceBorder = 0)
    {
        var natural = size ?? sprite?.PixelSize
            ?? throw new ArgumentException($"The image \"{name}\" needs a size or a sprite to take its size from.", nameof(size));
        return AddImage(Element(parent, name, position, natural), sprite, sliceBorder);
    }

    /// <summary>A text in a box of <paramref name="size"/>; <paramref name="fontSize"/> is the line height in canvas units.</summary>
    public static UiText Text(SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize = 48f, Rgba? color = null) =>
        AddText(Element(parent, name, position, size), text, fontSize, color);

    /// <summary>
    /// A button that calls <paramref name="onClick"/> with <paramref name="value"/> when clicked, with a picture when a
    /// sprite is given and a centred label when a text is.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, int value, Action<int>? onClick,
        Sprite? sprite = null, string? label = null, float fontSize = 48f, int sliceBorder = 0)
    {
        var o = Element(parent, name, position, size);
        var button = o.AddComponent<UiButton>();
        button.Value = value;
        button.OnClick = onClick;
        if (sprite != null) AddImage(o, sprite, sliceBorder);
        if (label != null) AddText(o, label, fontSize, null);
        return button;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!(size.X >= 0f && size.Y >= 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, $"The UI element \"{name}\" needs a size of 0 or more on both axes.");
        var o = parent.Engine.CreateObject(name, parent);
        o.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<UiRect>().Size = size;
        return o;
    }

    private static UiImage AddImage(SceneObject o, Sprite? sprite, int sliceBorder)
    {
        var image = o.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.SliceBorder = sliceBorder;
        return image;
    }

    private static UiText AddText(SceneObject o, string text, float fontSize, Rgba? color)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        if (color is { } c) t.Color = c;
        return t;
    }
}
