using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The engine's atlas on the graphics card, uploaded again whenever its version changes. Below the atlas the
/// texture has one clear row and a white block, so pictures without a sprite (plain colour panels) come from the
/// same texture and cost no extra draw call.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    private const int ExtraRows = 5;
    private const int MinWidth = 4;
    private readonly GraphicsDevice _device;
    private Texture2D? _texture;
    private TextureAtlas? _source;
    private int _version;

    public AtlasTexture(GraphicsDevice device) => _device = device;

    /// <summary>Times the atlas pixels were sent to the card.</summary>
    public int Uploads { get; private set; }

    /// <summary>Where the white block lies: inside the white rows, so filtering never reaches the clear row.</summary>
    public Rectangle White { get; private set; }

    /// <summary>The texture for this frame, uploading the atlas first when it is new or has changed.</summary>
    public Texture2D Update(TextureAtlas? atlas)
    {
        var width = Math.Max(MinWidth, atlas?.Width ?? 0);
        var height = (atlas?.Height ?? 0) + ExtraRows;
        if (_texture == null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            var extra = new byte[width * ExtraRows * 4];
            // Row 0 of the extra rows stays clear; the rest is opaque white (premultiplied, so all channels full).
            Array.Fill(extra, (byte)255, width * 4, extra.Length - width * 4);
            _texture.SetData(0, new Rectangle(0, height - ExtraRows, width, ExtraRows), extra, 0, extra.Length);
            White = new Rectangle(1, height - ExtraRows + 2, 2, 2);
            _source = null;
        }
        if (atlas != null && (atlas != _source || atlas.Version != _version))
        {
            _texture.SetData(0, new Rectangle(0, 0, atlas.Width, atlas.Height), atlas.Pixels, 0, atlas.Pixels.Length);
            _source = atlas;
            _version = atlas.Version;
            Uploads++;
        }
        return _texture;
    }

    public void Dispose() => _texture?.Dispose();
}
