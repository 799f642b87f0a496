namespace Feidao.Platform;

/// <summary>Where a system of the engine layer (physics, input, tweens, animation…) runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>Start of the frame: input devices, UI clicks, host messages.</summary>
    Input,
    /// <summary>Inside each fixed step, after the components' fixed steps: the physics world and its reports.</summary>
    Physics,
    /// <summary>After the frame updates and routines: animation, tweens, cameras.</summary>
    Late,
}

/// <summary>Everything the engine needs to start.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's writable folder (save file, log).</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The shipped, read-only data folder.</summary>
    public string DataPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>Seed of every random draw; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Where log lines are echoed (standard error in the game), details only when verbose; null for nowhere.</summary>
    public TextWriter? Console { get; init; } = System.Console.Error;

    /// <summary>The save file's name in <see cref="PersistentDataPath"/>.</summary>
    public string SettingsFileName { get; init; } = "settings.txt";

    /// <summary>The log file's name in <see cref="PersistentDataPath"/>.</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>Whether log lines also go to the log file beside the save.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Written to the log (as a detail) before anything else of this run (the program's name and version); null for none.</summary>
    public string? FirstLogLine { get; init; }

    /// <summary>The design canvas the UI is laid out on and the pointer is read on.</summary>
    public required CanvasSize Canvas { get; init; }

    /// <summary>The drawing surface's size in pixels until a window tells its own; null for the canvas's size.</summary>
    public int? ScreenWidth { get; init; }
    public int? ScreenHeight { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>Also log engine events (scene loads, start-up timings), and echo the log's details to the console.</summary>
    public bool Verbose { get; init; }
}

/// <summary>
/// The engine: scenes and their objects, the component lifecycle, time, resources, random draws, routines,
/// the settings store, application facts, the log and the host bridge. <see cref="RunFrame"/> is the main loop's
/// one frame; read it to know the order in which everything happens.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<(SceneObject Target, float Left)> _delayedRemovals = new();
    private readonly List<SceneObject> _removals = new();
    private readonly Dictionary<FramePhase, List<Action>> _systems = new()
    {
        [FramePhase.Input] = new(), [FramePhase.Physics] = new(), [FramePhase.Late] = new(),
    };

    public Engine(EngineOptions options)
    {
        if (!options.Canvas.IsSet) throw new ArgumentException("The engine's options need the design canvas (EngineOptions.Canvas).", nameof(options));
        Directory.CreateDirectory(options.PersistentDataPath);
        Clock = options.Clock;
        Log = new DebugLog(options.LogToFile ? Path.Combine(options.PersistentDataPath, options.LogFileName) : null, options.Console, debugToConsole: options.Verbose);
        if (options.FirstLogLine != null) Log.Debug(options.FirstLogLine);
        App = new AppInfo
        {
            DataPath = options.DataPath,
            PersistentDataPath = options.PersistentDataPath,
            Canvas = options.Canvas,
            ScreenWidth = options.ScreenWidth ?? (int)MathF.Round(options.Canvas.Width),
            ScreenHeight = options.ScreenHeight ?? (int)MathF.Round(options.Canvas.Height),
            Platform = options.Platform,
        };
        Verbose = options.Verbose;
        Random = new RandomSource(options.Seed);
        Store = new SettingsStore(Path.Combine(options.PersistentDataPath, options.SettingsFileName), Log, Clock);
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Resources = new ResourceLoader(this);
        Routines = new RoutineRunner(this);
        Host = new HostBridge(this);
        Ui = new UiInput(this);
        Figures = new FigureSystem();
        Tweens = new TweenService();
        Physics = new PhysicsWorld();
        Audio = new SilentAudio(Time);
        RegisterSystems();
        Current = this;
    }

    /// <summary>The engine made last; static game code (the profile, the battle table) reaches the engine here.</summary>
    public static Engine Current { get; private set; } = null!;

    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceLoader Resources { get; }
    public RandomSource Random { get; }
    public RoutineRunner Routines { get; }
    public SettingsStore Store { get; }
    public AppInfo App { get; }
    public IClock Clock { get; set; }
    public DebugLog Log { get; }
    public HostBridge Host { get; }

    /// <summary>Smooth moves and scales of scene objects on scaled time.</summary>
    public TweenService Tweens { get; }
    /// <summary>The 2D physics world: bodies, colliders, the layer matrix and contact reports.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>The sound service; silent until the host puts a device's in its place.</summary>
    public IAudioService Audio { get; set; }

    /// <summary>The player's devices as latched at the start of this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The UI's input: which element takes the pointer, modal panels, the joysticks.</summary>
    public UiInput Ui { get; }

    /// <summary>Live follow cameras in the order they woke.</summary>
    internal List<FollowCamera> FollowCameras { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>Live figures, advanced in the late phase.</summary>
    internal FigureSystem Figures { get; }

    /// <summary>Live world cameras in the order they were made.</summary>
    internal List<Camera> Cameras { get; } = new();

    /// <summary>The texture atlas pictures are cut from; content sets it at start-up.</summary>
    public TextureAtlas? Atlas { get; set; }

    /// <summary>Whether engine events are logged too.</summary>
    public bool Verbose { get; }

    /// <summary>Components alive now (for tests and benchmarks).</summary>
    public int ComponentCount => Lifecycle.Count;

    /// <summary>Asks for a "file://" address inside the shipped data folder; a routine yields it to wait for the answer.</summary>
    public FileRequest RequestFile(string url) => new(url, App.DataPath);

    /// <summary>
    /// Every system of the engine layer, in the order it runs within its phase. This is the one place that order
    /// is written: input before anything reads it; in the late phase figures pose, tweens move, cameras follow the
    /// result, and last the sounds of objects that can no longer sound are stopped.
    /// </summary>
    private void RegisterSystems()
    {
        AddSystem(FramePhase.Input, Ui.Run);
        AddSystem(FramePhase.Physics, () => Physics.Step(Time.FixedStep));
        AddSystem(FramePhase.Late, () => Figures.Advance(Time.DeltaTime));
        AddSystem(FramePhase.Late, () => Tweens.Advance(Time.DeltaTime));
        AddSystem(FramePhase.Late, () => FollowCamera.FollowAll(this));
        AddSystem(FramePhase.Late, SoundingSources.Sweep);
    }

    /// <summary>Audio sources with a voice, checked once a frame.</summary>
    internal SoundingSources SoundingSources { get; } = new();

    /// <summary>Adds a system of the engine layer to a phase of every frame, after those the engine runs itself.</summary>
    public void AddSystem(FramePhase phase, Action run) => _systems[phase].Add(run);

    #region Objects

    /// <summary>Makes a new object, a root of the current scene or a child of <paramref name="parent"/> (local values kept).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Scenes.Current.AddRoot(o);
        if (parent != null) o.SetParent(parent, keepWorldPosition: false);
        return o;
    }

    /// <summary>
    /// Runs a builder (a template or a scene) and only then calls the creation hooks of what it made,
    /// so that every field the builder wires is set before any hook reads it.
    /// </summary>
    public SceneObject Build(Func<SceneObject> build) => Build(static b => b(), build);

    /// <summary>As <see cref="Build(Func{SceneObject})"/>, handing the builder <paramref name="state"/> (no closure to allocate).</summary>
    internal SceneObject Build<TState>(Func<TState, SceneObject> build, TState state)
    {
        Lifecycle.BeginBuild();
        SceneObject root;
        try { root = build(state); }
        finally { Lifecycle.EndBuild(); }
        if (root.ActiveInHierarchy) Lifecycle.WakeTree(root);
        return root;
    }

    /// <summary>Runs a scene's builder, then wakes every root it made.</summary>
    internal void BuildScene(Action build)
    {
        Lifecycle.BeginBuild();
        try { build(); }
        finally { Lifecycle.EndBuild(); }
        // Roots a builder kept across loads have moved to the kept scene; they wake as well.
        foreach (var r in Scenes.Current.Roots.Concat(Scenes.Persistent.Roots).ToArray())
            if (r.ActiveSelf) Lifecycle.WakeTree(r);
    }

    /// <summary>Removes an object with its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        MarkDestroyed(target);
        _removals.Add(target);
    }

    /// <summary>Removes an object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f) Destroy(target);
        else _delayedRemovals.Add((target, delaySeconds));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component) => Lifecycle.MarkRemoved(component);

    private void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        // Indexed loops: a foreach over the read-only lists would allocate an enumerator per object.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) Lifecycle.MarkRemoved(components[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    /// <summary>Carries out every removal asked for so far, including those that destruction hooks ask for.</summary>
    internal void FlushDestroyed()
    {
        do
        {
            foreach (var o in _removals) o.DetachFromParent();
            _removals.Clear();
        } while (Lifecycle.FlushRemoved() || _removals.Count > 0);
    }

    private void TickDelayedRemovals(float dt)
    {
        for (var i = 0; i < _delayedRemovals.Count; i++)
        {
            var (target, left) = _delayedRemovals[i];
            left -= dt;
            if (target.IsDestroyed) { _delayedRemovals.RemoveAt(i--); continue; }
            if (left > 0f) { _delayedRemovals[i] = (target, left); continue; }
            _delayedRemovals.RemoveAt(i--);
            Destroy(target);
        }
    }

    #endregion

    #region Pause

    private bool _pauseAsked, _toggleAsked;

    /// <summary>
    /// True while the running scene is paused: frames still take input (the UI works), deliver host messages and
    /// carry out removals and scene loads, but nothing else of the game runs. The time scale is left alone, so a
    /// panel that sets it back to 1 on closing does not end a pause. Loading another scene ends the pause.
    /// </summary>
    public bool Paused => Time.Paused;

    /// <summary>Raised when a pause begins (true) or ends (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Pauses the running scene now.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets the paused scene run again now.</summary>
    public void Resume() => SetPaused(false);

    /// <summary>The host's report that the player left the game (the window lost focus): pauses at the next frame's start.</summary>
    public void RequestPause() => _pauseAsked = true;

    /// <summary>The host's report of the pause key: pauses or resumes at the next frame's start.</summary>
    public void RequestPauseToggle() => _toggleAsked = !_toggleAsked;

    /// <summary>The host's requests since the last frame, which this frame takes.</summary>
    private PauseRequests TakePauseRequests()
    {
        var requests = (_toggleAsked ? PauseRequests.Toggle : 0) | (_pauseAsked ? PauseRequests.Pause : 0);
        _pauseAsked = _toggleAsked = false;
        return requests;
    }

    private void ApplyPauseRequests(PauseRequests requests)
    {
        if ((requests & PauseRequests.Toggle) != 0) SetPaused(!Paused);
        if ((requests & PauseRequests.Pause) != 0) SetPaused(true);
    }

    private void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Time.Paused = paused;
        if (Verbose) Log.Line(paused ? "Paused." : "Running again.");
        PauseChanged?.Invoke(paused);
    }

    #endregion

    #region The main loop

    /// <summary>Takes down what each frame takes from outside, from the next frame on; null for none.</summary>
    public FrameRecorder? Recorder { get; set; }

    /// <summary>
    /// While set, frames run the recording's frames instead of the host's: its real time, pause requests, input,
    /// surface size and messages; what the host reports is ignored. Once it is finished, frames do nothing.
    /// </summary>
    public FramePlayback? Playback { get; set; }

    private readonly List<HostMessage> _messagesTaken = new();

    /// <summary>
    /// One frame of the main loop, <paramref name="realSeconds"/> after the last: the host's pause requests;
    /// input and host messages; then, unless paused, starts; as many fixed steps as scaled time allows
    /// (components, then physics and its reports); frame updates; routines; late systems (animation, tweens,
    /// cameras); timed removals; and at the frame's end removals take effect and a pending scene load
    /// replaces the scene (which ends a pause). Under <see cref="Playback"/> everything that comes from outside
    /// comes from the recording instead.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        // From outside the game: the host's time, pause requests, devices and messages, or under a playback the
        // recording's (once it is played out, the game stands still).
        var playback = Playback;
        RecordedFrame recorded = default;
        if (playback != null && !playback.TryTake(out recorded)) return;
        var recorder = playback == null && Recorder is { Full: false } r ? r : null;
        var hostRequests = TakePauseRequests();
        var pauseRequests = playback != null ? recorded.Pause : hostRequests;
        var seconds = playback != null ? recorded.Seconds : recorder != null ? RecordedFrame.Rounded(realSeconds) : realSeconds;
        if (playback != null) (App.ScreenWidth, App.ScreenHeight) = (recorded.ScreenWidth, recorded.ScreenHeight);

        ApplyPauseRequests(pauseRequests);
        Time.BeginFrame(seconds);

        if (playback != null) Input.Latch(recorded.Input);
        else Input.Latch();
        RunSystems(FramePhase.Input);
        if (playback != null) Host.DeliverRecorded(recorded.Messages);
        else Host.DeliverMessages(recorder != null ? _messagesTaken : null);
        if (recorder != null) RecordFrame(recorder, seconds, pauseRequests);

        if (!Paused) RunGame();
        EndFrame();
        playback?.FrameDone();
        recorder?.FrameDone();
    }

    private void RecordFrame(FrameRecorder recorder, double realSeconds, PauseRequests pauseRequests)
    {
        var messages = _messagesTaken.Count == 0 ? Array.Empty<HostMessage>() : _messagesTaken.ToArray();
        _messagesTaken.Clear();
        recorder.Add(new RecordedFrame(RecordedFrame.ToMicroseconds(realSeconds), pauseRequests, Input.Snapshot(),
            App.ScreenWidth, App.ScreenHeight, messages));
    }

    /// <summary>Everything of a frame that a pause holds still.</summary>
    private void RunGame()
    {
        Lifecycle.StartPending();
        while (Time.TakeFixedStep())
        {
            Lifecycle.StartPending();
            Lifecycle.FixedStep();
            RunSystems(FramePhase.Physics);
        }

        Lifecycle.StartPending();
        Lifecycle.Update();
        Routines.Tick();
        RunSystems(FramePhase.Late);
        TickDelayedRemovals(Time.DeltaTime);
    }

    private void EndFrame()
    {
        FlushDestroyed();
        if (!Scenes.ApplyPendingLoad()) return;
        FlushDestroyed();
        // A pause holds the scene it stopped; the scene that replaces it starts running.
        Resume();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (var i = 0; i < list.Count; i++) list[i]();
    }

    #endregion

    public void Dispose() => Log.Dispose();
}
