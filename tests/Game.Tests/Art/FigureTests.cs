/*
 * Checks the figure library as data: which figures and animations exist, how their bones and key
 * tracks are built, and whether the timing of attacks agrees with FigureMoments. Nothing is drawn
 * and no engine is started; each test creates definitions by name and inspects their bones, tracks
 * and keys. Structural rules run over all library names, while rules about glows, props and
 * effects run on listed figures. An animation's PlayCount separates loops (0) from one-shots (1),
 * and many of the rules follow from that split.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Art;

public class FigureTests
{
    public static TheoryData<string> AllFigures() => new(FigureLibrary.Names);

    /// <summary>
    /// Serves twice: as the cases for the animation test, and through its first column as the full
    /// list of figures the library must hold. A new figure therefore needs a row here. In
    /// efx_add_hp the animation name differs from the figure name, unlike in the other effect rows.
    /// </summary>
    public static TheoryData<string, string[]> ExpectedAnimations() => new()
    {
        { "hero", ["dj", "xz", "gj", "add_hp"] },
        { "walker", ["dj", "xz"] },
        { "enemy1", ["dj", "xz", "shf", "aid"] },
        { "enemy2", ["dj", "xz", "gj", "aid"] },
        { "enemy3", ["dj", "xz", "gj", "aid"] },
        { "enemy4", ["dj", "xz", "shf", "aid"] },
        { "enemy5", ["dj", "xz", "shf", "aid"] },
        { "enemy6", ["dj", "xz", "shf", "aid"] },
        { "boss10", ["dj", "xz", "shf", "aid"] },
        { "boss11", ["dj", "xz", "shf", "aid"] },
        { "boss12", ["dj", "xz", "shf", "aid"] },
        { "hit_efx", ["hit_efx"] },
        { "heavy_hit_efx", ["heavy_hit_efx"] },
        { "efx_bmob", ["efx_bmob"] },
        { "dead_efx", ["dead_efx"] },
        { "efx_flash", ["efx_flash"] },
        { "efx_add_hp", ["add_hp"] },
    };

    [Fact]
    public void The_library_holds_every_figure_the_game_plays()
    {
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(ExpectedAnimations().Select(row => (string)row[0]).Order(), FigureLibrary.Names.Order());
        var e = Assert.Throws<ResourceNotFoundException>(() => FigureLibrary.Create("enemy7"));
        Assert.Contains("enemy7", e.Message);
    }

    [Theory]
    [MemberData(nameof(ExpectedAnimations))]
    public void Each_figure_has_exactly_the_animations_the_game_needs(string figure, string[] animations)
    {
        var f = FigureLibrary.Create(figure);
        Assert.Equal(figure, f.Name);
        Assert.Equal(animations.Order(), f.Animations.Keys.Order());
        foreach (var a in f.Animations.Values)
        {
            // The names dj and xz are the looping animations; whatever else a figure has must play
            // exactly once.
            var loops = a.Name is "dj" or "xz";
            Assert.Equal(loops ? 0 : 1, a.PlayCount);
            Assert.InRange(a.Length, 0.2f, 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(AllFigures))]
    public void Bones_come_after_their_parents_and_tracks_name_real_bones(string figure)
    {
        var f = FigureLibrary.Create(figure);
        // Holds the bones met so far, so a parent listed later than its child fails. Code that
        // builds world transforms in one pass over the bones depends on this order.
        var seen = new HashSet<string>();
        foreach (var b in f.Bones)
        {
            Assert.True(b.Parent == null || seen.Contains(b.Parent), $"{figure}: {b.Name} comes before its parent {b.Parent}");
            Assert.True(seen.Add(b.Name), $"{figure}: two bones are named {b.Name}");
        }
        foreach (var a in f.Animations.Values)
        {
            // At most one track per bone in an animation; other tests look tracks up with Single
            // and would throw on a second one.
            Assert.Equal(a.Tracks.Count, a.Tracks.Select(t => t.Bone).Distinct().Count());
            foreach (var t in a.Tracks)
            {
                Assert.Contains(t.Bone, seen);
                Assert.NotEmpty(t.Keys);
                for (var i = 0; i < t.Keys.Count; i++)
                {
                    Assert.InRange(t.Keys[i].Time, 0f, a.Length);
                    // Times must strictly increase: two keys at the same time fail, not just keys
                    // in reverse.
                    if (i > 0) Assert.True(t.Keys[i].Time > t.Keys[i - 1].Time, $"{figure}.{a.Name}.{t.Bone}: keys out of order");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllFigures))]
    public void Loops_end_where_they_begin_and_one_shots_return_to_rest(string figure)
    {
        var f = FigureLibrary.Create(figure);
        // The filter looks at the animation's name, not the figure's, because effects end faded or
        // hidden and need not return to rest.
        foreach (var a in f.Animations.Values.Where(a => !FigureNames.Effects.Contains(a.Name)))
        foreach (var t in a.Tracks)
        {
            var first = t.Keys[0];
            var last = t.Keys[^1];
            // The last key must sit at the animation's end, otherwise the comparisons below would
            // not describe the pose it ends in.
            Assert.Equal(a.Length, last.Time, 3);
            // A loop jumps from its last key straight to its first, so the two must hold the same
            // pose. A one-shot is instead compared with the rest pose: no rotation, no offset,
            // white and visible. Bones hidden at rest are exempt from that, since they may end
            // unseen.
            if (a.PlayCount == 0)
            {
                Assert.Equal(0f, first.Time);
                Assert.Equal(first.Offset.X, last.Offset.X, 4);
                Assert.Equal(first.Offset.Y, last.Offset.Y, 4);
                Assert.Equal(first.Rotation, last.Rotation, 3);
                Assert.Equal(first.Scale.X, last.Scale.X, 4);
                Assert.Equal(first.Scale.Y, last.Scale.Y, 4);
            }
            else if (f.Bones.Single(b => b.Name == t.Bone) is { Hidden: false })
            {
                // A one-shot hands back to the stand loop without a jump.
                Assert.Equal(0f, last.Rotation, 3);
                Assert.Equal(0f, last.Offset.Length(), 4);
                Assert.Equal(Rgba.White, last.Color);
                Assert.True(last.Visible, $"{figure}.{a.Name}.{t.Bone} ends hidden");
            }
        }
    }

    [Theory]
    [InlineData("hit_efx")]
    [InlineData("efx_bmob")]
    [InlineData("dead_efx")]
    [InlineData("efx_flash")]
    public void Effects_burst_out_and_fade_away(string figure)
    {
        var f = FigureLibrary.Create(figure);
        // These four effects name their only animation after the figure, so one string finds both.
        var a = f.Animations[figure];
        Assert.Equal(1, a.PlayCount);
        Assert.InRange(a.Length, 0.15f, 1f);
        // Tracks that keep one scale throughout are skipped; only those that change it must end
        // wider than they began.
        foreach (var t in a.Tracks.Where(t => t.Keys.Any(k => k.Scale != t.Keys[0].Scale)))
            Assert.True(t.Keys[^1].Scale.X > t.Keys[0].Scale.X, $"{figure}.{t.Bone} grows");
        Assert.All(f.Bones, b => Assert.True(IsGoneAtEnd(a, b), $"{figure}.{b.Name} is still showing at the end"));
    }

    [Theory]
    [InlineData("hero", "heal_glow", "add_hp")]
    [InlineData("enemy6", "glow", "shf")]
    [InlineData("boss12", "glow", "shf")]
    public void Hidden_glows_show_only_in_their_own_animation(string figure, string bone, string animation)
    {
        var f = FigureLibrary.Create(figure);
        // The bone is hidden at rest, so an animation without a track for it leaves it unseen.
        // Other animations may have such a track, but only with invisible keys.
        Assert.True(f.Bones.Single(b => b.Name == bone).Hidden);
        Assert.Contains(f.Animations[animation].Tracks.Single(t => t.Bone == bone).Keys, k => k.Visible);
        foreach (var other in f.Animations.Values.Where(a => a.Name != animation))
            Assert.All(other.Tracks.Where(t => t.Bone == bone).SelectMany(t => t.Keys), k => Assert.False(k.Visible));
    }

    [Fact]
    public void The_hero_lets_his_knives_go_partway_through_the_throw_and_has_them_back_by_its_end()
    {
        var throwing = FigureLibrary.Create("hero").Animations["gj"];
        Assert.InRange(throwing.Length, 0.25f, 0.35f);
        var knives = throwing.Tracks.Single(t => t.Bone == "knives").Keys;
        // The first invisible key marks the moment the knives leave the hand; the arm's pose is
        // then judged against this time.
        var release = knives.First(k => !k.Visible).Time;
        Assert.InRange(release, 0.08f, 0.2f);
        Assert.True(knives[^1].Visible);
        // The arm is wound back (turned up behind) before the release and swung forward at it.
        var arm = throwing.Tracks.Single(t => t.Bone == "arm_f").Keys;
        Assert.Contains(arm, k => k.Time < release && k.Rotation > 90f);
        // The forward swing must have a key within 0.02 s of the release, so a release at 0.12
        // needs one between 0.10 and 0.14.
        Assert.Contains(arm, k => Math.Abs(k.Time - release) < 0.02f && k.Rotation < -60f);
    }

    [Fact]
    public void Every_attacking_figure_has_its_moments_inside_its_attack()
    {
        // Attackers are found by their animations, gj or shf, and must match the figures that have
        // moments. Adding an attack without its moments, or moments without an attack, fails here.
        var attackers = FigureLibrary.Names.Where(n => FigureLibrary.Create(n).Animations.Keys.Any(a => a is "gj" or "shf")).Order();
        Assert.Equal(attackers, FigureMoments.Figures.Order());
        foreach (var name in FigureMoments.Figures)
        {
            var f = FigureLibrary.Create(name);
            // Single also demands that a figure has one attack animation, not both kinds.
            var attack = f.Animations.Values.Single(a => a.Name is "gj" or "shf");
            // Strikes keep 0.05 s away from both ends: an attack of 0.3 s allows moments from 0.05
            // to 0.25.
            Assert.All(FigureMoments.Strikes(name), t => Assert.InRange(t, 0.05f, attack.Length - 0.05f));
        }
        Assert.Equal(3, FigureMoments.Strikes("boss11").Count);
        // The walker only has the two looping animations, so asking for its strikes must throw,
        // not return an empty list.
        Assert.Throws<ArgumentException>(() => FigureMoments.Strikes("walker"));
    }

    [Theory]
    [InlineData("hero", "gj", "knives")]
    [InlineData("enemy1", "shf", "darts")]
    [InlineData("enemy4", "shf", "bomb")]
    [InlineData("enemy5", "shf", "bolts")]
    [InlineData("boss10", "shf", "bomb")]
    [InlineData("boss11", "shf", "bolts")]
    public void What_is_thrown_or_shot_leaves_the_hand_at_the_figures_moment(string figure, string animation, string prop)
    {
        var keys = FigureLibrary.Create(figure).Animations[animation].Tracks.Single(t => t.Bone == prop).Keys;
        // Only the first strike is compared, also for boss11, which has three.
        var moment = FigureMoments.Strikes(figure)[0];
        Assert.True(keys.Where(k => k.Time < moment).All(k => k.Visible), "shown until the moment");
        // Single requires exactly one key at the moment itself, within 0.0001 s. Moving a strike
        // time without moving the prop's key, or the reverse, breaks this.
        Assert.False(keys.Single(k => Math.Abs(k.Time - moment) < 1e-4f).Visible);
    }

    // Hidden at the end, or faded to nothing.
    private static bool IsGoneAtEnd(FigureAnimation a, BoneDefinition b)
    {
        var track = a.Tracks.SingleOrDefault(t => t.Bone == b.Name);
        if (track == null) return b.Hidden;
        var last = track.Keys[^1];
        return !last.Visible || last.Color.A == 0;
    }
}
