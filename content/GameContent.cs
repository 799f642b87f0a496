using Feidao.Content.Showcase;
using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Registers the game's scenes, templates and sprites with an engine.</summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        GameArt.Load(engine);
        GameSounds.Load(engine);
        engine.Scenes.Register(SceneNames.Title, TitleScene.Build);
        engine.Scenes.Register(SceneNames.Town, TownScene.Build);
        engine.Scenes.Register(SceneNames.Game, BattleScene.Build);
        engine.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
