using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The F3 overlay in the top-left corner of the window: frame rate, draw calls and items drawn, and the frame-time
/// figures (median, 99th percentile and worst of the last seconds, the garbage collector since the start).
/// </summary>
internal sealed class StatsOverlay : IDisposable
{
    // The figures are sorted out of the last seconds of frames, so they are worked out a few times a second, not every frame.
    private const double RefreshSeconds = 0.5;
    private readonly SpriteBatch _batch;
    private readonly SpriteFontBase _font;
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _figures = new();
    private double _averageSeconds = 1.0 / 60;
    private double _sinceRefresh = RefreshSeconds;

    public StatsOverlay(GraphicsDevice device, FontSystem fonts)
    {
        _batch = new SpriteBatch(device);
        _font = fonts.GetFont(18);
    }

    /// <summary>Shown or not; F3 switches it.</summary>
    public bool Visible { get; set; }

    /// <summary>Takes one frame's length into the smoothed frame rate.</summary>
    public void CountFrame(double seconds)
    {
        if (seconds > 0) _averageSeconds += (seconds - _averageSeconds) * 0.05;
        _sinceRefresh += seconds;
    }

    /// <summary>Draws the figures of the renderer's last frame and of <paramref name="frames"/>, when shown.</summary>
    public void Draw(Renderer renderer, FrameFigures frames)
    {
        if (!Visible) return;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0;
            frames.Describe(_figures.Clear(), "\n");
        }
        _text.Clear()
            .Append((int)Math.Round(1 / _averageSeconds)).Append(" fps  ")
            .Append(renderer.DrawCalls).Append(" draw calls  ")
            .Append(renderer.ItemsDrawn).Append(" drawn  ")
            .Append(renderer.Culled).Append(" culled\n")
            .Append(_figures);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        _font.DrawText(_batch, _text, new Vector2(9, 9), Color.Black);
        _font.DrawText(_batch, _text, new Vector2(8, 8), Color.Yellow);
        _batch.End();
    }

    public void Dispose() => _batch.Dispose();
}
