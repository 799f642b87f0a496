using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// One enemy template: its path, figure and kind, how tall its figure stands and how far it strikes. Sizes are in world
/// units as the enemy stands in the battle, at the scale its kind gives it.
/// </summary>
/// <param name="Reach">
/// The radius of the attack range: within it the enemy strikes or fires. It passes the distance at which the kind
/// stops walking, so it attacks from there, and falls short of the hero's range of 6, so a player who keeps his
/// distance throws unanswered.
/// </param>
public sealed record EnemyTemplate(string Path, string Figure, int EnemyIndex, float Height, float Reach, bool Boss)
{
    /// <summary>The size the enemy gives itself by its kind; every child's size follows it.</summary>
    public float Scale => EnemyKind.Of(EnemyIndex).scale;

    /// <summary>How far an enemy notices the hero: about the whole visible field.</summary>
    public const float Sight = 8f;

    /// <summary>The radius of the body that hurts the hero by touch during a shooter's attack.</summary>
    public const float Touch = 0.45f;

    /// <summary>
    /// The radius of the body that hurts the hero by touch during an attack. A fighter stops where its attack range
    /// first meets the hero, so its blow lands only if its body reaches that far too.
    /// </summary>
    public float TouchRadius => EnemyKind.Of(EnemyIndex).attackAnimation == "gj" ? MathF.Max(Touch, Reach + 0.05f) : Touch;

    /// <summary>The figure's feet lie this share of its height below the root, so the root is the body's middle.</summary>
    public const float RootHeightShare = 0.42f;

    /// <summary>Builds the template's tree (<see cref="EnemyTemplates"/> registers it).</summary>
    public SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplatePaths.ObjectName(Path));
        root.Tag = Tags.Enemy;
        root.LocalScale = new Vector3(Scale, Scale, 1f);
        var body = root.AddComponent<Rigidbody2D>();
        (Boss ? BodySettings.Boss : BodySettings.Enemy).ApplyTo(body);

        // The solid footprint keeps enemies apart and inside the walls.
        var feet = root.AddComponent<CircleCollider>();
        feet.Radius = Local(0.28f);
        feet.Offset = new Vector2(0, Local(-RootHeightShare * Height + 0.2f));
        feet.Layer = PhysicsLayers.EnemySolid;

        var figureObject = engine.CreateObject("figure", root);
        // Figures are painted at their battle size; the child undoes the enemy's own scale.
        var look = 1f / Scale;
        figureObject.LocalScale = new Vector3(look, look, 1f);
        figureObject.LocalPosition = new Vector3(0, Local(-RootHeightShare * Height), 0);
        var figure = figureObject.AddComponent<Figure>();
        figure.Load(engine.Resources.Figure(Figure));

        var enemy = root.AddComponent<Enemy>();
        enemy.sp_efx = figure;
        enemy.hit_look = root.AddComponent<EnemyHitLook>();
        enemy.hit_look.figure = figure;
        enemy.rigid_body = body;
        enemy.enemy_index = EnemyIndex;

        Sensor(root, "see_wide", Sight).AddComponent<EnemySeeWide>().sp_enemy = root;
        Sensor(root, "atk_wide", Reach).AddComponent<EnemyAtkWide>().sp_enemy = root;
        Sensor(root, "body", TouchRadius).AddComponent<EnemyBody>().sp_enemy = root;

        var hurt = engine.CreateObject("hit_range", root);
        hurt.Tag = Tags.EnemyHurtBox;
        var box = hurt.AddComponent<BoxCollider>();
        box.Size = new Vector2(Local(Height * 0.55f), Local(Height * 0.9f));
        box.Offset = new Vector2(0, Local(Height * 0.05f));
        box.IsTrigger = true;
        box.Layer = PhysicsLayers.EnemyHurt;
        hurt.AddComponent<EnemyHitRange>().father_obj = root;
        return root;
    }

    private float Local(float world) => world / Scale;

    private SceneObject Sensor(SceneObject root, string name, float radius)
    {
        var o = root.Engine.CreateObject(name, root);
        var circle = o.AddComponent<CircleCollider>();
        circle.Radius = Local(radius);
        circle.IsTrigger = true;
        circle.Layer = PhysicsLayers.EnemySensor;
        return o;
    }
}

/// <summary>
/// The six enemy kinds of the battle table (1 to 6) and the three bosses (10 to 12), each at its
/// <see cref="TemplatePaths.Enemy"/> or <see cref="TemplatePaths.Boss"/>. The kind number the enemy acts by:
/// the dart thrower fires darts (1), the bomb thrower and the bomb master throw heavy bombs (10), the crossbows
/// fire fans of three bolts (11), the summoners call up dart throwers (12); the sabre bandit and the staff monk strike
/// by hand.
/// </summary>
public static class EnemyTemplates
{
    // The shooters of the waves reach only 3.2: they come in just off the screen and would fire from there before a
    // player saw them; so they walk into the view first. A boss outranges his men.
    public static readonly EnemyTemplate[] All =
    [
        new(TemplatePaths.Enemy(1), FigureNames.Enemy(1), 1, 1.25f, 3.2f, false),
        new(TemplatePaths.Enemy(2), FigureNames.Enemy(2), 2, 1.3f, 1.1f, false),
        new(TemplatePaths.Enemy(3), FigureNames.Enemy(3), 3, 1.3f, 1.2f, false),
        new(TemplatePaths.Enemy(4), FigureNames.Enemy(4), 10, 1.3f, 3.2f, false),
        new(TemplatePaths.Enemy(5), FigureNames.Enemy(5), 11, 1.3f, 3.2f, false),
        new(TemplatePaths.Enemy(6), FigureNames.Enemy(6), 12, 1.3f, 4.8f, false),
        new(TemplatePaths.Boss(10), FigureNames.Boss(10), 10, 1.6f, 4.5f, true),
        new(TemplatePaths.Boss(11), FigureNames.Boss(11), 11, 1.6f, 4.8f, true),
        new(TemplatePaths.Boss(12), FigureNames.Boss(12), 12, 1.6f, 5.5f, true),
    ];

    public static void Register(ResourceLoader resources)
    {
        foreach (var t in All) resources.RegisterTemplate(t.Path, t.Build);
    }
}
