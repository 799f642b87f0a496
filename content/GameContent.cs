using Feidao.Content.Caching;
using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Registers the game's scenes, templates, sprites, sounds and figures with an engine.</summary>
public static class GameContent
{
    // Art and sound are made once per process: they never change, and tests start many engines.
    private static readonly MadeOnce<PaintedArt> Art = new("art", () => GameArt.Paint(), ArtCache.TryLoad, ArtCache.TrySave);
    private static readonly MadeOnce<AudioClip[]> Sounds = new("sounds", GameSounds.MakeAll, SoundCache.TryLoad, SoundCache.TrySave);
    private static readonly Lazy<FigureDefinition[]> Figures = new(MakeFigures);

    // Each figure is built by code of its own that runs once, so building them side by side also compiles them side by side.
    private static FigureDefinition[] MakeFigures()
    {
        var names = FigureLibrary.Names.ToArray();
        var figures = new FigureDefinition[names.Length];
        Parallel.For(0, names.Length, i => figures[i] = FigureLibrary.Create(names[i]));
        return figures;
    }

    /// <summary>
    /// Registers everything with <paramref name="engine"/>. With <paramref name="cache"/> the painted art and the
    /// made sounds are kept in the player's data folder ("cache/") and read from there at the next start of the
    /// same build instead of being made again.
    /// </summary>
    public static void Register(Engine engine, bool cache = false)
    {
        var load = StartLoading(engine, cache);
        RegisterScenes(engine);
        load.Finish();
    }

    /// <summary>Registers the scenes and templates: builders by name, nothing made yet.</summary>
    public static void RegisterScenes(Engine engine)
    {
        BattleTemplateRegistry.Register(engine);
        PauseLayerTemplate.Register(engine);
        SaveNoticeTemplate.Register(engine);
        engine.Scenes.Register(SceneNames.Title, TitleScene.Build);
        engine.Scenes.Register(SceneNames.Town, TownScene.Build);
        engine.Scenes.Register(SceneNames.Game, BattleScene.Build);
        engine.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        engine.Resources.RegisterTemplate(TemplatePaths.SetLayer, SetLayerTemplate.Build);
        engine.Resources.RegisterTemplate(TemplatePaths.TsLayer, TsLayerTemplate.Build);
        engine.Resources.RegisterTemplate(TemplatePaths.TeachLayer(1), TeachLayerTemplates.BuildPage1);
        engine.Resources.RegisterTemplate(TemplatePaths.TeachLayer(2), TeachLayerTemplates.BuildPage2);
    }

    /// <summary>
    /// Starts making (or reading from the cache) the art, the sounds and the figures on other cores and registering
    /// them with <paramref name="engine"/>, so the window can open meanwhile. Nothing may draw, sound or load a scene
    /// before <see cref="ContentLoad.Finish"/> has returned.
    /// </summary>
    public static ContentLoad StartLoading(Engine engine, bool cache = false) =>
        new(engine, cache ? Path.Combine(engine.App.PersistentDataPath, "cache") : null);

    /// <summary>The art, sounds and figures being made for an engine on other cores.</summary>
    public sealed class ContentLoad
    {
        private readonly Engine _engine;
        private readonly Task<(TimeSpan Art, TimeSpan Sounds)> _task;
        private readonly Task<FigureDefinition[]> _figures;
        private readonly List<string> _artNotes = new(), _soundNotes = new();
        private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
        private bool _finished;

        internal ContentLoad(Engine engine, string? cacheFolder)
        {
            _engine = engine;
            var verbose = engine.Verbose;
            _figures = Task.Run(() => Figures.Value);
            _task = Task.Run(() =>
            {
                // Sounds are made beside the art; the log is written by the thread that finishes.
                var sounds = Task.Run(() => Sounds.Get(cacheFolder, verbose, _soundNotes));
                GameArt.Register(engine, Art.Get(cacheFolder, verbose, _artNotes));
                var art = _watch.Elapsed;
                GameSounds.Register(engine, sounds.GetAwaiter().GetResult());
                return (art, _watch.Elapsed);
            });
        }

        /// <summary>
        /// Waits until the art and sounds are registered and logs what happened; the figures are registered when one
        /// is first asked for (the title shows none), waiting for them then if they are not made yet. Later calls
        /// return at once.
        /// </summary>
        public void Finish()
        {
            if (_finished) return;
            _finished = true;
            var (art, sounds) = _task.GetAwaiter().GetResult();
            _engine.Resources.FiguresComing(() => _figures.GetAwaiter().GetResult());
            foreach (var note in _artNotes.Concat(_soundNotes)) _engine.Log.Line(note);
            if (_engine.Verbose)
                _engine.Log.Line($"Art ready in {art.TotalMilliseconds:0} ms, sounds in {sounds.TotalMilliseconds:0} ms; waited for at {_watch.Elapsed.TotalMilliseconds:0} ms.");
        }
    }
}
