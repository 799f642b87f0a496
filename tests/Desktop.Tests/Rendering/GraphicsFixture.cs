using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Feidao.Tests;

/// <summary>
/// A graphics device with no window (SDL's offscreen driver), living on one thread of its own because a GL
/// context belongs to the thread that made it. Tests hand it work and wait for the answer.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private XnaGame? _game;
    private Exception? _startFailure;

    public GraphicsFixture()
    {
        // SDL reads the driver from the process environment, which Environment.SetEnvironmentVariable does not reach.
        setenv("SDL_VIDEODRIVER", "offscreen", 1);
        var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            try
            {
                _game = new XnaGame();
                // The back buffer is the size the changed-box drawing tests draw the window's picture at. (Offscreen, its
                // surface stays the size the window was made at, 800 x 480, so it can be no larger.)
                var manager = new GraphicsDeviceManager(_game) { PreferredBackBufferWidth = BackBufferWidth, PreferredBackBufferHeight = BackBufferHeight };
                // As the window's: a render target drawn between frames leaves the picture on it alone.
                manager.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
                ((IGraphicsDeviceManager)manager).CreateDevice();
                Device = _game.GraphicsDevice;
                Fonts = Renderer.CreateFonts(ChineseFont.Find());
                Renderer = new Renderer(Device, Fonts);
            }
            catch (Exception e) { _startFailure = e; }
            ready.Set();
            foreach (var job in _work.GetConsumingEnumerable()) job();
            Renderer?.Dispose();
            Fonts?.Dispose();
            _game?.Dispose();
        }) { IsBackground = true, Name = "graphics" };
        _thread.Start();
        ready.Wait();
    }

    public const int BackBufferWidth = 320, BackBufferHeight = 480;

    public GraphicsDevice Device { get; private set; } = null!;
    public FontSystem Fonts { get; private set; } = null!;
    public Renderer Renderer { get; private set; } = null!;

    /// <summary>Runs <paramref name="job"/> on the graphics thread and returns its result.</summary>
    public T Run<T>(Func<T> job)
    {
        if (_startFailure != null) throw new InvalidOperationException("The graphics device could not be made.", _startFailure);
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = job(); }
            catch (Exception e) { failure = e; }
            done.Set();
        });
        done.Wait();
        if (failure != null) throw new AggregateException(failure);
        return result;
    }

    /// <summary>Draws the engine's frame (and <paramref name="overlay"/> over it) into a fresh target of this size and reads its pixels back.</summary>
    public Picture Render(Engine engine, int width, int height, IWindowOverlay? overlay = null) => Run(() =>
    {
        using var target = new RenderTarget2D(Device, width, height);
        Device.SetRenderTarget(target);
        Renderer.Overlay = overlay;
        try { Renderer.Render(engine, width, height); }
        finally { Renderer.Overlay = null; }
        Device.SetRenderTarget(null);
        var pixels = new Color[width * height];
        target.GetData(pixels);
        return new Picture(width, height, pixels, Renderer.DrawCalls, Renderer.Culled);
    });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join();
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}

/// <summary>A rendered frame's pixels with the renderer's figures for it.</summary>
public sealed record Picture(int Width, int Height, Color[] Pixels, int DrawCalls, int Culled)
{
    public Color this[int x, int y] => Pixels[y * Width + x];

    /// <summary>Colour at a pixel as 0xRRGGBB, for readable assertions.</summary>
    public uint Rgb(int x, int y)
    {
        var c = this[x, y];
        return (uint)(c.R << 16 | c.G << 8 | c.B);
    }

    /// <summary>The box of pixels inside (x0..x1, y0..y1) that differ from <paramref name="background"/>, or null when none do.</summary>
    public (int Left, int Top, int Right, int Bottom)? Ink(int x0, int y0, int x1, int y1, uint background)
    {
        int l = int.MaxValue, t = int.MaxValue, r = int.MinValue, b = int.MinValue;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            if (Rgb(x, y) == background) continue;
            l = Math.Min(l, x); t = Math.Min(t, y); r = Math.Max(r, x); b = Math.Max(b, y);
        }
        return l == int.MaxValue ? null : (l, t, r, b);
    }

    /// <summary>Pixels inside the box whose colour is exactly this.</summary>
    public int Count(int x0, int y0, int x1, int y1, uint rgb)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (Rgb(x, y) == rgb) n++;
        return n;
    }
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "graphics";
}
