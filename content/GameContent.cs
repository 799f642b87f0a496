using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Registers the game's scenes, templates, sprites, sounds and figures with an engine.</summary>
public static class GameContent
{
    // Art and sound are made once per process: they never change, and tests start many engines.
    private static readonly Lazy<PaintedArt> Art = new(() => GameArt.Paint());
    private static readonly Lazy<AudioClip[]> Sounds = new(GameSounds.MakeAll);
    private static readonly Lazy<FigureDefinition[]> Figures = new(() => FigureLibrary.Names.Select(FigureLibrary.Create).ToArray());

    public static void Register(Engine engine)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GameArt.Register(engine, Art.Value);
        GameSounds.Register(engine, Sounds.Value);
        foreach (var figure in Figures.Value) engine.Resources.RegisterFigure(figure);
        BattleTemplateRegistry.Register(engine);
        if (engine.Verbose) engine.Log.Line($"Art and sound ready in {watch.Elapsed.TotalMilliseconds:0} ms.");
        PauseLayerTemplate.Register(engine);
        engine.Scenes.Register(SceneNames.Title, TitleScene.Build);
        engine.Scenes.Register(SceneNames.Town, TownScene.Build);
        engine.Scenes.Register(SceneNames.Game, BattleScene.Build);
        engine.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        engine.Resources.RegisterTemplate(SetLayerTemplate.Path, SetLayerTemplate.Build);
        engine.Resources.RegisterTemplate(TsLayerTemplate.Path, TsLayerTemplate.Build);
        engine.Resources.RegisterTemplate(TeachLayerTemplates.Path(1), TeachLayerTemplates.BuildPage1);
        engine.Resources.RegisterTemplate(TeachLayerTemplates.Path(2), TeachLayerTemplates.BuildPage2);
    }
}
