using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The battle hero, a direct child of the actor layer: the root tagged <see cref="Tags.Role"/> with <see cref="Role"/>,
/// his body and the body collider the enemy sensors watch (round his feet), the hurt box "role_hit" (tagged
/// <see cref="Tags.RoleHurtBox"/>) over his figure, the figure itself, the healing glow and the four state visuals. The root is the middle of his body, so the throwing point
/// (0.3 above it) is at his hand and the hit and bomb effects land on his chest and belly.
/// </summary>
public static class BattleHero
{
    /// <summary>The figure's feet lie this far below the root.</summary>
    public const float FeetBelowRoot = 0.55f;

    public static Role Build(Engine engine, SceneObject spLayer, VirtualJoystick joystick)
    {
        var res = engine.Resources;
        var root = engine.CreateObject("sp_role", spLayer);
        root.Tag = Tags.Role;
        root.LocalPosition = new Vector3(0, -1.8f, -6.8f);
        var body = root.AddComponent<Rigidbody2D>();
        BodySettings.Hero.ApplyTo(body);
        var feet = root.AddComponent<CircleCollider>();
        feet.Radius = 0.3f;
        feet.Offset = new Vector2(0, -FeetBelowRoot + 0.3f);
        feet.Layer = PhysicsLayers.HeroBody;

        var hurt = engine.CreateObject("role_hit", root);
        hurt.Tag = Tags.RoleHurtBox;
        var box = hurt.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.55f, 1.05f);
        box.Offset = new Vector2(0, 0.05f);
        box.IsTrigger = true;
        box.Layer = PhysicsLayers.HeroHurt;

        var role = root.AddComponent<Role>();
        role.joysk = joystick;
        role.rigid_body = body;
        role.efx_lingbo = Visual(root, "efx_lingbo", res.Sprite(ArtPaths.AuraInvincible), 0.05f, 0.05f, 0.8f);
        role.efx_baonu = Visual(root, "efx_baonu", res.Sprite(ArtPaths.AuraRage), 0f, 0.04f, 0.8f);
        role.sp_efx = Figure(root, "figure", res.Figure(FigureNames.Hero), -FeetBelowRoot, 0f);
        role.efx_add_hp = Figure(root, "efx_add_hp", res.Figure(FigureNames.HealEffect), 0.15f, -0.03f);
        role.dao_layer = Visual(root, "dao_layer", res.Sprite(ArtPaths.BladeRing), 0.05f, -0.04f, 0.75f);
        role.efx_jzz = Visual(root, "efx_jzz", res.Sprite(ArtPaths.BellShield), 0.1f, -0.05f, 0.8f);
        return role;
    }

    private static Figure Figure(SceneObject root, string name, FigureDefinition definition, float y, float depth)
    {
        var o = root.Engine.CreateObject(name, root);
        o.LocalPosition = new Vector3(0, y, depth);
        var figure = o.AddComponent<Figure>();
        figure.Load(definition);
        return figure;
    }

    // Depths are small offsets from the hero's own: auras behind him, the ring and the bell over him.
    private static SceneObject Visual(SceneObject root, string name, Sprite sprite, float y, float depth, float scale)
    {
        var o = root.Engine.CreateObject(name, root);
        o.LocalPosition = new Vector3(0, y, depth);
        o.LocalScale = new Vector3(scale, scale, 1f);
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }
}
