using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Feidao.Platform.Desktop;

/// <summary>The window or its drawing (OpenGL) could not be set up; the message says why.</summary>
public sealed class WindowUnavailableException(string message, Exception inner) : Exception(message, inner);

/// <summary>The screenshot asked for at start could not be saved; the message says why.</summary>
public sealed class ScreenshotFailedException(string message) : Exception(message);

/// <summary>
/// The desktop window around the engine: a resizable portrait window (9:16 picture, black bars elsewhere), one
/// engine frame and one drawing per window frame at the display's refresh (or the rate asked for), a few frames a
/// second while paused or in the background, the player's devices, full screen on Alt+Enter or F11 or when the game
/// asks (<see cref="AppInfo.FullScreen"/>), its size and place kept from run to run, screenshots on F12 (and after a
/// set number of frames with --screenshot), and the F3 overlay. Esc (or a gamepad's Start) and losing focus are
/// reported to the engine as pause requests.
/// </summary>
public sealed class DesktopHost : Game
{
    /// <summary>The window's title: the game's name.</summary>
    public const string Title = "飛刀俠";

    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly Func<ChineseFont> _findFont;
    private ChineseFont? _font;
    private Task<PixelCanvas>? _icon;
    private readonly string _firstScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly KeyPresses _keys = new();
    private readonly FramePacer _pacer = new();
    private readonly WindowKeeper? _keeper;
    private readonly Point? _startPosition;
    private readonly FrameFigures _frames = new();
    private readonly System.Text.StringBuilder _logLine = new();
    private int? _displayRate;
    private FontSystem? _fonts;
    private Renderer? _renderer;
    // Made once: a method group handed on each frame would be a new delegate each frame.
    private Func<bool> _unchanged = null!;
    private FrameShowing _showing = new(null);
    private StatsOverlay? _stats;
    private IWindowOverlay? _overlay;
    private Point _windowedSize, _windowedPosition;
    private bool _resizing;
    private int _windowFrames;
    private int _framesShown;
    private readonly PictureSchedule _pictures = new();
    private readonly Action _swap;
    private bool _started;
    private string? _screenshotError;
    private bool _padStartWasDown;
    private bool _updatedOnce;

    // The base game has brought SDL and the hidden window up by the time this runs; the game is needed only now.
    private DesktopHost(Func<WindowGame?> game)
    {
        WindowGame begun;
        try { begun = game() ?? throw new StartNotGiven(null); }
        catch (Exception e) when (e is not StartNotGiven) { throw new StartNotGiven(e); }
        StartTimeline.Mark("game set up");
        var (engine, options, font, firstScene) = begun;
        _engine = engine;
        _options = options;
        _findFont = font;
        _icon = options.Icon;
        _firstScene = firstScene;
        _swap = base.EndDraw;
        // SDL is up once the base game is made, so the screens can be asked where the kept place lies.
        var start = WindowStartCheck.From(options.Memory?.Recall(), new Point(options.Width, options.Height), options.SizeGiven, SdlDisplays.Bounds());
        foreach (var problem in start.Problems) engine.Log.Line(problem);
        _startPosition = start.Position;
        if (options.Memory != null) _keeper = new WindowKeeper(options.Memory, keepFirst: start.Problems.Count > 0);
        _windowedSize = start.Size;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = start.Size.X,
            PreferredBackBufferHeight = start.Size.Y,
            // Full screen as a borderless window the size of the desktop: no display mode change.
            HardwareModeSwitch = false,
            // A rate asked for is held by the limiter alone: sync would round it to the display's.
            SynchronizeWithVerticalRetrace = options.FramesPerSecond == null,
        };
        // The picture stays on the back buffer when a screenshot is drawn into a target of its own (MonoGame would
        // clear it), for the frames that draw only what changed over it.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // The engine cuts its own fixed steps from real time; a fixed step here as well would only add frames
        // that run the game without drawing it. So: one variable frame, one engine frame, one drawing.
        IsFixedTimeStep = false;
        Window.KeyDown += (_, e) =>
        {
            _keys.KeyDown(e.Key);
            _input.KeyChanged(e.Key, true);
        };
        Window.KeyUp += (_, e) =>
        {
            _keys.KeyUp(e.Key);
            _input.KeyChanged(e.Key, false);
        };
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResized();
        Deactivated += (_, _) => engine.RequestPause();
    }

    /// <summary>
    /// Opens the window on <paramref name="firstScene"/> and runs until the window closes or the game quits.
    /// <paramref name="font"/> gives the font text is drawn with; it is asked for once the window is open, so a
    /// search for it on another core can go on while the window opens.
    /// </summary>
    /// <exception cref="WindowUnavailableException">The window or its drawing could not be set up.</exception>
    /// <exception cref="ScreenshotFailedException">The screenshot of <see cref="WindowOptions.ScreenshotPath"/> could not be saved.</exception>
    /// <exception cref="FontNotFoundException">The font could not be had.</exception>
    public static void Run(Engine engine, WindowOptions options, Func<ChineseFont> font, string firstScene) =>
        Run(() => new WindowGame(engine, options, font, firstScene));

    /// <summary>
    /// As <see cref="Run(Engine, WindowOptions, Func{ChineseFont}, string)"/>, with the game asked for by
    /// <paramref name="start"/> once SDL and the (still hidden) window are up, so the engine can be set up on another
    /// core meanwhile. A start that gives null is called off: the window closes unseen and this returns. What
    /// <paramref name="start"/> throws comes out of here as it was thrown.
    /// </summary>
    public static void Run(Func<WindowGame?> start)
    {
        DesktopHost? host = null;
        XErrorTrap.Install();
        try
        {
            StartTimeline.Mark("window asked for");
            host = new DesktopHost(start);
            StartTimeline.Mark("window made");
            host.Run();
            host._keeper?.Finish();
            if (host._screenshotError is { } error) throw new ScreenshotFailedException(error);
        }
        catch (StartNotGiven e)
        {
            if (e.InnerException is { } thrown) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(thrown);
        }
        catch (Exception e) when (host is not { _started: true } && e is not (WindowUnavailableException or ScreenshotFailedException or FontNotFoundException))
        {
            throw new WindowUnavailableException(
                $"The game window could not be opened: {e.Message} It needs a display and an OpenGL driver (Mesa's software one will do).", e);
        }
        finally { host?.Dispose(); }
    }

    /// <summary>The start gave no game (called off, when there is no inner exception) or failed with the inner one.</summary>
    private sealed class StartNotGiven(Exception? thrown) : Exception("The game's start was not given to the window.", thrown);

    protected override void Initialize()
    {
        if (_startPosition is { } at) Window.Position = at;
        if (_options.Fullscreen) EnterFullScreen();
        _displayRate = DisplayRefresh.Of(Window.Handle);
        StartTimeline.Mark("drawing device made");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _font = _findFont();
        StartTimeline.Mark("font found");
        _fonts = Renderer.CreateFonts(_font);
        _renderer = new Renderer(GraphicsDevice, _fonts);
        _unchanged = _renderer.SameAsLast;
        _showing = new FrameShowing(ChangedBoxPresenter.ForCurrentContext(GraphicsAdapter.DefaultAdapter.Description));
        _stats = new StatsOverlay(GraphicsDevice, _fonts);
        // From here on a failure is the game's, not the window's.
        _started = true;
        XErrorTrap.WindowStarted();
        // The content may have been made on other cores while the window opened; it must be in before the host
        // around the game (its pictures) and the sound device buffers are made, and before the first scene starts.
        StartTimeline.Mark("renderer made");
        _options.ContentReady?.Invoke();
        StartTimeline.Mark("content in");
        if (_options.Host != null) _engine.Host.Activity = _options.Host(_engine);
        _overlay = _engine.Host.Activity as IWindowOverlay;
        _renderer.Overlay = _overlay;
        _engine.Audio = DesktopAudio.Create(_engine);
        _engine.Audio.Muted = _options.Mute;
        StartTimeline.Mark("host and sound made");
        // The game reads the screen's shape when its first scene starts (a tall screen gets a taller view).
        UpdateScreenSize();
        if (_engine.Verbose)
            _engine.Log.Line($"Window {_engine.App.ScreenWidth}x{_engine.App.ScreenHeight}, drawing with {GraphicsAdapter.DefaultAdapter.Description}, " +
                             $"font {_font.Font.FamilyName} from {_font.SourcePath}; {DescribeRate()}" +
                             (_showing.ByBoxes ? "; in software, so each frame draws and shows only what changed." : "."));
        _engine.Scenes.Load(_firstScene);
        _engine.RunFrame(0);
        StartTimeline.Mark("first scene started");
    }

    protected override void Update(XnaGameTime gameTime)
    {
        if (!_updatedOnce)
        {
            _updatedOnce = true;
            StartTimeline.Mark("first window frame");
        }
        var seconds = _pacer.NextFrame(FrameRates.For(RunningRate, IsActive, Still));
        if (_icon is { IsCompleted: true }) ApplyIcon();
        _frames.FrameBegins(seconds);
        _pictures.FrameBegins(seconds);
        _stats!.CountFrame(seconds);
        if (_engine.Verbose && _frames.LogDue()) _engine.Log.Line(_frames.Describe(_logLine.Clear(), "; ", memory: true).ToString());
        var keyboard = Keyboard.GetState();
        _keys.Update(keyboard);
        HandleWindowKeys();
        var pad = GamePad.GetState(PlayerIndex.One);
        var mouse = Mouse.GetState();
        var surface = SurfaceSize;
        var picture = Letterbox.Fit(surface.X, surface.Y, _engine.App.Canvas);
        var escape = _keys.Pressed(Keys.Escape) || PadStartPressed(pad);
        RouteInput(_engine, _overlay, _input, IsActive, seconds, picture, mouse, keyboard, pad, escape);
        _engine.RunFrame(seconds);
        // The game's full screen switch takes effect in the frame it was pressed.
        if (_engine.App.FullScreen != _graphics.IsFullScreen) ToggleFullScreen();
        if (_keeper != null && !_graphics.IsFullScreen)
        {
            var (at, size) = (Window.Position, SurfaceSize);
            _keeper.Observe(new WindowPlacement(at.X, at.Y, size.X, size.Y), seconds);
        }
        if (_engine.App.QuitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>
    /// Queues the frame's picture and draws it only when it differs from the one on the screen, and while paused a few
    /// times a second at most (<see cref="PictureSchedule"/>): a still screen then costs its walk, not its drawing,
    /// which in software is most of a frame. The overlay and a due screenshot always draw.
    /// </summary>
    protected override bool BeginDraw()
    {
        _windowFrames++;
        var must = _stats!.Visible || ScreenshotDue;
        var draws = false;
        if (_pictures.Looks(Still, must))
        {
            var surface = SurfaceSize;
            _renderer!.Queue(_engine, surface.X, surface.Y);
            draws = _pictures.Draws(must, _unchanged);
        }
        if (draws) return base.BeginDraw();
        _frames.WorkEnds();
        return false;
    }

    /// <summary>Paused with nothing of the host's over the game: the picture hardly changes.</summary>
    private bool Still => _engine.Paused && _overlay is not { IsShown: true };

    /// <summary>This window frame is the one the screenshot run asked for.</summary>
    private bool ScreenshotDue => _options.ScreenshotPath != null && _windowFrames == _options.Frames;

    protected override void Draw(XnaGameTime gameTime)
    {
        // The F3 figures are drawn over the picture on the back buffer itself, so while they show the picture is whole.
        var surface = SurfaceSize;
        if (_showing.DrawsChanges(surface.X, surface.Y, overDrawn: _stats!.Visible)) _renderer!.SubmitChanges();
        else _renderer!.Submit();
        _stats!.Draw(_renderer, _frames);
        _frames.WorkEnds();
        _pictures.Shown();
        if (ScreenshotDue)
        {
            _screenshotError = TrySaveScreenshot(_options.ScreenshotPath!, inDataFolder: false);
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Hands one window frame's devices on: to the overlay while it shows (the game then hears nothing, and Esc goes
    /// to the overlay), else to the game, where Esc asks for a pause or the end of one.
    /// </summary>
    internal static void RouteInput(Engine engine, IWindowOverlay? overlay, DesktopInput input, bool active, double seconds, Letterbox picture,
        in MouseState mouse, in KeyboardState keyboard, in GamePadState pad, bool escape)
    {
        if (overlay is { IsShown: true }) overlay.Update(seconds, picture.ToCanvas(mouse.X, mouse.Y), active && mouse.LeftButton == ButtonState.Pressed, escape);
        else if (escape) engine.RequestPauseToggle();
        // Asked again: the frame's press may have closed it.
        input.Poll(engine.Input, active && overlay is not { IsShown: true }, picture, mouse, keyboard, pad);
    }

    /// <summary>The game's icon goes on the window (made with MonoGame's own) once it has been painted.</summary>
    private void ApplyIcon()
    {
        var icon = _icon!;
        _icon = null;
        var why = icon.IsCompletedSuccessfully ? WindowIcon.Apply(Window.Handle, icon.Result) : $"its painting failed: {icon.Exception!.InnerException!.Message}";
        if (why != null) _engine.Log.Line($"The window keeps MonoGame's icon: {why}.");
    }

    /// <summary>Frames a second while the game runs: the rate asked for, else the display's, else the engine's target.</summary>
    private int RunningRate => _options.FramesPerSecond ?? _displayRate ?? _engine.Time.TargetFrameRate;

    private string DescribeRate() => _options.FramesPerSecond switch
    {
        0 => "frames uncapped, vertical sync off",
        { } rate => $"{rate} frames a second, vertical sync off",
        null => $"vertical sync on, {RunningRate} frames a second at most ({(_displayRate != null ? "the display's refresh" : "the display does not say its refresh")})",
    };

    protected override void EndDraw()
    {
        Show();
        if (++_framesShown != 1) return;
        if (_engine.Verbose)
        {
            StartTimeline.Mark("first frame shown");
            _engine.Log.Line($"First frame shown {StartTimeline.Now:0.00} s after the process started.");
            _engine.Log.Line($"The start, counted from the process's start: {StartTimeline.Describe()}.");
            _engine.Log.Line($"Code compiled while starting: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms.");
        }
        LetGoOfStartUpBuffers();
    }

    /// <summary>Puts the drawn frame on the screen: box by box when only what changed was drawn, else with a swap.</summary>
    private void Show()
    {
        var surface = SurfaceSize;
        if (_showing.Show(_renderer!.ChangedBoxes, surface.X, surface.Y, _swap) is { } word) _engine.Log.Line(word);
    }

    /// <summary>
    /// Once the first frame is on the screen the atlas is on the graphics card, and what the start-up painted or read
    /// (the atlas's own copy, the painting's canvases, the cache file's bytes) is no longer needed: it goes back to
    /// the system in one full collection now, on the title, rather than staying in the process for the whole run.
    /// </summary>
    private void LetGoOfStartUpBuffers()
    {
        _engine.Atlas?.DropPixels();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_engine.Verbose)
            _engine.Log.Line($"Start-up buffers let go: managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, resident {Environment.WorkingSet / 1048576.0:0.0} MB.");
    }

    private bool PadStartPressed(in GamePadState pad)
    {
        var down = pad.IsConnected && pad.Buttons.Start == ButtonState.Pressed;
        var pressed = down && !_padStartWasDown;
        _padStartWasDown = down;
        return pressed;
    }

    private Point SurfaceSize => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private void HandleWindowKeys()
    {
        if (_keys.Pressed(Keys.F11) || (_keys.Alt && _keys.Pressed(Keys.Enter))) ToggleFullScreen();
        if (_keys.Pressed(Keys.F12) && TrySaveScreenshot(Screenshot.NewPath(_engine.App.PersistentDataPath, _engine.Clock.Now), inDataFolder: true) is { } error)
            _engine.Log.Line(error);
        if (_keys.Pressed(Keys.F3)) _stats!.Visible = !_stats.Visible;
    }

    /// <summary>
    /// Saves a screenshot; returns why it could not be saved, or null. One of the data folder's own is always a new
    /// file there (never through a link); the one asked for on the command line goes where the player said.
    /// </summary>
    private string? TrySaveScreenshot(string path, bool inDataFolder)
    {
        var surface = SurfaceSize;
        // The screenshot's drawing surface is freed by the graphics device at swaps only.
        _showing.OweSwaps();
        try
        {
            Screenshot.Save(GraphicsDevice, _renderer!, _engine, surface.X, surface.Y,
                () => inDataFolder ? GuardedFile.CreateNew(path) : File.Create(path));
            _engine.Log.Line($"Screenshot saved to {Path.GetFullPath(path)} ({surface.X}x{surface.Y}).");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The screenshot could not be saved to {OutsideText.QuotePath(path)}: {OutsideText.Quote(e.Message, OutsideText.PathLength)}";
        }
    }

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            ApplyGraphics();
            // MonoGame would centre the window on its way back; the player left it elsewhere.
            Window.Position = _windowedPosition;
        }
        else EnterFullScreen();
    }

    private void EnterFullScreen()
    {
        var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        _windowedPosition = Window.Position;
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = desktop.Width;
        _graphics.PreferredBackBufferHeight = desktop.Height;
        ApplyGraphics();
    }

    private void OnResized()
    {
        var client = Window.ClientBounds;
        if (_resizing || _graphics.IsFullScreen || client.Width <= 0 || client.Height <= 0) return;
        if (client.Width == _graphics.PreferredBackBufferWidth && client.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        ApplyGraphics();
    }

    private void ApplyGraphics()
    {
        // Applying a new size raises the resize event again.
        _resizing = true;
        try { _graphics.ApplyChanges(); }
        finally { _resizing = false; }
        _engine.App.FullScreen = _graphics.IsFullScreen;
        UpdateScreenSize();
        if (_engine.Verbose)
            _engine.Log.Line($"Window {SurfaceSize.X}x{SurfaceSize.Y}{(_graphics.IsFullScreen ? ", full screen" : "")}.");
    }

    private void UpdateScreenSize()
    {
        if (GraphicsDevice == null) return;
        var surface = SurfaceSize;
        _engine.App.ScreenWidth = surface.X;
        _engine.App.ScreenHeight = surface.Y;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _stats?.Dispose();
            _renderer?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }
}
