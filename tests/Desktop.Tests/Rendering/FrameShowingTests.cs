using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework;

namespace Feidao.Tests;

/// <summary>
/// How a frame reaches the screen: by its changed boxes only while a presenter keeps the picture on the back buffer,
/// else drawn whole and swapped, and for good once the presenter has been refused.
/// </summary>
public class FrameShowingTests
{
    private const int Width = 540, Height = 960;
    private static readonly Rectangle[] Boxes = [new(10, 20, 30, 40)];

    /// <summary>A presenter that keeps the picture once swapped in at a size, and refuses when told to.</summary>
    private sealed class FakePresenter : IBoxPresenter
    {
        private (int, int)? _ready;
        public bool Refuses;
        public readonly List<IReadOnlyList<Rectangle>?> Shown = new();

        public bool KeepsPicture(int width, int height) => _ready == (width, height);
        public void Swapped(int width, int height) => _ready = (width, height);

        public bool Show(IReadOnlyList<Rectangle>? boxes, int width, int height)
        {
            if (Refuses) return false;
            Shown.Add(boxes);
            return true;
        }
    }

    private sealed class Window(FrameShowing showing)
    {
        public int Swaps;
        public readonly List<string> Log = new();

        /// <summary>One drawn frame; true when it was drawn by its changes.</summary>
        public bool Frame(int width = Width, bool overlay = false)
        {
            var changes = showing.DrawsChanges(width, Height, overlay);
            if (showing.Show(changes ? Boxes : null, width, Height, () => Swaps++) is { } word) Log.Add(word);
            return changes;
        }
    }

    [Fact]
    public void Without_a_presenter_every_frame_is_drawn_whole_and_swapped()
    {
        var window = new Window(new FrameShowing(null));
        for (var i = 0; i < 3; i++) Assert.False(window.Frame());
        Assert.Equal(3, window.Swaps);
        Assert.Empty(window.Log);
    }

    [Fact]
    public void A_presenter_shows_changes_once_a_picture_of_the_size_was_swapped_in()
    {
        var presenter = new FakePresenter();
        var window = new Window(new FrameShowing(presenter));
        Assert.False(window.Frame());
        Assert.True(window.Frame());
        Assert.True(window.Frame());
        Assert.Equal(1, window.Swaps);
        Assert.Equal([Boxes, Boxes], presenter.Shown);
        // A new size is drawn whole and swapped in once, then shown by changes again.
        Assert.False(window.Frame(width: 600));
        Assert.True(window.Frame(width: 600));
        // The F3 figures are drawn over the back buffer's picture: whole and swapped while they show.
        Assert.False(window.Frame(width: 600, overlay: true));
        Assert.Equal(3, window.Swaps);
    }

    [Fact]
    public void A_refused_presenter_is_given_up_and_the_refused_frame_is_swapped_in()
    {
        var presenter = new FakePresenter();
        var window = new Window(new FrameShowing(presenter));
        window.Frame();
        presenter.Refuses = true;
        Assert.True(window.Frame());
        Assert.Equal(2, window.Swaps);
        Assert.Single(window.Log);
        presenter.Refuses = false;
        for (var i = 0; i < 3; i++) Assert.False(window.Frame());
        Assert.Equal(5, window.Swaps);
        Assert.Empty(presenter.Shown);
        Assert.Single(window.Log);
    }

    [Fact]
    public void Frames_after_a_resource_was_let_go_swap_twice_before_changes_are_shown_again()
    {
        var showing = new FrameShowing(new FakePresenter());
        var window = new Window(showing);
        window.Frame();
        showing.OweSwaps();
        Assert.False(window.Frame());
        Assert.False(window.Frame());
        Assert.True(window.Frame());
        Assert.Equal(3, window.Swaps);
    }

    [Theory]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)")]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2")]
    // Drawn in software, but with no window system's context current on this thread there is no copy to use.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)")]
    public void There_is_no_presenter_for_a_graphics_card_or_without_a_window_systems_context(string renderer) =>
        Assert.Null(ChangedBoxPresenter.ForCurrentContext(renderer));
}
