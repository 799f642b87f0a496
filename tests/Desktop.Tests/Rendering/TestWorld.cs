using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>
/// A headless engine in a temporary folder with a small painted atlas: solid blocks, a two-coloured strip and a
/// framed tile, registered as sprites of 32 pixels a world unit.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const uint Red = 0xE01010, Green = 0x10C020, Blue = 0x2030E0, Yellow = 0xF0E000, Magenta = 0xC000C0, Grey = 0x303030;
    public const float PixelsPerUnit = 32f;

    private readonly string _folder = Directory.CreateTempSubdirectory("feidao-draw-").FullName;

    public TestWorld()
    {
        Engine = new Engine(new EngineOptions { PersistentDataPath = _folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false, Seed = 1 });
        Atlas = new TextureAtlas(256, 64);
        Engine.Atlas = Atlas;
        RedBlock = Block("t/red", 0, 0, 32, 32, Red);
        GreenBlock = Block("t/green", 32, 0, 32, 32, Green);
        BlueBlock = Block("t/blue", 64, 0, 32, 32, Blue);
        // Left half red, right half blue, turning about the middle of its left edge.
        Paint(96, 0, 16, 16, Red);
        Paint(112, 0, 16, 16, Blue);
        Strip = Register(new Sprite("t/strip", new PixelRect(96, 0, 32, 16), new Vector2(0f, 0.5f), PixelsPerUnit));
        // A 48-pixel tile: a 16-pixel yellow frame round a magenta middle.
        Paint(128, 0, 48, 48, Yellow);
        Paint(144, 16, 16, 16, Magenta);
        Frame = Register(new Sprite("t/frame", new PixelRect(128, 0, 48, 48), new Vector2(0.5f, 0.5f), PixelsPerUnit));
        Atlas.MarkChanged();
    }

    public Engine Engine { get; }
    public TextureAtlas Atlas { get; }
    public Sprite RedBlock { get; }
    public Sprite GreenBlock { get; }
    public Sprite BlueBlock { get; }
    public Sprite Strip { get; }
    public Sprite Frame { get; }

    /// <summary>Builds a scene with <paramref name="build"/>, makes it current and runs one frame.</summary>
    public void Show(Action<Engine> build)
    {
        Engine.Scenes.Register("drawing", build);
        Engine.Scenes.Load("drawing");
        Engine.RunFrame(0);
    }

    /// <summary>A camera object at (x, y) showing <paramref name="size"/> world units above and below its centre.</summary>
    public static Camera Camera(Engine e, float x = 0, float y = 0, float size = 5f)
    {
        var o = e.CreateObject("Camera");
        o.LocalPosition = new Vector3(x, y, 0);
        var c = o.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.Background = Rgba.FromHex(Grey);
        return c;
    }

    /// <summary>An object with a sprite renderer at a world position.</summary>
    public static SpriteRenderer SpriteAt(Engine e, Sprite sprite, float x, float y, float z, SceneObject? parent = null)
    {
        var o = e.CreateObject(sprite.Path, parent);
        o.Position = new Vector3(x, y, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>A canvas root object.</summary>
    public static SceneObject Canvas(Engine e, int sortOrder = 0)
    {
        var o = e.CreateObject("Canvas");
        o.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A UI element with a rectangle of <paramref name="size"/> centred at canvas point (x, y).</summary>
    public static SceneObject Element(Engine e, SceneObject parent, float x, float y, float width, float height)
    {
        var o = e.CreateObject("Element", parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.AddComponent<UiRect>().Size = new Vector2(width, height);
        return o;
    }

    /// <summary>A UI image (a plain colour when <paramref name="sprite"/> is null).</summary>
    public static UiImage Image(Engine e, SceneObject parent, Sprite? sprite, float x, float y, float width, float height, uint rgb = 0xFFFFFF)
    {
        var image = Element(e, parent, x, y, width, height).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = Rgba.FromHex(rgb);
        return image;
    }

    private Sprite Block(string path, int x, int y, int w, int h, uint rgb)
    {
        Paint(x, y, w, h, rgb);
        return Register(new Sprite(path, new PixelRect(x, y, w, h), new Vector2(0.5f, 0.5f), PixelsPerUnit));
    }

    private Sprite Register(Sprite s)
    {
        Engine.Resources.RegisterSprite(s);
        return s;
    }

    /// <summary>Fills a rectangle of the atlas with an opaque colour.</summary>
    public void Paint(int x, int y, int w, int h, uint rgb)
    {
        for (var row = y; row < y + h; row++)
        for (var col = x; col < x + w; col++)
        {
            var i = (row * Atlas.Width + col) * 4;
            Atlas.Pixels[i] = (byte)(rgb >> 16);
            Atlas.Pixels[i + 1] = (byte)(rgb >> 8);
            Atlas.Pixels[i + 2] = (byte)rgb;
            Atlas.Pixels[i + 3] = 255;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
