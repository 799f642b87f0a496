/*
 * Loads the art twice, in two engines that share one temporary data folder, so the first report
 * gives the cold time and the second the warm time within one process. The pictures are then all
 * made from the first engine's atlas, which is why loading has to come first. The first argument
 * names the output folder; those after it choose sprite sheets ("sheet:" and a path prefix) or
 * figures.
 */
using Feidao.ArtPreview;
using Feidao.Content;
using Feidao.Platform;

// Paints the game's art as the game does at start-up and writes what it made as PNG files.
var outDir = args.Length > 0 ? args[0] : "art-preview";
Directory.CreateDirectory(outDir);
var folder = Directory.CreateTempSubdirectory("feidao-art-").FullName;
try
{
    using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false });
    // Taken just before the load, since these counters run for the whole process and the report
    // needs differences. A gen 2 collection also counts as gen 0 and gen 1, so the three numbers
    // overlap.
    var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalAllocatedBytes());
    var cold = GameArt.Load(engine);
    Print("first load (cold)", cold);
    Console.WriteLine($"  garbage collections during it: {GC.CollectionCount(0) - gcBefore.Item1} / {GC.CollectionCount(1) - gcBefore.Item2} / {GC.CollectionCount(2) - gcBefore.Item3} (gen 0 / 1 / 2), {(GC.GetTotalAllocatedBytes() - gcBefore.Item4) / 1e6:0} MB allocated");
    using var again = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false });
    Print("second load (warm)", GameArt.Load(again));

    var atlas = engine.Atlas!;
    // Widens each sprite by 4 pixels both ways for its gutter: a 100 x 50 sprite counts as 104 x
    // 54 = 5616 pixels.
    var area = engine.Resources.Sprites.Sum(sp => (long)(sp.Region.Width + 4) * (sp.Region.Height + 4));
    Console.WriteLine($"sprite area with gutters: {area / 1e6:0.00} M pixels of the atlas's {atlas.Width * (long)atlas.Height / 1e6:0.00} M");
    PngFile.Write(Path.Combine(outDir, "atlas.png"), atlas.Width, atlas.Height, PngFile.Unpremultiply(atlas));
    var whole = Viewing.Cut(atlas, new PixelRect(0, 0, atlas.Width, atlas.Height));
    PngFile.Write(Path.Combine(outDir, "atlas_view.png"), Viewing.OverChecker(whole));
    var poser = new FigurePoser(atlas, engine.Resources);
    var rest = args.Skip(1).ToList();
    foreach (var prefix in rest.Where(a => a.StartsWith("sheet:")).Select(a => a["sheet:".Length..]))
    {
        // Slashes would name subfolders that don't exist, so "enemy/a" becomes sheet_enemy_a.png.
        var name = "sheet_" + prefix.Replace('/', '_') + ".png";
        PngFile.Write(Path.Combine(outDir, name), SpriteSheet.Paint(atlas, engine.Resources.Sprites, prefix));
        Console.WriteLine($"wrote {name}");
    }
    // Sheet arguments don't count as figure names, so asking for sheets alone still paints the
    // whole figure library.
    var named = rest.Where(a => !a.StartsWith("sheet:")).ToArray();
    var figures = named.Length > 0 ? named : FigureLibrary.Names.ToArray();
    PngFile.Write(Path.Combine(outDir, "figures.png"), FigureSheet.Paint(poser, figures, 150, Console.Out));
    var mock = new SceneMock(atlas, engine.Resources, poser);
    PngFile.Write(Path.Combine(outDir, "mock_battle.png"), mock.Battle());
    PngFile.Write(Path.Combine(outDir, "mock_town.png"), mock.Town());
    PngFile.Write(Path.Combine(outDir, "mock_choice.png"), mock.Choice());
    PngFile.Write(Path.Combine(outDir, "mock_title.png"), mock.Title());
    Console.WriteLine($"wrote atlas.png, atlas_view.png, figures.png and the screen mock-ups to {outDir}");
}
finally
{
    // Both engines are disposed as the try block is left, before this deletes their folder.
    Directory.Delete(folder, recursive: true);
}

static void Print(string label, ArtLoadReport r)
{
    Console.WriteLine($"{label}: {r.SpriteCount} sprites, painting {r.Painting.TotalMilliseconds:0} ms, packing {r.Packing.TotalMilliseconds:0} ms, atlas {r.AtlasWidth} x {r.AtlasHeight}");
    Console.WriteLine("  slowest: " + string.Join(", ", r.Slowest.Select(s => $"{s.Path} {s.Time.TotalMilliseconds:0} ms")));
}
