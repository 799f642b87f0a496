using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

/// <summary>
/// A picture being painted at start-up: float RGBA pixels with straight alpha, row by row from the top left.
/// Painting calls take points in the canvas's own units: a pixel position is <see cref="Origin"/> plus the point
/// times <see cref="Zoom"/>, so one painting routine can paint the same motif at several sizes.
/// Every call blends through <see cref="Mode"/>.
/// </summary>
public sealed partial class PixelCanvas
{
    private readonly Vector4[] _pixels;

    /// <summary>A blank (fully transparent) canvas of a size in pixels.</summary>
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Where the point (0, 0) of the painting units lies, in pixels from the top left.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Pixels per painting unit; lengths (radii, widths) scale by it too.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>How painted colour meets what is already there.</summary>
    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>The pixels, straight RGBA 0..1, row-major from the top left.</summary>
    public ReadOnlySpan<Vector4> Pixels => _pixels;

    /// <summary>The pixels as straight RGBA bytes, row-major from the top left (for picture files and window icons).</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>One pixel, straight RGBA 0..1.</summary>
    public Vector4 this[int x, int y]
    {
        get => _pixels[Index(x, y)];
        set => _pixels[Index(x, y)] = value;
    }

    /// <summary>A painting-unit point in pixels.</summary>
    public Vector2 ToPixels(Vector2 p) => Origin + p * Zoom;

    /// <summary>Fills every pixel with one colour, ignoring the blend mode.</summary>
    public void Clear(Rgba color) => Array.Fill(_pixels, ToVector(color));

    /// <summary>A straight RGBA 0..1 vector of a colour.</summary>
    public static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>A copy of a rectangle of this canvas (parts outside read as transparent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Crop(int x, int y, int width, int height)
    {
        var copy = new PixelCanvas(width, height);
        for (var row = 0; row < height; row++)
        {
            var sy = y + row;
            if (sy < 0 || sy >= Height) continue;
            for (var col = 0; col < width; col++)
            {
                var sx = x + col;
                if (sx >= 0 && sx < Width) copy._pixels[row * width + col] = _pixels[sy * Width + sx];
            }
        }
        return copy;
    }

    /// <summary>
    /// The smallest rectangle holding every pixel with some alpha, or null for a fully transparent canvas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int X, int Y, int Width, int Height)? OpaqueBounds(float threshold = 1f / 255f)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                if (_pixels[row + x].W < threshold) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// A copy cut down to what is painted plus <paramref name="margin"/> pixels, and where that copy's top-left
    /// pixel lay in this canvas (to move a pivot with it). A blank canvas gives a 1 x 1 blank copy.
    /// </summary>
    public PixelCanvas Trim(int margin, out (int X, int Y) offset)
    {
        var b = OpaqueBounds();
        if (b == null)
        {
            offset = (0, 0);
            return new PixelCanvas(1, 1);
        }
        var (x, y, w, h) = b.Value;
        offset = (x - margin, y - margin);
        return Crop(x - margin, y - margin, w + 2 * margin, h + 2 * margin);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} canvas.");
        return y * Width + x;
    }

    /// <summary>Blends a straight colour into one pixel with a coverage 0..1, through the current mode.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private void Blend(int index, Vector4 src, float coverage)
    {
        var sa = src.W * coverage;
        if (sa <= 0f) return;
        if (sa > 1f) sa = 1f;
        ref var d = ref _pixels[index];
        var da = d.W;
        if (Mode == BlendMode.Normal)
        {
            // The common case, kept short: source-over with one division.
            var oa = sa + da * (1f - sa);
            var k = da * (1f - sa);
            var inv = 1f / oa;
            d = new Vector4((src.X * sa + d.X * k) * inv, (src.Y * sa + d.Y * k) * inv, (src.Z * sa + d.Z * k) * inv, oa);
            return;
        }
        var sc = new Vector3(src.X, src.Y, src.Z);
        var dc = new Vector3(d.X, d.Y, d.Z);
        switch (Mode)
        {
            case BlendMode.Multiply:
                d = Over((1f - da) * sc + da * (dc * sc), sa, dc, da);
                break;
            case BlendMode.Atop:
                if (da <= 0f) return;
                var atop = sc * sa + dc * (1f - sa);
                d = new Vector4(atop, da);
                break;
            case BlendMode.Behind:
            {
                var oa = da + sa * (1f - da);
                var c = (dc * da + sc * (sa * (1f - da))) / oa;
                d = new Vector4(c, oa);
                break;
            }
            case BlendMode.Erase:
                d.W = da * (1f - sa);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Over(Vector3 sc, float sa, Vector3 dc, float da)
    {
        var oa = sa + da * (1f - sa);
        if (oa <= 0f) return Vector4.Zero;
        var c = (sc * sa + dc * (da * (1f - sa))) / oa;
        return new Vector4(c, oa);
    }

    /// <summary>Pixel rows and columns touched by a pixel-space box, clipped to the canvas.</summary>
    private (int X0, int Y0, int X1, int Y1) Clip(float minX, float minY, float maxX, float maxY)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        return (x0, y0, x1, y1);
    }
}
