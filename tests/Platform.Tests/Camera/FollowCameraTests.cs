/*
 * Checks how a FollowCamera places its object over a target: directly, smoothed, held inside
 * bounds or snapped. The constructor builds a hero and a camera rig in a fresh engine; a test then
 * sets the follower up, moves the hero and runs frames, because apart from SnapToTarget the rig
 * moves when a frame runs. Expected positions come from the 9:16 view, whose half width is the
 * orthographic size times 9/16.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class FollowCameraTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly SceneObject _hero;
    private readonly SceneObject _rig;
    private readonly Camera _camera;
    private readonly FollowCamera _follow;

    public FollowCameraTests()
    {
        _hero = E.CreateObject("hero");
        _rig = E.CreateObject("camera");
        // The hero stays at depth 0, so a rig that copied the whole target position would lose
        // this -10.
        _rig.Position = new Vector3(0, 0, -10);
        _camera = _rig.AddComponent<Camera>();
        // Added after the Camera on the same object, because the follower takes its starting size
        // from that camera.
        _follow = _rig.AddComponent<FollowCamera>();
        _follow.Target = _hero;
    }

    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    private Vector2 Centre => new(_rig.Position.X, _rig.Position.Y);

    [Fact]
    public void Without_smoothing_it_sits_on_the_target_each_frame_keeping_its_own_depth()
    {
        _hero.Position = new Vector3(3, -7, 0);
        E.RunFrame(1.0 / 60);
        Assert.Equal(new Vector3(3, -7, -10), _rig.Position);
    }

    /// <summary>Moves the hero during the frame's updates, as game code does.</summary>
    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Owner.Position += new Vector3(1, 0, 0);
    }

    [Fact]
    public void It_follows_what_moved_earlier_in_the_same_frame()
    {
        _hero.AddComponent<Mover>();
        E.RunFrames(3, 1.0 / 60);
        // One unit per frame gives 3 after three frames. A camera that read the target before the
        // updates would lag at 2.
        Assert.Equal(3f, _rig.Position.X);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void With_smoothing_it_closes_the_gap_exponentially_at_any_frame_rate(int framesPerSecond)
    {
        // Smoothing is the time constant in seconds. After one second the gap is exp(-1 / 0.5) =
        // 0.135 of its start, so x is about 8.647; the factors of the single frames multiply to
        // the same value at 30, 60 or 240 frames.
        _follow.Smoothing = 0.5f;
        _hero.Position = new Vector3(10, 0, 0);
        E.RunFrames(framesPerSecond, 1.0 / framesPerSecond); // one second: two time constants
        Assert.Equal(10f * (1f - MathF.Exp(-2f)), _rig.Position.X, 3);
    }

    [Fact]
    public void Smoothing_stops_while_time_is_frozen()
    {
        _follow.Smoothing = 0.3f;
        _hero.Position = new Vector3(10, 0, 0);
        E.Time.Scale = 0f;
        E.RunFrames(10, 0.02);
        Assert.Equal(0f, _rig.Position.X);
    }

    [Theory]
    // size 4: half height 4, half width 2.25; bounds x -10..10, y -20..20
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(9f, 0f, 7.75f, 0f)]
    [InlineData(-50f, 30f, -7.75f, 16f)]
    [InlineData(3f, -17f, 3f, -16f)]
    public void Bounds_keep_the_whole_view_inside(float tx, float ty, float cx, float cy)
    {
        // The centre may go as far as 10 - 2.25 = 7.75 in x and 20 - 4 = 16 in y. The axes are
        // limited separately: a target at (3, -17) keeps its x and has its y cut to -16.
        _follow.OrthographicSize = 4f;
        _follow.Bounds = new WorldBounds(new Vector2(-10, -20), new Vector2(10, 20));
        _hero.Position = new Vector3(tx, ty, 0);
        E.RunFrame(0.02);
        Assert.Equal(new Vector2(cx, cy), Centre);
    }

    [Fact]
    public void Bounds_narrower_than_the_view_centre_it_on_them()
    {
        _follow.OrthographicSize = 5f; // 2.8125 × 5 half extents
        // The view is 5.625 wide and the bounds are 4, so x goes to their middle, 2. In y there is
        // room, and -9 is cut to -2 + 5 = 3.
        _follow.Bounds = new WorldBounds(new Vector2(0, -2), new Vector2(4, 30));
        _hero.Position = new Vector3(-9, -9, 0);
        E.RunFrame(0.02);
        Assert.Equal(new Vector2(2, 3), Centre);
    }

    [Fact]
    public void Bounds_apply_to_a_smoothed_approach_too()
    {
        _follow.Smoothing = 0.1f;
        _follow.Bounds = new WorldBounds(new Vector2(-5, -10), new Vector2(5, 10));
        _hero.Position = new Vector3(100, 0, 0);
        // Half a second is five time constants, enough to bring an unbounded camera to about 99
        // and well past the limit.
        E.RunFrames(30, 1.0 / 60);
        Assert.Equal(5f - _follow.HalfWidth, Centre.X, 4);
    }

    [Fact]
    public void Inverted_bounds_are_refused_with_both_corners_named()
    {
        var e = Assert.Throws<ArgumentException>(() => _follow.Bounds = new WorldBounds(new Vector2(5, 0), new Vector2(-5, 10)));
        Assert.Contains("<5, 0>", e.Message);
    }

    [Fact]
    public void The_size_drives_the_camera_and_starts_from_the_cameras_own()
    {
        var rig = E.CreateObject("tall");
        rig.AddComponent<Camera>().OrthographicSize = 6.93f;
        var follow = rig.AddComponent<FollowCamera>();
        Assert.Equal(6.93f, follow.OrthographicSize);

        _follow.OrthographicSize = 7.5f;
        Assert.Equal(7.5f, _camera.OrthographicSize);
        Assert.Equal(7.5f * 9f / 16f, _follow.HalfWidth, 5);
        // The follower writes its own size back when the next frame runs, so a lasting change has
        // to go through the follower.
        _camera.OrthographicSize = 3f; // someone else's write does not last
        E.RunFrame(0.02);
        Assert.Equal(7.5f, _camera.OrthographicSize);
    }

    [Fact]
    public void Snapping_jumps_onto_the_target_despite_smoothing()
    {
        _follow.Smoothing = 2f;
        _hero.Position = new Vector3(-4, 6, 0);
        // No frame runs here: the jump has to happen inside the call.
        _follow.SnapToTarget();
        Assert.Equal(new Vector2(-4, 6), Centre);
    }

    [Fact]
    public void A_removed_target_leaves_the_camera_where_it_was()
    {
        _hero.Position = new Vector3(2, 2, 0);
        E.RunFrame(0.02);
        E.Destroy(_hero);
        // The object can still be moved through this reference after Destroy, so the test proves
        // that the follower has let go of it.
        _hero.Position = new Vector3(50, 50, 0);
        E.RunFrame(0.02);
        Assert.Equal(new Vector2(2, 2), Centre);
    }
}
