namespace Feidao.Platform;

/// <summary>
/// The world camera: orthographic, looking along z at its object's x and y. Its size is half the visible
/// height in world units; the visible width follows from the 9:16 design canvas.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What shows where nothing is drawn.</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>The camera drawn with: the live one made last.</summary>
    public static Camera? Main(Engine engine) => engine.Cameras.Count == 0 ? null : engine.Cameras[^1];

    protected override void OnCreate() => Engine.Cameras.Add(this);

    protected override void OnDestroyed() => Engine.Cameras.Remove(this);
}
