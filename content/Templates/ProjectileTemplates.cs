using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The projectile templates: the hero's knives and item projectiles (<see cref="Bullet"/>), the mine,
/// and the enemies' darts and heavy bombs (<see cref="BulletEnemy"/>). Each picture points the way its projectile
/// flies when the projectile is not turned; all are triggers on a body that one push sets flying.
/// </summary>
public static class ProjectileTemplates
{
    public static void Register(ResourceLoader resources)
    {
        void Hero(string path, string sprite, float pictureTurn, float size, BodySetting setting) =>
            resources.RegisterTemplate(path, e => HeroProjectile(e, TemplatePaths.ObjectName(path), sprite, pictureTurn, size, setting));
        void Foe(string path, string sprite, int index, float radius, float glow, BodySetting setting) =>
            resources.RegisterTemplate(path, e => EnemyProjectile(e, TemplatePaths.ObjectName(path), sprite, index, radius, glow, setting));

        Hero(TemplatePaths.HeroKnife, ArtPaths.Knife, 0f, 1f, BodySettings.Knife);
        // Flies sideways without being turned: its knife lies pointing left, and a mirrored scale sends it right.
        Hero(TemplatePaths.SideKnife, ArtPaths.Knife, 90f, 1f, BodySettings.Knife);
        Hero(TemplatePaths.Spark, ArtPaths.Spark, 0f, 0.45f, BodySettings.Knife);
        Hero(TemplatePaths.RingKnife, ArtPaths.Knife, 0f, 1.2f, BodySettings.Item);
        Hero(TemplatePaths.RingBlade, ArtPaths.RingBlade, 0f, 1.6f, BodySettings.Item);
        resources.RegisterTemplate(TemplatePaths.Mine, Mine);
        Foe(TemplatePaths.Dart, ArtPaths.Dart, BulletEnemy.DartIndex, 0.14f, 0.7f, BodySettings.Dart);
        Foe(TemplatePaths.HeavyBomb, ArtPaths.Bomb, BulletEnemy.HeavyIndex, 0.26f, 1f, BodySettings.Bomb);
    }

    private static SceneObject HeroProjectile(Engine engine, string name, string sprite, float pictureTurn, float size, BodySetting setting)
    {
        var root = Flying(engine, name, sprite, pictureTurn, size, 0.14f * size, setting, PhysicsLayers.HeroProjectile);
        root.AddComponent<Bullet>();
        return root;
    }

    // A shot glows and trails behind its picture: the glow lowest, the trail between.
    private static SceneObject EnemyProjectile(Engine engine, string name, string sprite, int index, float radius, float glow, BodySetting setting)
    {
        var root = Flying(engine, name, sprite, 0f, 1f, radius, setting, PhysicsLayers.EnemyProjectile);
        var bullet = root.AddComponent<BulletEnemy>();
        bullet.bullet_index = index;
        var look = root.AddComponent<ShotLook>();
        look.picture = root.FindChild("picture")!.GetComponent<SpriteRenderer>()!;
        look.body = root.GetComponent<Rigidbody2D>()!;
        look.glow = Picture(root, "glow", ArtPaths.ShotGlow, 0.002f, glow);
        look.glow_size = glow;
        look.trail = Picture(root, "trail", ArtPaths.ShotTrail, 0.001f, 0.8f);
        look.trail_length = 0.8f;
        return root;
    }

    private static SpriteRenderer Picture(SceneObject root, string name, string sprite, float depth, float size)
    {
        var o = root.Engine.CreateObject(name, root);
        o.LocalPosition = new Vector3(0f, 0f, depth);
        o.LocalScale = new Vector3(size, size, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = root.Engine.Resources.Sprite(sprite);
        return r;
    }

    // A lit bomb left on the ground: it never expires, and every enemy walking onto it takes an item hit.
    private static SceneObject Mine(Engine engine)
    {
        var root = engine.CreateObject(TemplatePaths.ObjectName(TemplatePaths.Mine));
        root.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(ArtPaths.Bomb);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType.Kinematic;
        Trigger(root, 0.35f, PhysicsLayers.HeroProjectile);
        root.AddComponent<Bullet>().bullet_type = BulletType.Mine;
        return root;
    }

    private static SceneObject Flying(Engine engine, string name, string sprite, float pictureTurn, float size, float radius, BodySetting setting, int layer)
    {
        var root = engine.CreateObject(name);
        var picture = engine.CreateObject("picture", root);
        picture.LocalRotation = pictureTurn;
        picture.LocalScale = new Vector3(size, size, 1f);
        picture.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(sprite);
        setting.ApplyTo(root.AddComponent<Rigidbody2D>());
        Trigger(root, radius, layer);
        return root;
    }

    private static void Trigger(SceneObject o, float radius, int layer)
    {
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        c.Layer = layer;
    }
}
