using System.Diagnostics;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>How long painting and packing the game's art took, and what it made.</summary>
public sealed record ArtLoadReport(int SpriteCount, int AtlasWidth, int AtlasHeight, TimeSpan Painting, TimeSpan Packing)
{
    /// <summary>The pictures that took longest to paint, slowest first (for tuning start-up).</summary>
    public required IReadOnlyList<(string Path, TimeSpan Time)> Slowest { get; init; }
}

/// <summary>The painted atlas, its sprites and what painting them took. Nothing in it changes once painted.</summary>
public sealed record PaintedArt(TextureAtlas Atlas, IReadOnlyList<Sprite> Sprites, ArtLoadReport Report);

/// <summary>
/// Paints every picture of the game at start-up (no image files), packs them into one atlas and registers each
/// as a sprite; <see cref="ArtPaths"/> names them all.
/// </summary>
public static class GameArt
{
    /// <summary>Paints and packs all art, registers the sprites with the engine and sets its atlas.</summary>
    public static ArtLoadReport Load(Engine engine)
    {
        var art = Paint(engine.Verbose ? engine.Log : null);
        Register(engine, art);
        return art.Report;
    }

    /// <summary>Gives an engine art painted before: its sprites and its atlas.</summary>
    public static void Register(Engine engine, PaintedArt art)
    {
        foreach (var s in art.Sprites) engine.Resources.RegisterSprite(s);
        engine.Atlas = art.Atlas;
    }

    /// <summary>Paints and packs all art; <paramref name="log"/>, when given, hears the timings.</summary>
    public static PaintedArt Paint(DebugLog? log = null)
    {
        var clock = Stopwatch.StartNew();
        var jobs = AllJobs();
        var painted = new PaintedPicture[jobs.Count];
        var times = new TimeSpan[jobs.Count];
        // Jobs are independent and each paints from its own seeds, so the result is the same on any number of cores.
        // The list starts with the biggest pictures and hands out one job at a time, so no core is left with a big one at the end.
        var order = Enumerable.Range(0, jobs.Count).ToArray();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, loadBalance: true),
            i =>
            {
                var start = Stopwatch.GetTimestamp();
                painted[i] = jobs[i].Paint();
                times[i] = Stopwatch.GetElapsedTime(start);
            });
        var painting = clock.Elapsed;

        var builder = new AtlasBuilder(padding: 2);
        var twinned = FlashTwins.Originals();
        for (var i = 0; i < jobs.Count; i++)
        {
            var (path, p) = (jobs[i].Path, painted[i]);
            builder.Add(path, p.Canvas, p.Pivot, p.PixelsPerUnit);
            if (twinned.Contains(path)) builder.Add(ArtPaths.FlashTwin(path), FlashTwins.Whiten(p.Canvas), p.Pivot, p.PixelsPerUnit);
        }
        var (atlas, sprites) = builder.Build();
        var packing = clock.Elapsed - painting;
        log?.Line($"Art: {builder.Count} sprites painted in {painting.TotalMilliseconds:0} ms, packed into {atlas.Width} x {atlas.Height} in {packing.TotalMilliseconds:0} ms.");
        var slowest = Enumerable.Range(0, jobs.Count).OrderByDescending(i => times[i]).Take(8).Select(i => (jobs[i].Path, times[i])).ToList();
        return new PaintedArt(atlas, sprites, new ArtLoadReport(sprites.Count, atlas.Width, atlas.Height, painting, packing) { Slowest = slowest });
    }

    /// <summary>Every picture job, the biggest first.</summary>
    internal static List<ArtJob> AllJobs()
    {
        var jobs = new List<ArtJob>();
        jobs.AddRange(BackgroundArt.Jobs());
        jobs.AddRange(FrontArt.Jobs());
        jobs.AddRange(StationArt.Jobs());
        jobs.AddRange(PortraitArt.Jobs());
        jobs.AddRange(UiArt.Jobs());
        jobs.AddRange(ShopArt.Jobs());
        jobs.AddRange(ProjectileArt.Jobs());
        jobs.AddRange(EffectArt.Jobs());
        jobs.AddRange(MarkerArt.Jobs());
        jobs.AddRange(FigureArt.Jobs());
        return jobs;
    }
}
