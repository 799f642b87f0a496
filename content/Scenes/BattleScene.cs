using System.Numerics;
using Feidao.Content.Sound;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// Builds the battle scene "Game" around its controller <see cref="Game"/>: the camera following the hero over the
/// battlefield, the actor layer at the origin with the hero and the draw-order sorter, the canvas with the joystick,
/// the on-screen display and the panels, the layer for pop-ups, and the sounds.
/// </summary>
public static class BattleScene
{
    /// <summary>
    /// Half the visible height on ordinary screens: 3.2 units each side of the hero, the width a phone twice as tall as
    /// wide shows at the tall screens' 6.93 (which the battle sets there, and which shows more here).
    /// </summary>
    public const float CameraSize = 5.7f;

    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Game");
        var game = root.AddComponent<Game>();

        // The follow camera moves the rig; the camera itself is the rig's lens, which only a shake moves.
        var rig = engine.CreateObject("Main Camera");
        rig.Position = new Vector3(0, 0, -40f);
        var follow = rig.AddComponent<FollowCamera>();
        follow.OrthographicSize = CameraSize;
        follow.Smoothing = 0.12f;
        follow.Bounds = BattleField.View;
        var lens = engine.CreateObject("lens", rig);
        var camera = lens.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Palette.Ink;
        var shake = lens.AddComponent<CameraShake>();
        shake.follow = follow;
        game.main_camera = camera;
        game.main_cvc = follow;
        game.main_shake = shake;

        BattleField.Build(engine);

        var spLayer = engine.CreateObject("sp_layer");
        spLayer.AddComponent<SpLayer>().father_layer = spLayer;
        game.sp_layer = spLayer;
        Marks(engine, lens, camera, spLayer);

        var canvas = UiBuilder.Canvas(engine, "Canvas");
        game.main_canvas = canvas;
        var joystick = JoystickUi.Build(canvas.Owner);
        game.joysk = joystick;

        var role = BattleHero.Build(engine, spLayer, joystick);
        game.sp_role = role.Owner;
        follow.Target = role.Owner;

        BattleHud.Build(canvas.Owner, game);
        var giveWay = canvas.Owner.AddComponent<HudGiveWay>();
        giveWay.layers = [game.ui_layer, game.ui_boss_hp];
        giveWay.camera = camera;
        giveWay.hero_box = role.Owner.FindChild("role_hit")!.GetComponent<BoxCollider>()!;
        BattlePanels.Build(canvas.Owner, game);
        game.other_layer = engine.CreateObject("other_layer", canvas.Owner);
        game.other2_layer = engine.CreateObject("other2_layer", canvas.Owner);
        game.map_layer = engine.CreateObject("map_layer", canvas.Owner);

        Sounds(root, game);
    }

    // The badges for enemies out of sight stand on the lens; the ring under the next volley's target lies in the world.
    private static void Marks(Engine engine, SceneObject lens, Camera camera, SceneObject spLayer)
    {
        var aim = engine.CreateObject("aim_mark");
        var ring = aim.AddComponent<SpriteRenderer>();
        ring.Sprite = engine.Resources.Sprite(ArtPaths.AimRing);
        ring.Enabled = false;
        var mark = aim.AddComponent<AimMark>();
        mark.ring = ring;
        var edges = lens.AddComponent<EdgeMarkers>();
        edges.sp_layer = spLayer;
        edges.camera = camera;
        edges.reference_size = CameraSize;
        edges.aim = mark;
    }

    /// <summary>
    /// The battle's mix: the music under everything, the throw (every 0.4 s) well below it, the blows and cries that
    /// matter above the throw, so that together they stay clear of full scale.
    /// </summary>
    public const float MusicVolume = 1f, ThrowVolume = 0.5f, HitVolume = 0.75f, CryVolume = 0.65f, BombVolume = 0.8f;

    private static void Sounds(SceneObject root, Game game)
    {
        var audio = root.Engine.CreateObject("audio", root);
        game.as_bg = Sound(audio, "as_bg", SoundNames.BattleMusic, MusicVolume);
        game.as_bg.Loop = true;
        game.as_bg.Group = AudioGroup.Music;
        game.as_dead = [Sound(audio, "as_dead0", SoundNames.Dead0, CryVolume), Sound(audio, "as_dead1", SoundNames.Dead1, CryVolume)];
        game.as_hit = Sound(audio, "as_hit", SoundNames.Hit, HitVolume);
        game.as_shoot = Sound(audio, "as_shoot", SoundNames.Throw, ThrowVolume);
        game.throw_clips = [.. new[] { SoundNames.Throw, SoundNames.ThrowLow, SoundNames.ThrowHigh, SoundNames.ThrowSharp }.Select(root.Engine.Resources.Clip)];
        game.throw_volume = ThrowVolume;
        game.as_bomb = Sound(audio, "as_bomb", SoundNames.Bomb, BombVolume);
    }

    private static AudioSource Sound(SceneObject parent, string name, string clip, float volume)
    {
        var source = parent.Engine.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = parent.Engine.Resources.Clip(clip);
        source.Volume = volume;
        return source;
    }
}
