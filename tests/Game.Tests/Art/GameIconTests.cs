using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests.Art;

public class GameIconTests
{
    private static readonly Lazy<Vector4> LargeMean = new(() => MeanColour(GameIcon.PaintAt(256)));

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(48)]
    [InlineData(256)]
    public void Every_size_is_the_same_round_picture(int size)
    {
        var icon = GameIcon.PaintAt(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Round: the corners are clear, the middle (the face) is solid.
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0f, icon[x, y].W);
        Assert.Equal(1f, icon[size / 2, size / 2].W, 0.01f);
        // A small icon is the whole design averaged down, not a part of it: the same colours overall.
        var mean = MeanColour(icon);
        Assert.True(Vector4.Distance(mean, LargeMean.Value) < 0.03f, $"{size} px: mean {mean}, at 256 px {LargeMean.Value}");
    }

    [Fact]
    public void A_size_outside_what_desktops_use_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.PaintAt(4));
    }

    // The alpha-weighted mean colour and the mean coverage.
    private static Vector4 MeanColour(Feidao.Platform.PixelCanvas c)
    {
        var sum = Vector4.Zero;
        foreach (var p in c.Pixels) sum += new Vector4(p.X * p.W, p.Y * p.W, p.Z * p.W, p.W);
        return new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / c.Pixels.Length);
    }
}
