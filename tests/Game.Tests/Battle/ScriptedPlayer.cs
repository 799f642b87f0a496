using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>
/// A scripted player of whole battles: starts one as "--battle R" does and plays it only through the engine's input
/// (the stick, presses on the panels' buttons), one frame of <see cref="FrameLength"/> at a time.
/// </summary>
public sealed class ScriptedPlayer(GameWorld world)
{
    public const double Frame = 1.0 / 60;

    /// <summary>The length of the n-th frame this player runs (from 0); 1/60 s unless told.</summary>
    public Func<int, double> FrameLength { get; init; } = _ => Frame;

    private int _frames;

    private Engine Engine => world.Engine;

    /// <summary>One frame of the next length, with whatever input the engine holds.</summary>
    public void NextFrame() => Engine.RunFrame(FrameLength(_frames++));
    public Game Game => Game.share();

    /// <summary>Starts row 0 as a quick battle and waits for the battle to run.</summary>
    public void StartRow0()
    {
        QuickBattleScene.Register(Engine, 0);
        Engine.Scenes.Load(QuickBattleScene.Name);
        Assert.True(Engine.RunUntil(() => Engine.Scenes.Current.Name == SceneNames.Game && Game.share()?.game_max_hp > 0, 600));
    }

    /// <summary>Presses and releases the pointer on a button, one frame each.</summary>
    public void Click(SceneObject button)
    {
        var (min, size) = button.GetComponent<UiRect>()!.CanvasRect;
        var at = min + size / 2;
        Engine.Input.SetPointer(at, true);
        NextFrame();
        Engine.Input.SetPointer(at, false);
        NextFrame();
    }

    /// <summary>Closes whichever of the battle's own panels is open, through its button.</summary>
    public bool CloseOpenPanel()
    {
        foreach (var panel in new[] { Game.ui_teach, Game.ui_talk, Game.ui_ts })
        {
            if (!panel.ActiveInHierarchy) continue;
            Click(panel.FindChild("btn_close")!);
            return true;
        }
        return false;
    }

    /// <summary>
    /// One frame of play, on the gamepad's stick. Careful: stand and throw, and walk away from the enemies (drawn
    /// back toward the middle of the field) while one comes within striking distance. Reckless: walk into the
    /// nearest enemy, never throwing.
    /// </summary>
    public void Play(bool careful)
    {
        var hero = Game.sp_role.Position;
        var away = Vector2.Zero;
        var nearest = Vector2.Zero;
        var near = false;
        foreach (var c in Game.sp_layer.Children)
        {
            if (c.Tag != Tags.Enemy || c.IsDestroyed) continue;
            var d = new Vector2(hero.X - c.Position.X, hero.Y - c.Position.Y);
            if (d.Length() < 2.4f) near = true;
            if (nearest == Vector2.Zero || d.Length() < nearest.Length()) nearest = d;
            away += d / MathF.Max(d.LengthSquared(), 0.01f);
        }
        var go = careful
            ? near ? away + 0.15f * new Vector2(-hero.X, -1f - hero.Y) : Vector2.Zero
            : nearest.Length() > 0.3f ? -nearest : Vector2.Zero;
        Engine.Input.SetStick(go == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(go));
        NextFrame();
    }

    /// <summary>Plays until <paramref name="done"/>, closing the battle's own panels on the way.</summary>
    public bool PlayUntil(Func<bool> done, bool careful, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            if (!CloseOpenPanel()) Play(careful);
        }
        return done();
    }
}
