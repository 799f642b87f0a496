namespace Feidao.Platform;

/// <summary>
/// The one texture every world and UI picture is cut from: RGBA pixels, 4 bytes a pixel, row by row from the top,
/// with premultiplied alpha (ready for the renderer's blending). Content paints it at start-up.
/// </summary>
public sealed class TextureAtlas
{
    public TextureAtlas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA bytes, row-major from the top-left.</summary>
    public byte[] Pixels { get; }

    /// <summary>Raised by content after it changes pixels, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
