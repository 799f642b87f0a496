using Feidao;
using Feidao.App;
using Feidao.Content;
using Feidao.Host;
using Feidao.Platform;
using Feidao.Platform.Desktop;

const string ShowcaseScene = "Showcase";

StartTimeline.Mark("program begins");
ConsoleText.UseUtf8OnWindows();
// The process environment changes only here, before the start's other threads exist: a change while another
// thread reads it is not safe.
SoftwareRasterizerThreads.Limit();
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

// A replay is read and checked whole before anything starts. It plays in a new, empty player folder that goes when
// it ends, so the player's own save, log and cache are never opened, let alone written.
ReplayFile? replay = null;
if (options.ReplayPath is { } replayPath && (replay = ReplayLaunch.Read(replayPath, Path.Combine(AppContext.BaseDirectory, "Data"))) == null) return 1;
if (options.RecordPath is { } recordPath && !ReplayLaunch.CheckRecordTarget(recordPath)) return 1;
using var replayFolder = replay != null ? ThrowawayFolder.Create("feidao-replay-") : null;

// The folder is made and locked here, before anything is written, so a bad folder or a second copy of the game
// on it stops the start with a message. The lock is held until the process ends.
string dataFolder;
DataFolderLock folderLock;
try
{
    dataFolder = replayFolder?.Path ?? DataFolder.Resolve(options.DataDir, "FEIDAO_DATA_DIR", "feidao", Environment.GetEnvironmentVariable);
    DataFolder.Prepare(dataFolder);
    folderLock = DataFolderLock.Acquire(dataFolder, "feidao.lock");
}
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
using var heldLock = folderLock;

var replaying = replay != null ? ReplayRun.EngineSettings(replay) : default;
// The window's font is looked up and its icon painted on other cores from here on: neither needs the engine.
var fontNotes = new System.Collections.Concurrent.ConcurrentQueue<string>();
var font = options.Headless ? null : Task.Run(() => ChineseFont.Find(ShippedFiles.Font, fontNotes.Enqueue));
var icon = options.Headless ? null : Task.Run(() => GameIcon.PaintAt(64));

if (options.Headless)
{
    var headless = SetUpGame();
    if (headless.Engine is not { } engine) return headless.ExitCode;
    using var ownedEngine = engine;
    headless.Content!.Finish();
    var loaded = headless.Run != null ? ReplayLaunch.RunHeadless(engine, headless.Run) : RunHeadless(engine);
    ReportUnsavedProgress(engine.Store);
    return loaded;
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

// The engine is made, the content started and the first scene chosen on another core while this thread brings up
// SDL and the window, which need the game only after that.
var settingUp = Task.Run(SetUpGame);
GameSetUp? game = null;
var recordingSaved = false;
int exitCode;
try
{
    DesktopHost.Run(() => (game = settingUp.GetAwaiter().GetResult()).Engine is { } made
        ? new WindowGame(made, WindowOptionsFrom(options, game.Content!.Finish, game.Run, new StoredWindow(made.Store, made.Log), icon!), FoundFont, game.FirstScene)
        : null);
    game ??= settingUp.GetAwaiter().GetResult();
    if (game.Engine is not { } engine) return game.ExitCode;
    ReportUnsavedProgress(engine.Store);
    // The window may have closed before the replay's end.
    if (game.Run is { } run && !game.VerdictShown) Console.WriteLine(run.Verdict());
    exitCode = game.Run is { Playback.Finished: true, EndedAsRecorded: false } ? 1 : 0;
}
catch (Exception e) when (e is FontNotFoundException or WindowUnavailableException or ScreenshotFailedException)
{
    Console.Error.WriteLine(e.Message);
    if (options.Verbose) Console.Error.WriteLine(e);
    exitCode = 1;
}
finally
{
    // The window may have failed before it asked for the game.
    game ??= settingUp.GetAwaiter().GetResult();
    // Also when the game broke: the recording of a run that broke shows how it broke.
    if (game.Recording != null) recordingSaved = ReplayLaunch.Save(game.Recording, options.RecordPath!, game.Engine!.Log);
    game.Engine?.Dispose();
}
return game.Recording != null && !recordingSaved ? 1 : exitCode;

// Makes the engine, starts the content and chooses the first scene; a start that cannot go on says why and gives
// the exit code.
GameSetUp SetUpGame()
{
    Engine engine;
    try
    {
        engine = new Engine(new EngineOptions
        {
            PersistentDataPath = dataFolder,
            Canvas = GameCanvas.Size,
            // A recorded run draws from a seed even when none was given, or it could not be played again.
            Seed = replay != null ? replaying.Seed : options.RecordPath != null ? options.Seed ?? ReplayLaunch.NewSeed() : options.Seed,
            Clock = replay != null ? new FixedClock(replaying.Clock) : new SystemClock(),
            ScreenWidth = replay != null ? replaying.ScreenWidth : options.Width,
            ScreenHeight = replay != null ? replaying.ScreenHeight : options.Height,
            Verbose = options.Verbose,
            LogFileName = "feidao.log",
            FirstLogLine = GameVersion.LogLine,
        });
    }
    catch (SaveAccessDeniedException e)
    {
        Console.Error.WriteLine(e.Message);
        return GameSetUp.Failed(1);
    }
    StartTimeline.Mark("engine made");
    // The art, sounds and figures are made (or read from the cache) on other cores while the window opens; a
    // replay's folder keeps no cache.
    var content = GameContent.StartLoading(engine, cache: replay == null);
    GameContent.RegisterScenes(engine);
    var run = replay != null ? ReplayRun.Begin(engine, replay) : null;
    if (options.Headless) return new GameSetUp(engine, 0, content, run, null, SceneNames.Title);

    if (options.Battle is { } row) QuickBattleScene.Register(engine, row);
    var firstScene = run?.FirstScene ?? (options.Showcase ? ShowcaseScene : options.Battle != null ? QuickBattleScene.Name : SceneNames.Title);
    if (!engine.Scenes.Has(firstScene))
    {
        Console.Error.WriteLine($"The showcase is not part of this build: no scene named \"{firstScene}\" is registered.");
        engine.Dispose();
        return GameSetUp.Failed(2);
    }
    var recording = options.RecordPath != null ? ReplayRecording.Start(engine, options.Battle is { } r ? ReplayStart.Battle(r) : ReplayStart.Title) : null;
    var setUp = new GameSetUp(engine, 0, content, run, recording, firstScene);
    if (run != null) run.Playback.Ended += () => { Console.WriteLine(run.Verdict()); setUp.VerdictShown = true; };
    StartTimeline.Mark("content under way");
    return setUp;
}

// The window asks for its font once it is open. The log is written from this thread only.
ChineseFont FoundFont()
{
    var chinese = font!.GetAwaiter().GetResult();
    while (fontNotes.TryDequeue(out var note)) game!.Engine!.Log.Line(note);
    return chinese;
}

// A replay plays with no host around the game: the host's answers are in the recording. Its screenshot waits for its
// last frame unless told otherwise. A flag decides the window for this run only; without one the window opens as
// the settings left it.
static WindowOptions WindowOptionsFrom(LaunchOptions o, Action contentReady, ReplayRun? run, StoredWindow stored, Task<PixelCanvas> icon) => new()
{
    ContentReady = contentReady,
    Width = o.Width,
    Height = o.Height,
    SizeGiven = o.SizeGiven,
    Fullscreen = o.Fullscreen ?? stored.FullScreen(),
    Memory = stored,
    FramesPerSecond = o.FramesPerSecond,
    ScreenshotPath = o.ScreenshotPath,
    Frames = run != null && !o.FramesGiven ? run.Playback.Count : o.Frames,
    Mute = o.Mute,
    Icon = icon,
    Host = run != null ? null : o.Host switch
    {
        "simulated" => e => new SimulatedHost(e, AdsBridgeObject.Name, o.IntermissionSeconds is { } s ? TimeSpan.FromSeconds(s) : null),
        "desktop" => e => new DesktopAds(e, AdsBridgeObject.Name, IntermissionLook(), o.IntermissionSeconds is { } s ? IntermissionLengths.Both(s) : null),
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
    TextColor = PanelLook.Ink,
    TextOutline = PanelLook.Paper,
};

// The last chance to keep what could not be written during play, and the last chance to say it was lost.
static void ReportUnsavedProgress(SettingsStore store)
{
    store.Save();
    if (store.WriteFailure is { } failure && store.HasUnsavedChanges)
        Console.Error.WriteLine($"Progress of this run could not be saved to {OutsideText.QuotePath(store.FilePath)} ({failure.Detail}); it is lost now that the game has ended.");
}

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

/// <summary>What the start made of the game: its engine with the content on its way, or the exit code of a start that could not go on.</summary>
internal sealed record GameSetUp(Engine? Engine, int ExitCode, GameContent.ContentLoad? Content, ReplayRun? Run, ReplayRecording? Recording, string FirstScene)
{
    public static GameSetUp Failed(int exitCode) => new(null, exitCode, null, null, null, "");

    /// <summary>The replay's verdict was printed when its playback ended.</summary>
    public bool VerdictShown { get; set; }
}
