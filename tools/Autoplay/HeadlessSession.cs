using System.Globalization;
using Feidao.Content;
using Feidao.Host;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// One launch of the game without a window: a fresh engine on its own seed and player folder, every static of the
/// game back at its start, a host that answers rewarded videos at once, and the title passed with the battle table
/// loaded. Frames are one fixed step long, so a battle plays at whatever speed the machine allows.
/// </summary>
/// <remarks>
/// The game keeps its profile in process-wide statics, so only one session may live in a process at a time;
/// parallel runs use one child process per worker.
/// </remarks>
public sealed class HeadlessSession : IDisposable
{
    private readonly string _folder;

    /// <param name="seed">Seed of every draw the game makes.</param>
    /// <param name="upgrades">
    /// The profile's shop levels, stored before the title loads the profile, of a player who has been here before;
    /// null for a new player, who has only accepted the consent.
    /// </param>
    /// <param name="dataPath">The shipped data folder (the battle table); null for the one built beside this tool.</param>
    /// <param name="battleRow">Start straight in this battle row, as the game's --battle does, instead of at the title.</param>
    /// <param name="record">Record the session from its first frame (<see cref="Recording"/>), to keep it as a replay.</param>
    public HeadlessSession(int seed, Upgrades? upgrades, string? dataPath = null, int? battleRow = null, bool record = false)
    {
        _folder = Directory.CreateTempSubdirectory("feidao-autoplay-").FullName;
        ProcessState.reset();
        Engine = new Engine(new EngineOptions
        {
            PersistentDataPath = _folder,
            DataPath = dataPath ?? Path.Combine(AppContext.BaseDirectory, "Data"),
            Seed = seed,
            Clock = new FixedClock(new DateTime(2026, 12, 23, 10, 0, 0)),
            Canvas = GameCanvas.Size,
            Console = null,
            LogToFile = false,
        });
        if (upgrades is { } u) StoreReturningPlayer(Engine.Store, u);
        else Engine.Store.SetInt("has_agree", 1);
        GameContent.Register(Engine);
        Engine.Host.Activity = new SimulatedHost(Engine, AdsBridgeObject.Name, TimeSpan.Zero);
        var start = battleRow is { } row ? ReplayStart.Battle(row) : ReplayStart.Title;
        if (record) Recording = ReplayRecording.Start(Engine, start);
        Engine.Scenes.Load(start.FirstScene(Engine));
        Engine.RunFrame(0);
        if (!Engine.RunUntil(() => Logo.isBattleTableReady || Logo.battle_table_error != null, 600) || !Logo.isBattleTableReady)
            throw new InvalidOperationException(Logo.battle_table_error ?? "The battle table did not load.");
        if (battleRow != null && !RunUntil(() => SceneName == SceneNames.Game, 60)) throw new InvalidOperationException($"Battle row {battleRow} did not start.");
    }

    public Engine Engine { get; }

    /// <summary>The session's recording when it was asked for, else null.</summary>
    public ReplayRecording? Recording { get; }

    /// <summary>Game seconds played so far (scaled time: nothing passes while a panel has stopped time or the game is paused).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>A player who has accepted the consent, seen the tutorials and bought these upgrades.</summary>
    private static void StoreReturningPlayer(SettingsStore store, Upgrades upgrades)
    {
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        for (var i = 0; i < 3; i++) store.SetInt("teach_index" + i.ToString(CultureInfo.InvariantCulture), 1);
        store.SetInt("role_shoot_num", upgrades.Knives);
        store.SetInt("role_atk", upgrades.Attack);
        store.SetInt("role_hp_level", upgrades.Health);
    }

    /// <summary>Leaves the title for the town through its start button and the tap on the picture.</summary>
    public void EnterTown()
    {
        if (SceneName != SceneNames.Title) throw new InvalidOperationException("The town is entered from the title.");
        foreach (var name in new[] { "btn_start", "btn_screen" })
        {
            var button = Engine.Scenes.FindActive(name)?.GetComponent<UiButton>()
                ?? throw new InvalidOperationException($"The title shows no button \"{name}\".");
            Touch.Press(Engine, button, Step);
        }
        if (!RunUntil(() => SceneName == SceneNames.Town, 60)) throw new InvalidOperationException("The title did not lead to the town.");
        // The town starts in the frame after its load; a choice made before that would be reset by its start.
        Step();
    }

    /// <summary>
    /// Starts battle row <paramref name="row"/> from the town. The world map deals two random rows, so the row is
    /// put in its first slot and that slot is chosen, as its button does.
    /// </summary>
    public void StartBattle(int row)
    {
        if (SceneName != SceneNames.Town) throw new InvalidOperationException("A battle starts from the town.");
        Place.share().chooseRowInFirstSlot(row);
        if (!RunUntil(() => SceneName == SceneNames.Game, 10)) throw new InvalidOperationException($"Battle row {row} did not start.");
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it did not within <paramref name="frames"/>.</summary>
    public bool RunUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) Step();
        return done();
    }

    /// <summary>One frame of one fixed step.</summary>
    public void Step()
    {
        Engine.RunFrame(Engine.Time.FixedStep);
        if (!Engine.Paused) GameSeconds += Engine.Time.DeltaTime;
    }

    public string SceneName => Engine.Scenes.Current.Name;

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
