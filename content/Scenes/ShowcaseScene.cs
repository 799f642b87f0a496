/*
 * Assembles a demonstration scene from world objects and one interface canvas. Build creates the
 * camera, ground, joystick, hero, enemy and knife in turn, then hands the canvas to BuildPanelDemo
 * and ends with KeptObjects.Build. Nothing is kept in fields: the pieces are joined by references
 * set here, such as the stick given to the walker, the hero given to the camera and the panel
 * captured by the button handlers. World objects get their depth from Z, while the interface
 * relies on creation order.
 */
using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;
using Feidao.Showcase;

namespace Feidao.Content;

/// <summary>
/// The engine's showcase: the hero standing and walking with the joystick or the keys, an enemy going through
/// its animations, a knife pushed by a force into a trigger (a floating number and a hit spark), and a button that
/// opens a panel with a line of Chinese. Kept for window tests and for anyone changing the engine.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Engine engine)
    {
        var res = engine.Resources;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Palette.PaperWarm;
        var follow = cameraObject.AddComponent<FollowCamera>();

        BuildGround(engine);

        var canvas = UiBuilder.Canvas(engine, "Canvas");
        var stick = engine.CreateObject("Joystick", canvas.Owner).AddComponent<VirtualJoystick>();
        stick.AxisSpeedX = stick.AxisSpeedY = 4f;
        stick.RestingPosition = new Vector2(0, -640);
        stick.BaseSpritePath = ArtPaths.JoystickBase;
        stick.KnobSpritePath = ArtPaths.JoystickKnob;

        var hero = engine.CreateObject("Hero");
        // Z is Y minus 5 (-1.8 - 5 = -6.8), the same rule the decorations and the enemy follow, so
        // a new Y here needs a new Z.
        hero.Position = new Vector3(0, -1.8f, -6.8f);
        hero.Tag = Tags.Role;
        hero.AddComponent<Figure>().Load(res.Figure(FigureNames.Hero));
        var body = hero.AddComponent<Rigidbody2D>();
        body.LinearDamping = 10f;
        hero.AddComponent<CircleCollider>().Radius = 0.3f;
        hero.AddComponent<ShowcaseWalker>().joysk = stick;
        // The camera object is made before the hero, so its target can only be set now.
        follow.Target = hero;
        follow.Smoothing = 0.15f;
        follow.Bounds = new WorldBounds(new Vector2(-6, -8), new Vector2(6, 8));

        var enemy = engine.CreateObject("Enemy");
        enemy.Position = new Vector3(1.6f, 1.2f, -3.8f);
        enemy.Tag = Tags.ShowcaseTarget;
        var enemyFigure = enemy.AddComponent<Figure>();
        enemyFigure.Load(res.Figure(FigureNames.Enemy(5)));
        var box = enemy.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.8f, 1.2f);
        // Half the box's height, so the box stands on the enemy's position: from Y 1.2 up to 2.4.
        box.Offset = new Vector2(0, 0.6f);
        box.IsTrigger = true;
        enemy.AddComponent<ShowcaseAnimationCycle>();

        var knife = engine.CreateObject("Knife");
        knife.AddComponent<SpriteRenderer>().Sprite = res.Sprite(ArtPaths.Knife);
        var knifeBody = knife.AddComponent<Rigidbody2D>();
        knifeBody.Mass = 0.1f;
        var blade = knife.AddComponent<CircleCollider>();
        blade.Radius = 0.12f;
        blade.IsTrigger = true;
        var flight = knife.AddComponent<ShowcaseKnife>();
        // Level with the middle of the enemy's box (1.2 + 0.6 = 1.8) and 4 units to the left of
        // its centre.
        flight.Start = new Vector3(-2.4f, 1.8f, -4f);

        // Comes after the joystick on the same canvas, so the open panel lies over the stick as
        // well.
        BuildPanelDemo(canvas.Owner, res);
        KeptObjects.Build(engine);
    }

    private static void BuildGround(Engine engine)
    {
        var res = engine.Resources;
        var tile = res.Sprite(ArtPaths.BattleGround);
        var size = tile.WorldSize.X;
        // Five by five tiles around the origin. The tile's width is the step on both axes, so the
        // picture must be square to leave no gaps or overlaps.
        for (var x = -2; x <= 2; x++)
            for (var y = -2; y <= 2; y++)
            {
                var t = engine.CreateObject("Ground");
                // Depth 50 keeps the ground behind the decorations, whose Z runs from -8.6 to
                // -0.9.
                t.Position = new Vector3(x * size, y * size, 50f);
                t.AddComponent<SpriteRenderer>().Sprite = tile;
            }
        // Scattered rocks and grass, given depth by their height like every actor.
        var spots = new (int Kind, float X, float Y)[] { (0, -2.2f, -3.6f), (1, 2.4f, -0.8f), (0, -1.4f, 3.2f), (2, 2.0f, 4.1f), (1, -2.6f, 0.6f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (kind, x, y) = spots[i];
            var d = engine.CreateObject("Decoration");
            d.Position = new Vector3(x, y, y - 5f);
            // The place in the list picks rock (even) or grass (odd), so inserting a spot swaps
            // the type of those after it. Kind only picks the picture, and the remainder keeps it
            // within the count.
            d.AddComponent<SpriteRenderer>().Sprite = res.Sprite(i % 2 == 0 ? ArtPaths.Rock(kind % ArtPaths.RockCount) : ArtPaths.Grass(kind % ArtPaths.GrassCount));
        }
    }

    private static void BuildPanelDemo(SceneObject canvas, ResourceLoader res)
    {
        var title = UiBuilder.Text(canvas, "txt_title", new Vector2(0, 860), new Vector2(1000, 120), "引擎展示", 84f, PanelLook.Ink);
        title.OutlineColor = PanelLook.Paper;

        // The button comes before the panel, so the open panel is drawn over it and blocks it.
        var open = UiBuilder.Button(canvas, "btn_open", new Vector2(0, 700), new Vector2(420, 128), 1, null,
            res.Sprite(ArtPaths.ButtonWide), "展開卷軸", 56f, ArtPaths.ButtonSliceBorder);
        var panel = UiBuilder.Panel(canvas, "ui_scroll", Vector2.Zero, new Vector2(1080, 1920), res.Sprite(ArtPaths.Dim)).Owner;
        var scroll = UiBuilder.Image(panel, "img_scroll", new Vector2(0, 80), new Vector2(860, 620), res.Sprite(ArtPaths.Panel), ArtPaths.PanelSliceBorder).Owner;
        UiBuilder.Text(scroll, "txt", new Vector2(0, 60), new Vector2(700, 300), "刀光一閃，江湖從此不同。", 60f, PanelLook.Ink);
        var close = UiBuilder.Button(scroll, "btn_close", new Vector2(0, -200), new Vector2(360, 128), 0,
            _ => panel.SetActive(false), res.Sprite(ArtPaths.ButtonWide), "關閉", 56f, ArtPaths.ButtonSliceBorder);
        // Hidden only once its contents are built; the scroll and the close button are its
        // descendants, so they show and hide with it.
        panel.SetActive(false);
        // Set here because the button was made with no handler, before the panel it opens existed.
        open.OnClick = _ =>
        {
            panel.SetActive(true);
            panel.Engine.Log.Debug("Showcase: the scroll is open.");
        };
    }
}
