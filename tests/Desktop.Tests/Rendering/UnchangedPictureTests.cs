using System.Numerics;
using Feidao.Platform;
using static Feidao.Tests.TestWorld;

namespace Feidao.Tests;

/// <summary>
/// The renderer's word that a frame would draw what the last one drew, which the window takes to leave the frame
/// undrawn: it must hold for a still scene and fail on any change a player could see.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class UnchangedPictureTests(GraphicsFixture gpu)
{
    /// <summary>What the scene holds: a sprite, a UI image and a world text.</summary>
    public sealed record Still(SpriteRenderer Sprite, UiImage Image, TextMesh Text);

    public static TheoryData<string, Action<Still>, int> Changes => new()
    {
        { "nothing", _ => { }, 540 },
        { "a sprite moved a hair", s => s.Sprite.Owner.LocalPosition += new Vector3(0.001f, 0, 0), 540 },
        { "a sprite's colour", s => s.Sprite.Color = Rgba.FromHex(0x808080), 540 },
        { "a sprite hidden", s => s.Sprite.Owner.SetActive(false), 540 },
        { "a UI image's colour", s => s.Image.Color = Rgba.FromHex(0x00FF00), 540 },
        { "a text's words", s => s.Text.Text = "13", 540 },
        { "the window's size", _ => { }, 600 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_the_same_as_the_last_only_when_nothing_drawn_changed(string change, Action<Still> apply, int width)
    {
        using var world = new TestWorld();
        Still still = null!;
        world.Show(e =>
        {
            Camera(e);
            var sprite = SpriteAt(e, e.Resources.Sprite("t/red"), -1, 0, 1);
            var image = Image(e, Canvas(e), null, 200, 300, 100, 100, Magenta);
            var text = e.CreateObject("text").AddComponent<TextMesh>();
            text.Text = "12";
            still = new Still(sprite, image, text);
        });
        var same = gpu.Run(() =>
        {
            gpu.Renderer.Render(world.Engine, 540, 960);
            apply(still);
            world.Engine.RunFrame(0.02);
            gpu.Renderer.Queue(world.Engine, width, 960);
            var unchanged = gpu.Renderer.SameAsLast();
            gpu.Renderer.Submit();
            return unchanged;
        });
        Assert.True(same == (change == "nothing"), change);
    }
}
