using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>The F3 overlay: frame rate, draw calls and items drawn, in the top-left corner of the window.</summary>
internal sealed class StatsOverlay : IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly SpriteFontBase _font;
    private readonly StringBuilder _text = new();
    private double _averageSeconds = 1.0 / 60;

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
    }

    /// <summary>Draws the figures of the renderer's last frame, when shown.</summary>
    public void Draw(Renderer renderer)
    {
        if (!Visible) return;
        _text.Clear()
            .Append((int)Math.Round(1 / _averageSeconds)).Append(" fps  ")
            .Append(renderer.DrawCalls).Append(" draw calls  ")
            .Append(renderer.ItemsDrawn).Append(" drawn  ")
            .Append(renderer.Culled).Append(" culled");
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        _font.DrawText(_batch, _text, new Vector2(9, 9), Color.Black);
        _font.DrawText(_batch, _text, new Vector2(8, 8), Color.Yellow);
        _batch.End();
    }

    public void Dispose() => _batch.Dispose();
}
