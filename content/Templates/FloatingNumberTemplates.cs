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
        new(TemplatePaths.Number, 0.58f, Rgba.FromHex(0xFFF6E4), Rgba.FromHex(0x2B1D14)),
        new(TemplatePaths.CriticalNumber, 0.75f, Rgba.FromHex(0xFFC93A), Rgba.FromHex(0x7A1410)),
        new(TemplatePaths.InstantKillWord, 0.7f, Rgba.FromHex(0xE8341F), Rgba.FromHex(0xFFF4E0)),
        new(TemplatePaths.PoisonNumber, 0.5f, Rgba.FromHex(0x9BE25A), Rgba.FromHex(0x1C3A12)),
        new(TemplatePaths.EmptyWord, 0.45f, Rgba.FromHex(0xC9D2DA), Rgba.FromHex(0x262A30)),
    ];

    public static void Register(ResourceLoader resources)
    {
        foreach (var style in All) resources.RegisterTemplate(style.Path, style.Build);
    }
}
