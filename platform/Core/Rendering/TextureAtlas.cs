namespace Feidao.Platform;

/// <summary>
/// The one texture every world and UI picture is cut from: RGBA pixels, 4 bytes a pixel, row by row from the top,
/// with premultiplied alpha (ready for the renderer's blending). Content paints it at start-up.
/// </summary>
public sealed class TextureAtlas
{
    private byte[]? _pixels;

    public TextureAtlas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA bytes, row-major from the top-left.</summary>
    /// <exception cref="InvalidOperationException">They were let go (<see cref="DropPixels"/>).</exception>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException(
        "The atlas's pixels were let go once they were on the graphics card; nothing may read them afterwards.");

    /// <summary>
    /// Lets go of the pixels, for a program that has them on the graphics card and will never send them again (the
    /// game's one window): the atlas is the largest thing in memory, and a copy nobody reads is not worth keeping.
    /// </summary>
    public void DropPixels() => _pixels = null;

    /// <summary>Raised by content after it changes pixels, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
