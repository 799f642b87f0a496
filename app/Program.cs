using Feidao;
using Feidao.App;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;

const string ShowcaseScene = "Showcase";

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(GameVersion.Name);
    return 0;
}

// The folder is made and locked here, before anything is written, so a bad folder or a second copy of the game
// on it stops the start with a message. The lock is held until the process ends.
string dataFolder;
DataFolderLock folderLock;
try
{
    dataFolder = DataFolder.Resolve(options.DataDir, "FEIDAO_DATA_DIR", "feidao", Environment.GetEnvironmentVariable);
    DataFolder.Prepare(dataFolder);
    folderLock = DataFolderLock.Acquire(dataFolder, "feidao.lock");
}
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
using var heldLock = folderLock;

using var engine = new Engine(new EngineOptions
{
    PersistentDataPath = dataFolder,
    Seed = options.Seed,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
    Verbose = options.Verbose,
    LogFileName = "feidao.log",
    FirstLogLine = GameVersion.LogLine,
});
// The window's font is looked up and its icon painted on other cores while the content is made or read from its
// cache and the window opens.
var fontNotes = new System.Collections.Concurrent.ConcurrentQueue<string>();
var font = options.Headless ? null : Task.Run(() => ChineseFont.Find(ShippedFiles.Font, fontNotes.Enqueue));
var icon = options.Headless ? null : Task.Run(() => GameIcon.PaintAt(64));
// The art, sounds and figures are made (or read from the cache) on other cores while the window opens.
var content = GameContent.StartLoading(engine, cache: true);
GameContent.RegisterScenes(engine);

if (options.Headless)
{
    content.Finish();
    return RunHeadless(engine);
}

if (options.Battle is { } row) QuickBattleScene.Register(engine, row);
var firstScene = options.Showcase ? ShowcaseScene : options.Battle != null ? QuickBattleScene.Name : SceneNames.Title;
if (!engine.Scenes.Has(firstScene))
{
    Console.Error.WriteLine($"The showcase is not part of this build: no scene named \"{firstScene}\" is registered.");
    return 2;
}
// With no display SDL would quietly draw offscreen and the window would never show. A screenshot run is
// fine there (it only needs the picture), so only a run meant to be watched is refused.
if (OperatingSystem.IsLinux() && options.ScreenshotPath == null && !HasDisplay())
{
    Console.Error.WriteLine("There is no display to open the game window on (DISPLAY is not set). Run it under a virtual display (xvfb-run -s '-screen 0 1280x1280x24' followed by the same command), or pass --headless.");
    return 1;
}
if (options.ScreenshotPath == null && DisplayProbe.UnreachableDisplay() is { } unreachable)
{
    Console.Error.WriteLine(unreachable);
    return 1;
}

try
{
    DesktopHost.Run(engine, WindowOptionsFrom(options, content.Finish, icon!), FoundFont, firstScene);
    return 0;
}
catch (Exception e) when (e is FontNotFoundException or WindowUnavailableException or ScreenshotFailedException)
{
    Console.Error.WriteLine(e.Message);
    if (options.Verbose) Console.Error.WriteLine(e);
    return 1;
}

// The window asks for its font once it is open. The log is written from this thread only.
ChineseFont FoundFont()
{
    var chinese = font!.GetAwaiter().GetResult();
    while (fontNotes.TryDequeue(out var note)) engine.Log.Line(note);
    return chinese;
}

static WindowOptions WindowOptionsFrom(LaunchOptions o, Action contentReady, Task<PixelCanvas> icon) => new()
{
    ContentReady = contentReady,
    Width = o.Width,
    Height = o.Height,
    Fullscreen = o.Fullscreen,
    FramesPerSecond = o.FramesPerSecond,
    ScreenshotPath = o.ScreenshotPath,
    Frames = o.Frames,
    Mute = o.Mute,
    Icon = icon,
    Host = o.Host switch
    {
        "simulated" => e => new SimulatedHost(e, AdsBridgeObject.Name),
        "desktop" => e => new DesktopAds(e, AdsBridgeObject.Name, IntermissionLook()),
        _ => null,
    },
};

static IntermissionLook IntermissionLook() => new()
{
    Background = ArtPaths.Intermission,
    Card = ArtPaths.Panel,
    CardSliceBorder = ArtPaths.PanelSliceBorder,
    BarFrame = ArtPaths.BossBarFrame,
    BarFill = ArtPaths.BossBarFill,
    BarSliceBorder = ArtPaths.BossBarSliceBorder,
    Button = ArtPaths.ButtonWide,
    ButtonSliceBorder = ArtPaths.ButtonSliceBorder,
    VideoTitle = IntermissionTexts.VideoTitle,
    VideoHint = IntermissionTexts.VideoHint,
    SkipLabel = IntermissionTexts.Skip,
    InterstitialTitle = IntermissionTexts.InterstitialTitle,
    InterstitialHint = IntermissionTexts.InterstitialHint,
    TextColor = Rgba.FromHex(0x2B1D14),
    TextOutline = Rgba.FromHex(0xF4ECDA),
};

// A video driver named outright (such as SDL's offscreen one) is the caller's choice and counts as a display.
static bool HasDisplay() =>
    !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
    || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

// Runs the title start without a window until the battle table has loaded or failed, and prints the profile.
static int RunHeadless(Engine engine)
{
    engine.Scenes.Load(SceneNames.Title);
    engine.RunFrame(0);
    engine.RunUntil(() => Logo.isBattleTableReady || Logo.battle_table_error != null, maxFrames: 120);
    Console.WriteLine(ProfileReport.Describe());
    return Logo.isBattleTableReady ? 0 : 1;
}
