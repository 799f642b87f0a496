using Feidao;
using Feidao.Host;
using Feidao.Platform;
using static Feidao.Tests.TestWorld;

namespace Feidao.Tests;

/// <summary>
/// The desktop host's intermission drawn as the window's overlay over a game frame on a 540 × 960 surface (canvas point (x, y) at pixel
/// (270 + x/2, 480 − y/2)): background blue, card green, bar frame the yellow-rimmed tile, fill red.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class IntermissionDrawingTests(GraphicsFixture gpu)
{
    private static readonly (int X, int Y) GameSpot = (270, 130);       // canvas (0, 700): a yellow block of the game's UI
    private static readonly (int X, int Y) BarLeft = (170, 665);        // canvas (−200, −370)
    private static readonly (int X, int Y) BarRight = (370, 665);       // canvas (200, −370)
    private static readonly (int X, int Y) SkipEdge = (195, 780);       // canvas (−150, −600): the skip button's rim

    private static Picture Render(GraphicsFixture gpu, string? call, double seconds)
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            Camera(e);
            Image(e, Canvas(e), null, 0, 700, 400, 200, Yellow);
        });
        var ads = new DesktopAds(world.Engine, "ads", new IntermissionLook
        {
            Background = world.BlueBlock.Path, Card = world.GreenBlock.Path, BarFrame = world.Frame.Path, BarFill = world.RedBlock.Path,
            Button = world.Frame.Path, VideoTitle = "", VideoHint = "", SkipLabel = "", InterstitialTitle = "", InterstitialHint = "",
        });
        if (call != null) ads.Call(call, []);
        ads.Update(seconds, default, false, false);
        return gpu.Render(world.Engine, 540, 960, ads);
    }

    [Theory]
    [InlineData(HostMethods.RewardVideo, 2.5, Red, Yellow, Yellow)]     // half way: the fill reaches the middle
    [InlineData(HostMethods.RewardVideo, 0.5, Yellow, Yellow, Yellow)]
    [InlineData(HostMethods.Interstitial, 2.7, Red, Red, Green)]        // no skip button: the card shows there
    public void The_intermission_covers_the_game_with_its_bar_filled_by_the_time_gone(string call, double seconds, uint barLeft, uint barRight, uint skipEdge)
    {
        var p = Render(gpu, call, seconds);
        Assert.Equal(Blue, p.Rgb(GameSpot.X, GameSpot.Y));
        Assert.Equal(barLeft, p.Rgb(BarLeft.X, BarLeft.Y));
        Assert.Equal(barRight, p.Rgb(BarRight.X, BarRight.Y));
        Assert.Equal(skipEdge, p.Rgb(SkipEdge.X, SkipEdge.Y));
    }

    [Fact]
    public void Without_an_intermission_the_game_shows()
    {
        Assert.Equal(Yellow, Render(gpu, null, 0).Rgb(GameSpot.X, GameSpot.Y));
    }
}
