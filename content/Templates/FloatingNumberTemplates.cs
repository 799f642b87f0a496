using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>One floating number's look: its text height in world units, fill and outline.</summary>
public sealed record FloatingNumberStyle(string Path, float Size, Rgba Color, Rgba Outline)
{
    public SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplatePaths.ObjectName(Path));
        var mesh = root.AddComponent<TextMesh>();
        mesh.Size = Size;
        mesh.Color = Color;
        mesh.OutlineColor = Outline;
        root.AddComponent<UpTxt>().txt = mesh;
        return root;
    }
}

/// <summary>
/// The five floating numbers: a plain hit in warm white, a critical in large gold, an instant kill in large
/// cinnabar, a poison tick in small jade green, and the out-of-knives word in small grey. Each has a dark or light
/// outline against its fill, so it reads over the green ground, the actors and the effects alike.
/// </summary>
public static class FloatingNumberTemplates
{
    public static readonly FloatingNumberStyle[] All =
    [
        new(TemplatePaths.Number, 0.58f, Palette.WarmWhite, Palette.Ink),
        new(TemplatePaths.CriticalNumber, 0.75f, Palette.GoldBright, Palette.CinnabarDark),
        new(TemplatePaths.InstantKillWord, 0.7f, Palette.CinnabarBright, Palette.WarmWhite),
        new(TemplatePaths.PoisonNumber, 0.5f, Palette.GreenBright, Palette.GreenDark),
        new(TemplatePaths.EmptyWord, 0.45f, Palette.Steel, Palette.Ink),
    ];

    public static void Register(ResourceLoader resources)
    {
        foreach (var style in All) resources.RegisterTemplate(style.Path, style.Build);
    }
}
