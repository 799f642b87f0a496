using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>What a soak saw: battles played, how they ended, the first exception, and the live counts after each return.</summary>
public sealed class SoakResult
{
    public int Battles { get; set; }
    public int Won { get; set; }
    public int Revived { get; set; }
    public int Unfinished { get; set; }
    public Exception? Failure { get; set; }
    public LiveCounts FirstReturn { get; set; }
    public LiveCounts LastReturn { get; set; }
    /// <summary>Each figure's largest rise over the first return.</summary>
    public LiveCounts LargestDrift { get; set; }

    /// <summary>Managed memory may wobble by this much between returns (collection timing, lazily grown caches).</summary>
    public const long MemoryTolerance = 2 * 1024 * 1024;

    public bool Passed => Failure == null && LargestDrift is { Objects: 0, Components: 0, Bodies: 0 } && LargestDrift.ManagedBytes <= MemoryTolerance;
}

/// <summary>
/// Many seeded battles in a row in one session, with random input: a restless stick, taps anywhere now and then,
/// the result panels answered at random (revive or give up), back to the town after each battle. After every return
/// it counts what is alive, so anything a battle leaves behind shows as drift over the first return.
/// </summary>
public sealed class HeadlessSoak(int seed)
{
    /// <summary>
    /// After this many game seconds of random play the battle is given up through the pause panel: an enemy that
    /// has lost sight of the hero stands still, and a much-won row grows past anything random play can clear.
    /// </summary>
    public double BattleTimeLimit { get; init; } = 180;

    public SoakResult Run(int battles, Action<int, int>? progress = null)
    {
        var result = new SoakResult();
        var random = new Random(seed);
        try
        {
            using var session = new HeadlessSession(seed, Upgrades.Start);
            session.EnterTown();
            for (var i = 0; i < battles; i++)
            {
                WanderInTown(session, random);
                // The wandering may have walked into the station and tapped a battle on the world map itself.
                var row = random.Next(Logo.BattleRowCount);
                if (session.SceneName == SceneNames.Town) session.StartBattle(row);
                else if (session.SceneName == SceneNames.Game) row = Place.battle_list[Place.share().battle_index];
                else throw new InvalidOperationException($"Battle {i + 1}: the town led to the scene \"{session.SceneName}\".");
                var player = new BattlePlayer(session, new RandomPilot(random))
                {
                    UseRevival = random.Next(2) == 0,
                    TimeLimit = BattleTimeLimit,
                    GiveUpAfterLimit = true,
                    BeforeStep = () => MaybeTap(session, random),
                };
                var outcome = player.Play(row, Upgrades.Start, seed);
                if (session.SceneName != SceneNames.Town) throw new InvalidOperationException($"Battle {i + 1} (row {row}) did not return to the town.");
                result.Battles++;
                if (outcome.Won) result.Won++;
                if (outcome.Revivals > 0) result.Revived++;
                if (outcome.TimedOut) result.Unfinished++;
                var now = LiveCounts.Of(session.Engine);
                if (i == 0) result.FirstReturn = now;
                else result.LargestDrift = LiveCounts.MaxRise(result.LargestDrift, now, result.FirstReturn);
                result.LastReturn = now;
                progress?.Invoke(i + 1, battles);
            }
        }
        catch (Exception e)
        {
            result.Failure = e;
        }
        return result;
    }

    /// <summary>A second or two in the town: the stick pushed about and a few taps, as an idle player does.</summary>
    private static void WanderInTown(HeadlessSession session, Random random)
    {
        var frames = random.Next(50, 100);
        var stick = RandomStick(random);
        for (var f = 0; f < frames && session.SceneName == SceneNames.Town; f++)
        {
            if (f % 20 == 0) stick = RandomStick(random);
            session.Engine.Input.SetStick(stick);
            MaybeTap(session, random);
            session.Step();
        }
        session.Engine.Input.SetStick(Vector2.Zero);
    }

    private static Vector2 RandomStick(Random random)
    {
        var a = random.NextSingle() * MathF.Tau;
        return random.Next(3) == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>About one step in sixty, a tap somewhere on the screen.</summary>
    private static void MaybeTap(HeadlessSession session, Random random)
    {
        if (random.Next(60) != 0) return;
        var p = new Vector2((random.NextSingle() - 0.5f) * GameCanvas.Width, (random.NextSingle() - 0.5f) * GameCanvas.Height);
        Touch.Tap(session.Engine, p, session.Step);
    }

    /// <summary>The soak's findings as lines for the terminal.</summary>
    public static string Describe(SoakResult r)
    {
        var d = r.LargestDrift;
        return string.Create(CultureInfo.InvariantCulture, $"""
            {r.Battles} battles: {r.Won} won, {r.Revived} with a revival, {r.Unfinished} given up through the pause panel when their time ran out.
            exceptions: {(r.Failure == null ? "0" : "1, the soak stopped there:\n" + r.Failure)}
            first return to the town: {r.FirstReturn.Objects} scene objects, {r.FirstReturn.Components} components, {r.FirstReturn.Bodies} bodies, {r.FirstReturn.ManagedBytes / 1024.0:0} KB managed
            last return to the town:  {r.LastReturn.Objects} scene objects, {r.LastReturn.Components} components, {r.LastReturn.Bodies} bodies, {r.LastReturn.ManagedBytes / 1024.0:0} KB managed
            largest drift over the first return: {d.Objects} objects, {d.Components} components, {d.Bodies} bodies, {d.ManagedBytes / 1024.0:0} KB managed (allowed: 0, 0, 0, {SoakResult.MemoryTolerance / 1024} KB)
            {(r.Passed ? "PASSED" : "FAILED")}
            """);
    }
}
