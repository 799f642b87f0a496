using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>
/// The shipped battle scene "Game" with the shipped templates, started on a battle row as --battle starts it, for a
/// player past the tutorial with sound off.
/// </summary>
public sealed class RealBattle : IDisposable
{
    public RealBattle(int row = 0, int screenHeight = 1920)
    {
        World = new GameWorld(GameWorld.ShippedTable, screenHeight: screenHeight);
        Engine.Store.SetInt("first_game", 1);
        Engine.Store.SetInt("is_sound", 0);
        World.StartQuickBattle(row);
        Engine.RunFrame(0);
        Engine.RunFrame(0);
    }

    public GameWorld World { get; }
    public Engine Engine => World.Engine;
    public Game Game => Game.share();

    public IEnumerable<SceneObject> Enemies => Game.sp_layer.Children.Where(c => c.Tag == Tags.Enemy && !c.IsDestroyed);

    public void Dispose() => World.Dispose();
}
