/*
 * Checks what a figure shows: the bone tree built by Load, the pose at a given time, mirroring,
 * and the errors for definitions or calls that cannot work. The pose tests spawn the fixture's
 * hero, play an animation for a known time and compare the bones with the rest pose plus the key
 * values. The error tests also check that a failed call leaves the figure as it was. The last two
 * tests cover registered definitions, whose figures share one set of tables, and definitions that
 * are fetched only when first asked for.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class FigurePoseTests : IDisposable
{
    private readonly FigureFixture _f = new();
    private Engine E => _f.E;

    public void Dispose() => _f.Dispose();

    private static SpriteRenderer Renderer(SceneObject bone) => bone.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Loading_builds_the_bone_tree_with_depths_and_pictures_and_leaves_the_root_alone()
    {
        var figure = _f.Spawn(at: new Vector3(3f, -2f, 5f));
        var root = figure.Owner;

        var body = Assert.Single(root.Children);
        Assert.Equal("body", body.Name);
        // Children keep the order of the definition. The hand is not among them because its parent
        // is the arm.
        Assert.Equal(["arm", "fx"], body.Children.Select(c => c.Name));
        Assert.Equal("hand", Assert.Single(figure.Bone("arm").Children).Name);

        // The root stays where it was put; the body's own offset of (0, 1) goes to the child
        // object.
        Assert.Equal(new Vector3(3f, -2f, 5f), root.Position);
        // A bone's Depth becomes its local Z, so depths add up along the tree: the hand lies 0.002
        // below the arm in Z.
        Assert.Equal(-0.001f, figure.Bone("arm").LocalPosition.Z);
        Assert.True(figure.Bone("hand").Position.Z < figure.Bone("arm").Position.Z);
        Assert.Equal(FigureFixture.ArmRestTurn, figure.Bone("arm").LocalRotation);
        Assert.Equal("fig/hand", Renderer(figure.Bone("hand")).Sprite!.Path);
        Assert.True(Renderer(figure.Bone("hand")).IsLive);
        // The effect is hidden at rest.
        Assert.False(Renderer(figure.Bone("fx")).Enabled);
    }

    [Fact]
    public void Values_between_keys_are_interpolated()
    {
        var figure = _f.Spawn();
        var arm = figure.Bone("arm");
        figure.Play("wave");
        // Half of the 1 s between the two keys, so each channel is half-way: offset (1, 2), turn
        // 45, X scale from 1 to 3 giving 2.
        _f.Run(0.5f);

        Assert.Equal(FigureFixture.ArmRest.X + 1f, arm.LocalPosition.X, 3);
        Assert.Equal(FigureFixture.ArmRest.Y + 2f, arm.LocalPosition.Y, 3);
        Assert.Equal(FigureFixture.ArmRestTurn + 45f, arm.LocalRotation, 2);
        Assert.Equal(2f, arm.LocalScale.X, 3);
        Assert.Equal(1f, arm.LocalScale.Y, 3);
        var tint = Renderer(arm).Color;
        // Half-way from 255 to 0 is 127.5, so either rounding is accepted. Alpha stays full
        // because black is opaque too.
        Assert.InRange(tint.R, (byte)127, (byte)128);
        Assert.Equal(tint.R, tint.G);
        Assert.Equal(255, tint.A);
    }

    /// <summary>
    /// The ease stands on the key at 0 and shapes the stretch that follows it; the key at 1 only
    /// supplies the target.
    /// </summary>
    [Fact]
    public void A_key_ease_shapes_the_way_to_the_next_key()
    {
        var figure = _f.Spawn();
        figure.Play("eased");
        _f.Run(0.5f);
        // In-quad: a quarter of the turn at half the time.
        Assert.Equal(FigureFixture.ArmRestTurn + 25f, figure.Bone("arm").LocalRotation, 2);
    }

    [Fact]
    public void Sprite_and_visibility_hold_the_earlier_key_and_return_to_rest_with_another_animation()
    {
        var figure = _f.Spawn();
        var arm = Renderer(figure.Bone("arm"));
        var fx = Renderer(figure.Bone("fx"));
        figure.Play("attack");

        // The swap and the flash have keys at 0.25 s. At 0.2 s the key at 0 still holds, and at
        // 0.3 s the later one has taken over.
        _f.Run(0.2f);
        Assert.Equal("fig/arm", arm.Sprite!.Path);
        Assert.False(fx.Enabled);

        _f.Run(0.1f);
        Assert.Equal("fig/arm_up", arm.Sprite!.Path);
        Assert.True(fx.Enabled);

        // "stand" has no fx track and no sprite keys, so both channels must fall back to the rest
        // pose. That happens within Play, with no frame run in between.
        figure.Play("stand");
        Assert.Equal("fig/arm", arm.Sprite!.Path);
        Assert.False(fx.Enabled);
    }

    [Fact]
    public void Mirroring_reflects_the_whole_pose_about_the_root_and_flips_every_picture()
    {
        var figure = _f.Spawn(at: new Vector3(3f, -2f, 5f));
        var hand = figure.Bone("hand");
        figure.Play("stand");
        // At 0.3 s the sway has turned the arm by 12 degrees, so an animated pose is mirrored and
        // not just the rest pose.
        _f.Run(0.3f);

        // A point of the hand's picture, and where it lands in the world facing each way.
        var point = new Vector3(0.1f, 0.05f, 0f);
        var left = hand.TransformPoint(point);
        var leftTurn = hand.Rotation;
        var leftZ = hand.Position.Z;

        figure.Mirror = true;
        var flipped = new Vector3(-point.X, point.Y, 0f); // the picture is drawn flipped about its pivot
        var right = hand.TransformPoint(flipped);
        // Reflection about the root at x = 3 sends x to 6 - x; a point at 3.8 would land at 2.2.
        Assert.Equal(2f * 3f - left.X, right.X, 4);
        Assert.Equal(left.Y, right.Y, 4);
        // Depth is not reflected, so the drawing order is the same facing either way.
        Assert.Equal(leftZ, hand.Position.Z);
        Assert.Equal(-leftTurn, hand.Rotation, 3);
        // The bone's own local X changes sign, so the mirror is applied to the bones and not as a
        // scale on the root.
        Assert.Equal(-FigureFixture.ArmRest.X, figure.Bone("arm").LocalPosition.X, 4);
        foreach (var name in new[] { "body", "arm", "hand", "fx" })
            Assert.True(Renderer(figure.Bone(name)).FlipX, name);

        // The mirror stays through later frames and goes when turned off.
        _f.Run(0.1f);
        Assert.True(figure.Bone("arm").LocalPosition.X < 0f);
        // Setting Mirror poses the figure at once, both on and off; no frame is needed before the
        // checks.
        figure.Mirror = false;
        Assert.Equal(FigureFixture.ArmRest.X, figure.Bone("arm").LocalPosition.X, 4);
        Assert.False(Renderer(hand).FlipX);
    }

    /// <summary>
    /// The first column selects a case in Broken, so the two spellings must match. The last lists
    /// what the message must mention, so that a faulty definition can be traced to its figure,
    /// animation and bone.
    /// </summary>
    public static TheoryData<string, Type, string[]> BrokenFigures => new()
    {
        { "missing bone sprite", typeof(ResourceNotFoundException), ["hero", "arm", "fig/missing"] },
        { "missing swap sprite", typeof(ResourceNotFoundException), ["hero", "attack", "arm", "fig/gone"] },
        { "track of no bone", typeof(InvalidOperationException), ["hero", "attack", "tail"] },
        { "parent listed later", typeof(InvalidOperationException), ["hero", "cape", "hat"] },
        { "keys out of order", typeof(InvalidOperationException), ["hero", "kick", "arm", "time order"] },
        { "two bones of one name", typeof(InvalidOperationException), ["hero", "body"] },
    };

    private static FigureDefinition Broken(string fault)
    {
        var d = FigureFixture.Hero();
        switch (fault)
        {
            case "missing bone sprite":
                // Index 1 is the arm in Hero's order. The name is kept so that the hand still
                // finds its parent and only the sprite is wrong.
                d.Bones[1] = new BoneDefinition { Name = "arm", Parent = "body", Sprite = "fig/missing" };
                break;
            case "missing swap sprite":
                // This starts a second arm track. Hero's own arm track, at index 0, is then taken
                // out, so the missing sprite is the one thing wrong with the arm.
                d.Animations["attack"].Track("arm").Key(0.4f, sprite: "fig/gone");
                d.Animations["attack"].Tracks.RemoveAt(0);
                break;
            case "track of no bone":
                d.Animations["attack"].Track("tail").Key(0f);
                break;
            case "parent listed later":
                // The cape names the hat as its parent before the hat is listed; a parent has to
                // come before its children.
                d.AddBone(new BoneDefinition { Name = "cape", Parent = "hat" });
                d.AddBone(new BoneDefinition { Name = "hat", Parent = "body" });
                break;
            case "keys out of order":
                d.AddAnimation(new FigureAnimation { Name = "kick", Length = 1f }).Track("arm").Key(0.5f).Key(0.2f);
                break;
            case "two bones of one name":
                d.AddBone(new BoneDefinition { Name = "body" });
                break;
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(BrokenFigures))]
    public void A_broken_definition_is_a_named_error_and_builds_nothing(string fault, Type error, string[] named)
    {
        var root = E.CreateObject("enemy");
        var figure = root.AddComponent<Figure>();

        // Broken runs inside the lambda, so an error raised while the definition is being put
        // together counts as well as one from Load.
        var e = Assert.Throws(error, () => figure.Load(Broken(fault)));
        foreach (var word in named) Assert.Contains(word, e.Message);
        // A refused definition must leave no half-built tree: neither bones under the root nor a
        // Definition on the figure.
        Assert.Empty(root.Children);
        Assert.Null(figure.Definition);
    }

    [Fact]
    public void An_unknown_animation_is_an_error_naming_the_figure_and_the_animation()
    {
        var figure = _f.Spawn();
        figure.Play("stand");
        var e = Assert.Throws<ArgumentException>(() => figure.Play("fly", 1));
        Assert.Contains("hero", e.Message);
        Assert.Contains("fly", e.Message);
        // The name is refused before anything changes, so the animation that was playing stays
        // current.
        Assert.Equal("stand", figure.CurrentAnimation);
    }

    [Fact]
    public void Playing_before_loading_is_an_error_naming_the_object()
    {
        var figure = E.CreateObject("ghost").AddComponent<Figure>();
        var e = Assert.Throws<InvalidOperationException>(() => figure.Play("stand"));
        // Without a definition there is no figure name to report, so the message names the scene
        // object instead.
        Assert.Contains("ghost", e.Message);
    }

    [Fact]
    public void Figures_of_a_registered_definition_share_its_tables_and_see_sprites_registered_again()
    {
        var hero = FigureFixture.Hero();
        // Registering comes before the first spawn, since sharing applies to registered
        // definitions only.
        _f.E.Resources.RegisterFigure(hero);
        var first = _f.Spawn(hero);
        var second = _f.Spawn(hero);
        Assert.Same(Rig(first), Rig(second));

        var bigger = new Sprite("fig/body", new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0f), 100f);
        _f.E.Resources.RegisterSprite(bigger);
        var third = _f.Spawn(hero);
        // Sharing tables must not pin old pictures: a figure loaded after the path was registered
        // again shows the new sprite.
        Assert.Same(bigger, third.Bone("body").GetComponent<SpriteRenderer>()!.Sprite);

        // A definition nobody registered may still change between loads; each load reads it afresh.
        var loose = FigureFixture.Hero();
        var before = _f.Spawn(loose);
        loose.AddBone(new BoneDefinition { Name = "hat", Parent = "body", Sprite = "fig/fx" });
        var after = _f.Spawn(loose);
        Assert.NotSame(Rig(before), Rig(after));
        Assert.NotNull(after.Bone("hat"));
    }

    [Fact]
    public void Figures_still_coming_are_waited_for_once_at_the_first_ask_and_then_count_as_registered()
    {
        var hero = FigureFixture.Hero();
        var waits = 0;
        // The callback stands for figures still being prepared. Handing it over does not run it;
        // the first lookup or load does, and the counter shows that it runs once.
        _f.E.Resources.FiguresComing(() => { waits++; return [hero]; });
        Assert.Equal(0, waits);

        // Loading the definition itself asks too: it is the registered one, so its figures share its tables.
        var first = _f.Spawn(hero);
        Assert.Equal(1, waits);
        Assert.Same(hero, _f.E.Resources.Figure(hero.Name));
        Assert.Same(Rig(first), Rig(_f.Spawn(hero)));
        Assert.Equal(1, waits);
        Assert.Throws<ResourceNotFoundException>(() => _f.E.Resources.Figure("nobody"));
    }

    /// <summary>
    /// Reads the private field by its name, so renaming `_rig` in Figure still compiles but breaks
    /// these tests when they run.
    /// </summary>
    private static object Rig(Figure f) =>
        typeof(Figure).GetField("_rig", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(f)!;
}
