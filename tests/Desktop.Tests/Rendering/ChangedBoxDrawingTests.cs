using System.Numerics;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Graphics;
using static Feidao.Tests.TestWorld;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Feidao.Tests;

/// <summary>
/// Drawing only what changed over the last picture must leave exactly the picture a whole drawing of the frame makes:
/// a frame is drawn whole onto a surface that keeps its pixels (the back buffer, as in the window, or a target of its
/// own), the scene changes, the next frames are drawn by their changes, and every pixel is compared with the same
/// frame drawn whole on a fresh surface.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class ChangedBoxDrawingTests(GraphicsFixture gpu)
{
    private const int Width = GraphicsFixture.BackBufferWidth, Height = GraphicsFixture.BackBufferHeight;

    /// <summary>What the scene holds, for the changes to work on.</summary>
    public sealed record Scene(Camera Camera, SpriteRenderer Near, SpriteRenderer Far, SpriteRenderer Strip, SpriteRenderer Veil,
        UiImage Image, UiText Label, TextMesh Text);

    public static TheoryData<string, Action<Scene, int>> Changes => new()
    {
        { "nothing", (_, _) => { } },
        { "a sprite moved a hair", (s, _) => s.Near.Owner.LocalPosition += new Vector3(0.013f, 0, 0) },
        { "a sprite moved far", (s, _) => s.Near.Owner.LocalPosition += new Vector3(2.2f, -1.5f, 0) },
        { "a sprite turning", (s, frame) => s.Strip.Owner.LocalRotation = 33f * frame },
        { "a sprite gone", (s, _) => s.Far.Owner.SetActive(false) },
        { "a sprite added", (s, frame) => { if (frame == 1) SpriteAt(s.Near.Engine, s.Near.Engine.Resources.Sprite("t/blue"), 1.2f, 2.5f, 2); } },
        { "two sprites swap depth", (s, _) => (s.Near.Owner.LocalPosition, s.Far.Owner.LocalPosition) =
            (s.Near.Owner.LocalPosition with { Z = 5 }, s.Far.Owner.LocalPosition with { Z = 1 }) },
        { "a translucent sprite sliding over others", (s, _) => s.Veil.Owner.LocalPosition += new Vector3(0.4f, 0.1f, 0) },
        { "a translucent sprite fading", (s, frame) => s.Veil.Color = new Rgba(255, 255, 255, (byte)(128 - 40 * frame)) },
        { "a sprite's colour", (s, _) => s.Far.Color = Rgba.FromHex(0x808080) },
        { "a UI image's colour", (s, _) => s.Image.Color = Rgba.FromHex(0x00FF00) },
        { "a label's words", (s, frame) => s.Label.Text = frame % 2 == 1 ? "一二三四五" : "十" },
        { "a world text's words", (s, frame) => s.Text.Text = (13579 * frame).ToString() },
        { "changes far apart", (s, _) =>
            {
                s.Text.Text = "1";
                s.Image.Color = Rgba.FromHex(0x2040FF);
                s.Near.Owner.LocalPosition += new Vector3(0, -2.5f, 0);
                s.Strip.Owner.LocalPosition += new Vector3(0, 0.05f, 0);
            } },
        { "the camera moving", (s, _) => s.Camera.Owner.LocalPosition += new Vector3(0.3f, 0, 0) },
        { "the background", (s, _) => s.Camera.Background = Rgba.FromHex(0x405060) },
    };

    /// <summary>On the back buffer, as in the window; it is wider than 9:16, so the picture has bars beside it that no change may touch.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawing_the_changes_over_the_last_picture_makes_the_whole_picture(string change, Action<Scene, int> apply) =>
        DrawByChanges(change, apply, surface: null);

    /// <summary>A surface the picture fills, whose background a whole drawing makes by a clear.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawing_the_changes_on_a_surface_without_bars_makes_the_whole_picture(string change, Action<Scene, int> apply)
    {
        var width = Letterbox.Fit(Width, Height, GameCanvas.Size).Width;
        var surface = gpu.Run(() => KeptSurface(width, Height));
        try { DrawByChanges(change, apply, surface); }
        finally { gpu.Run(() => { surface.Dispose(); return 0; }); }
    }

    /// <summary>Draws a frame whole, then three frames by their changes, each compared with the frame drawn whole.</summary>
    private void DrawByChanges(string change, Action<Scene, int> apply, RenderTarget2D? surface)
    {
        using var world = new TestWorld();
        Scene scene = null!;
        world.Show(e => scene = Build(e));
        gpu.Run(() =>
        {
            var (width, height) = (surface?.Width ?? Width, surface?.Height ?? Height);
            using var renderer = new Renderer(gpu.Device, gpu.Fonts);
            DrawChanges(renderer, surface, world.Engine);
            Assert.Null(renderer.ChangedBoxes);
            for (var frame = 1; frame <= 3; frame++)
            {
                apply(scene, frame);
                world.Engine.RunFrame(0.02);
                var boxes = DrawChanges(renderer, surface, world.Engine);
                AssertSamePixels(surface != null ? Read(surface) : ReadBackBuffer(), Whole(world.Engine, width, height),
                    $"{change}, frame {frame} (boxes drawn: {Describe(boxes)})");
                if (change == "nothing") Assert.Equal([], boxes!);
            }
            return 0;
        });
    }

    /// <summary>
    /// A frame after the surface was made anew (a resize), or after the renderer drew elsewhere (a screenshot into a
    /// target of its own, while the window's surface still holds the frame before), is drawn whole.
    /// </summary>
    [Theory]
    [InlineData("a resize")]
    [InlineData("a screenshot")]
    public void The_frame_after_a_drawing_elsewhere_is_drawn_whole(string between)
    {
        using var world = new TestWorld();
        Scene scene = null!;
        world.Show(e => scene = Build(e));
        gpu.Run(() =>
        {
            using var renderer = new Renderer(gpu.Device, gpu.Fonts);
            using var kept = KeptSurface(Width, Height);
            DrawChanges(renderer, kept, world.Engine);
            scene.Near.Owner.LocalPosition += new Vector3(0.5f, 0, 0);
            world.Engine.RunFrame(0.02);
            var width = between == "a resize" ? Width - 100 : Width;
            using var next = KeptSurface(width, Height);
            if (between == "a screenshot")
            {
                gpu.Device.SetRenderTarget(next);
                renderer.Render(world.Engine, width, Height);
            }
            var surface = between == "a resize" ? next : kept;
            Assert.Null(DrawChanges(renderer, surface, world.Engine));
            AssertSamePixels(Read(surface), Whole(world.Engine, width, Height), $"after {between}");
            return 0;
        });
    }

    private RenderTarget2D KeptSurface(int width, int height) =>
        new(gpu.Device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>
    /// Draws the engine's frame by its changes onto <paramref name="surface"/> (null: the back buffer); the boxes drawn,
    /// null for the whole surface.
    /// </summary>
    private Rectangle[]? DrawChanges(Renderer renderer, RenderTarget2D? surface, Engine engine)
    {
        gpu.Device.SetRenderTarget(surface);
        renderer.Queue(engine, surface?.Width ?? Width, surface?.Height ?? Height);
        renderer.SubmitChanges();
        gpu.Device.SetRenderTarget(null);
        return renderer.ChangedBoxes?.ToArray();
    }

    private Color[] Whole(Engine engine, int width, int height)
    {
        using var renderer = new Renderer(gpu.Device, gpu.Fonts);
        using var target = new RenderTarget2D(gpu.Device, width, height);
        gpu.Device.SetRenderTarget(target);
        renderer.Render(engine, width, height);
        gpu.Device.SetRenderTarget(null);
        return Read(target);
    }

    private Color[] ReadBackBuffer()
    {
        var pixels = new Color[Width * Height];
        gpu.Device.GetBackBufferData(pixels);
        return pixels;
    }

    private static Color[] Read(RenderTarget2D target)
    {
        var pixels = new Color[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }

    private static void AssertSamePixels(Color[] drawn, Color[] whole, string what)
    {
        var wrong = 0;
        for (var i = 0; i < whole.Length; i++)
            if (drawn[i] != whole[i]) wrong++;
        Assert.True(wrong == 0, $"{what}: {wrong} pixels differ from the whole picture");
    }

    private static string Describe(Rectangle[]? boxes) => boxes == null ? "the whole surface" : string.Join(", ", boxes);

    private static Scene Build(Engine e)
    {
        var camera = Camera(e);
        var near = SpriteAt(e, e.Resources.Sprite("t/green"), -0.5f, 0, 1);
        var far = SpriteAt(e, e.Resources.Sprite("t/red"), -1f, 0.3f, 5);
        var strip = SpriteAt(e, e.Resources.Sprite("t/strip"), 1f, -2f, 3);
        var veil = SpriteAt(e, e.Resources.Sprite("t/frame"), -0.8f, 0.1f, 0.5f);
        veil.Color = new Rgba(255, 255, 255, 128);
        var canvas = Canvas(e);
        var image = Image(e, canvas, null, 300, 700, 120, 80, Magenta);
        var label = Element(e, canvas, 700, 1500, 600, 120).AddComponent<UiText>();
        label.Text = "飛刀";
        label.OutlineColor = Rgba.FromHex(0x000000);
        var text = e.CreateObject("text").AddComponent<TextMesh>();
        text.Text = "12";
        text.Owner.Position = new Vector3(-1.5f, 3f, 0);
        return new Scene(camera, near, far, strip, veil, image, label, text);
    }
}
