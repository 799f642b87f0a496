using System.Globalization;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>Draws a frame into an offscreen target of the window's size and saves it as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Renders the engine's current frame at <paramref name="width"/> × <paramref name="height"/> into the file <paramref name="create"/> makes.</summary>
    public static void Save(GraphicsDevice device, Renderer renderer, Engine engine, int width, int height, Func<Stream> create)
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try { renderer.Render(engine, width, height); }
        finally { device.SetRenderTarget(null); }
        using var file = create();
        target.SaveAsPng(file, width, height);
    }

    /// <summary>A file name in <paramref name="folder"/> for a screenshot taken at <paramref name="now"/> that is not taken yet.</summary>
    public static string NewPath(string folder, DateTime now)
    {
        var stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; GuardedFile.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
