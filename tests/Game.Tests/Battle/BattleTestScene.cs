/*
 * Builds a bare battle scene by hand: the actor layer with the hero, the canvas with its panels,
 * and the sounds. Build() makes the hero first, then the interface, then adds Game and fills its
 * fields with these pieces. Text(), Panel() and Sound() keep that wiring short, and Figure() also
 * serves BattleTemplates. Figures and clips are looked up by name in the engine's resources, so
 * those have to be loaded beforehand.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>The battle scene's pieces, wired as the battle code expects them, with no layout to speak of.</summary>
internal static class BattleTestScene
{
    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Game");
        var layer = engine.CreateObject("sp_layer", root);
        var canvasObject = UiBuilder.Canvas(engine, "main_canvas").Owner;
        // One joystick serves both the hero and Game, so both read the same drag.
        var joystick = engine.CreateObject("joystick", canvasObject).AddComponent<VirtualJoystick>();

        var hero = engine.CreateObject("role", layer);
        hero.Tag = "role";
        var role = hero.AddComponent<Role>();
        var body = hero.AddComponent<Rigidbody2D>();
        body.LinearDamping = 8f;
        // The hero has two circles of equal size: this one on his body, and a trigger on a child
        // whose role_hit tag sets it apart from the body.
        hero.AddComponent<CircleCollider>().Radius = 0.3f;
        var hurt = engine.CreateObject("role_hit", hero);
        hurt.Tag = "role_hit";
        var hurtBox = hurt.AddComponent<CircleCollider>();
        hurtBox.Radius = 0.3f;
        hurtBox.IsTrigger = true;
        role.joysk = joystick;
        role.rigid_body = body;
        role.sp_efx = Figure(engine, hero, FigureNames.Hero);
        // Reuses the hero's figure, so no separate healing figure has to exist in the resources.
        role.efx_add_hp = Figure(engine, engine.CreateObject("efx_add_hp", hero), FigureNames.Hero);
        role.efx_lingbo = engine.CreateObject("efx_lingbo", hero);
        role.efx_baonu = engine.CreateObject("efx_baonu", hero);
        role.dao_layer = engine.CreateObject("dao_layer", hero);
        role.efx_jzz = engine.CreateObject("efx_jzz", hero);

        var ui = engine.CreateObject("ui_layer", canvasObject);
        var hearts = engine.CreateObject("hp_layer", ui);
        // The twelve hearts, img0 to img11, are made before txt_hp_more joins the same parent, so
        // they come ahead of it in creation order.
        for (var i = 0; i < 12; i++) UiBuilder.Image(hearts, "img" + i, Vector2.Zero, new Vector2(40, 40), null);
        var game = root.AddComponent<Game>();
        game.joysk = joystick;
        game.sp_role = hero;
        game.sp_layer = layer;
        game.ui_layer = ui;
        game.hp_layer = hearts;
        game.txt_hp_more = Text(hearts, "txt_hp_more");
        game.txt_alive = Text(ui, "txt_alive");
        game.img_tjl_icon = UiBuilder.Image(ui, "img_tjl_icon", Vector2.Zero, new Vector2(40, 40), null);
        game.img_be_hit = engine.CreateObject("img_be_hit", canvasObject);
        // The names after the panel's own become its children, which code can then find by name.
        game.ui_boss_hp = Panel(canvasObject, "ui_boss_hp", "img_boss_hp");
        game.ui_end = Panel(canvasObject, "ui_end", "txt_money", "img_tong", "btn_video", "btn_main");
        game.ui_relive = Panel(canvasObject, "ui_relive", "img_tong", "btn_video");
        game.ui_talk = Panel(canvasObject, "ui_talk", "txt_name", "txt_info", "img_talk");
        game.ui_ts = Panel(canvasObject, "ui_ts", "txt");
        game.ui_teach = engine.CreateObject("ui_teach", canvasObject);
        game.other_layer = engine.CreateObject("other_layer", canvasObject);
        game.as_bg = Sound(root, SoundNames.BattleMusic);
        game.as_dead = [Sound(root, SoundNames.Dead0), Sound(root, SoundNames.Dead1)];
        game.as_hit = Sound(root, SoundNames.Hit);
        game.as_shoot = Sound(root, SoundNames.Throw);
        game.as_bomb = Sound(root, SoundNames.Bomb);
        // SpLayer sits on the root and is pointed at the actor layer, which is a separate child
        // object.
        root.AddComponent<SpLayer>().father_layer = layer;
    }

    /// <summary>
    /// Returns the loaded component so that the caller can keep it in a field, as is done with
    /// sp_efx on the hero and on enemies.
    /// </summary>
    internal static Figure Figure(Engine engine, SceneObject on, string name)
    {
        var f = on.AddComponent<Figure>();
        f.Load(engine.Resources.Figure(name));
        return f;
    }

    private static UiText Text(SceneObject parent, string name) => UiBuilder.Text(parent, name, Vector2.Zero, new Vector2(100, 50), "");

    /// <summary>A panel with a child per name: texts for "txt…", images for "img…", plain objects otherwise.</summary>
    private static SceneObject Panel(SceneObject parent, string name, params string[] children)
    {
        var panel = UiBuilder.Panel(parent, name, Vector2.Zero, new Vector2(400, 400)).Owner;
        foreach (var c in children)
        {
            // The prefix decides what the child is, so a misspelt one quietly yields a plain
            // object with no text or image. The bare name "txt" counts as a text, while
            // "btn_video" gets no component at all.
            if (c.StartsWith("txt", StringComparison.Ordinal)) Text(panel, c);
            else if (c.StartsWith("img", StringComparison.Ordinal)) UiBuilder.Image(panel, c, Vector2.Zero, new Vector2(40, 40), null);
            else panel.Engine.CreateObject(c, panel);
        }
        return panel;
    }

    /// <summary>
    /// Each source gets a child object named after its clip, so the sounds on one root stay
    /// separate and can be reached singly.
    /// </summary>
    private static AudioSource Sound(SceneObject on, string clip)
    {
        var s = on.Engine.CreateObject(clip, on).AddComponent<AudioSource>();
        s.Clip = on.Engine.Resources.Clip(clip);
        return s;
    }
}
