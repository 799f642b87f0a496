using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Draws an engine's frame into the current render target: black bars, then inside the 9:16 picture the
/// camera's background, the world through the main camera, the UI canvases over it and the window's overlay over
/// everything while it shows, all in one sprite batch over the atlas with text from the font's glyph texture.
/// A surface that keeps its picture from frame to frame can be drawn again only where the picture changed
/// (<see cref="SubmitChanges"/>).
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _spriteBatch;
    private readonly FrameBatch _batch;
    private readonly AtlasTexture _atlas;
    private readonly WorldPass _world;
    private readonly UiPass _ui;

    private readonly HashSet<string> _reportedSprites = new(StringComparer.Ordinal);
    private readonly PictureDamage _damage = new();
    private int _checkedUploads = -1;
    private long _drawsBefore;
    private int _fullWidth, _fullHeight;
    private Color _background;
    private readonly List<Rectangle> _changedBoxes = new();
    // What the last submit left on its surface: its size and atlas, and whether the surface keeps it.
    private (int Width, int Height) _submittedSize;
    private int _submittedUploads = -1;
    private bool _kept;

    /// <summary>A renderer drawing text with <paramref name="fonts"/>.</summary>
    public Renderer(GraphicsDevice device, FontSystem fonts)
    {
        _device = device;
        _spriteBatch = new SpriteBatch(device);
        _batch = new FrameBatch(_spriteBatch);
        _atlas = new AtlasTexture(device);
        var text = new TextLayout(fonts);
        _world = new WorldPass(_batch, text);
        _ui = new UiPass(_batch, text);
    }

    /// <summary>The text system for a font: glyphs are made on first use into a texture of their own.</summary>
    public static FontSystem CreateFonts(ChineseFont font)
    {
        var fonts = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        fonts.AddFont(font.Font.Data);
        return fonts;
    }

    /// <summary>Draw calls the last frame took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Pictures and lines of text the last frame drew.</summary>
    public int ItemsDrawn { get; private set; }

    /// <summary>World pictures and texts the last frame skipped as out of view.</summary>
    public int Culled => _world.Culled;

    /// <summary>Times the atlas has been sent to the graphics card.</summary>
    public int AtlasUploads => _atlas.Uploads;

    /// <summary>Drawn over the whole frame while it shows; null for none.</summary>
    public IWindowOverlay? Overlay { get; set; }

    /// <summary>Where the picture lay on the surface in the last frame.</summary>
    public Letterbox Picture { get; private set; }

    /// <summary>The boxes (surface pixels) the last <see cref="SubmitChanges"/> drew, or null when it drew the whole surface.</summary>
    public IReadOnlyList<Rectangle>? ChangedBoxes { get; private set; }

    /// <summary>Draws the frame onto a surface of <paramref name="width"/> × <paramref name="height"/> pixels (the current render target).</summary>
    public void Render(Engine engine, int width, int height)
    {
        Queue(engine, width, height);
        Submit();
    }

    /// <summary>
    /// The frame's work on this side of the graphics card: walks, sorts and queues everything into the batch.
    /// <see cref="Submit"/> or <see cref="SubmitChanges"/> sends it; <see cref="Render"/> does both.
    /// </summary>
    public void Queue(Engine engine, int width, int height)
    {
        _drawsBefore = _device.Metrics.DrawCount;
        Picture = Letterbox.Fit(width, height, engine.App.Canvas);
        var atlas = _atlas.Update(engine.Atlas);
        if (_atlas.Uploads != _checkedUploads) ReportSpritesOffTheAtlas(engine);
        var camera = Camera.Main(engine);
        _batch.Begin(SamplerState.LinearClamp);
        // The picture starts from an opaque background (the camera's, else black), so that a box of it drawn again
        // over the last picture shows nothing of that picture through what is translucent.
        _background = camera != null ? PictureColors.Opaque(camera.Background) : Color.Black;
        _batch.DrawBox(atlas, new PixelBounds(0, 0, Picture.Width, Picture.Height), _atlas.White, _background);
        if (camera != null) _world.Draw(engine, camera, atlas, Picture);
        _ui.Draw(engine, atlas, _atlas.White, Picture);
        if (Overlay is { IsShown: true } overlay)
        {
            _ui.Begin(atlas, _atlas.White, Picture);
            overlay.Draw(_ui);
        }
        _fullWidth = width;
        _fullHeight = height;
    }

    /// <summary>
    /// True when what <see cref="Queue"/> queued is, to the last detail, on a surface of the same size and from the
    /// same atlas, what the last submit sent: drawing it would show the same picture again.
    /// </summary>
    public bool SameAsLast() => _batch.SameAsLast() && SameSurface();

    private bool SameSurface() => (_fullWidth, _fullHeight) == _submittedSize && _atlas.Uploads == _submittedUploads;

    /// <summary>
    /// Sends what <see cref="Queue"/> queued to the graphics card (which may still be drawing it on return): the whole
    /// surface, bars and picture.
    /// </summary>
    public void Submit()
    {
        SubmitWhole();
        ChangedBoxes = null;
        Submitted(kept: false);
    }

    /// <summary>
    /// Sends what <see cref="Queue"/> queued onto a surface that still holds what the last call here drew, nothing
    /// else having been submitted since: only the boxes where the picture changed are drawn again
    /// (<see cref="ChangedBoxes"/>), the whole surface when too much changed or the surface is new to it (another
    /// size, the atlas sent again, another submit between).
    /// </summary>
    public void SubmitChanges()
    {
        _damage.Begin(Picture.Width, Picture.Height);
        if (!_kept || !SameSurface()) _damage.All();
        else _batch.FindChanges(_damage);
        if (_damage.Whole)
        {
            SubmitWhole();
            ChangedBoxes = null;
        }
        else
        {
            _device.Viewport = new Viewport(Picture.X, Picture.Y, Picture.Width, Picture.Height);
            _batch.EndChanged(_damage.Boxes, new Point(Picture.X, Picture.Y));
            _changedBoxes.Clear();
            foreach (var box in _damage.Boxes) _changedBoxes.Add(new Rectangle(box.X + Picture.X, box.Y + Picture.Y, box.Width, box.Height));
            ChangedBoxes = _changedBoxes;
        }
        Submitted(kept: true);
    }

    /// <summary>
    /// Black bars, then the whole picture inside its viewport, which keeps everything off the bars without a scissor.
    /// Where there are no bars the background is a clear: in software that costs a fraction of drawing the same
    /// pixels. (With bars it could not be: a clear ignores the viewport and would paint the bars too.)
    /// </summary>
    private void SubmitWhole()
    {
        var noBars = Picture.Width == _fullWidth && Picture.Height == _fullHeight;
        _device.Viewport = new Viewport(0, 0, _fullWidth, _fullHeight);
        _device.Clear(noBars ? _background : Color.Black);
        _device.Viewport = new Viewport(Picture.X, Picture.Y, Picture.Width, Picture.Height);
        _batch.End(firstCleared: noBars);
    }

    private void Submitted(bool kept)
    {
        _kept = kept;
        _submittedSize = (_fullWidth, _fullHeight);
        _submittedUploads = _atlas.Uploads;
        _device.Viewport = new Viewport(0, 0, _fullWidth, _fullHeight);
        ItemsDrawn = _batch.Items;
        DrawCalls = (int)(_device.Metrics.DrawCount - _drawsBefore);
    }

    /// <summary>A sprite cut from outside the atlas would show stretched edge pixels: say so once, by name.</summary>
    private void ReportSpritesOffTheAtlas(Engine engine)
    {
        _checkedUploads = _atlas.Uploads;
        if (engine.Atlas is not { } a) return;
        foreach (var sprite in engine.Resources.Sprites)
        {
            var r = sprite.Region;
            if (r.X >= 0 && r.Y >= 0 && r.X + r.Width <= a.Width && r.Y + r.Height <= a.Height) continue;
            if (_reportedSprites.Add(sprite.Path))
                engine.Log.Line($"The sprite \"{sprite.Path}\" ({r.X},{r.Y} {r.Width}x{r.Height}) lies outside the {a.Width}x{a.Height} atlas and will not draw right.");
        }
    }

    /// <summary>Frees the batch and the atlas texture (the font system belongs to whoever made it).</summary>
    public void Dispose()
    {
        _spriteBatch.Dispose();
        _atlas.Dispose();
    }
}
