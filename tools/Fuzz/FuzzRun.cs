using System.Text;

namespace Feidao.Fuzz;

/// <summary>What a fuzz run found.</summary>
public sealed record FuzzReport(int Tables, int TablesAccepted, int Saves, int SavesAccepted, int Replays, int ReplaysAccepted, IReadOnlyList<string> Faults, int FileSystemCases = 0, int OverflowCases = 0)
{
    public string Summary =>
        $"{Tables} battle tables ({TablesAccepted} accepted), {Saves} save files ({SavesAccepted} accepted), {Replays} replays ({ReplaysAccepted} accepted), " +
        $"{FileSystemCases} things in the way of the data folder's files and {OverflowCases} grown numbers: " +
        (Faults.Count == 0 ? "no crash, hang, unplayable table or bad message." : $"{Faults.Count} faults:\n  " + string.Join("\n  ", Faults));
}

/// <summary>
/// Runs <c>cases</c> malformed battle tables and as many malformed save files and replays, made from the shipped
/// table, a typical save and a typical replay by seeded edits, through the loaders. A case that throws is a crash, one
/// that does not finish within the time given is a hang; both, like an unplayable table that was accepted, are faults.
/// Then every kind of thing in the way of the data folder's files, and as many player numbers grown to the top of the
/// range as there are cases.
/// </summary>
public static class FuzzRun
{
    private const string TypicalSave =
        "# Saved progress of the game. One key=value a line, whole numbers only.\nbattle_level0=2\nbattle_level4=1\n" +
        "day_time=383\nfree_gold_count=0\nis_sound=1\nrole_atk=3\nrole_hp_level=2\nrole_shoot_num=2\ntotal_money=1250\n";

    public static FuzzReport Run(int cases, int seed, TimeSpan hangAfter, string? keepFaultsIn = null)
    {
        var random = new Random(seed);
        var mutations = new Mutations(random);
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "StreamingAssets", BattleTableFile.FileName));
        var folder = Directory.CreateTempSubdirectory("feidao-fuzz-").FullName;
        var faults = new List<string>();
        int tablesAccepted = 0, savesAccepted = 0, replaysAccepted = 0, fileSystemCases = 0;
        try
        {
            for (var i = 0; i < cases; i++)
            {
                var table = mutations.Mutate(shipped, "\r\n", ',');
                var accepted = false;
                if (Guarded(() => TableCheck.Check(table, out accepted), hangAfter) is { } fault)
                    faults.Add(Keep($"table {i}: {fault}", Encoding.UTF8.GetBytes(table), $"table-{i}.csv"));
                else if (accepted) tablesAccepted++;
            }
            var saves = Path.Combine(folder, "save");
            Directory.CreateDirectory(saves);
            for (var i = 0; i < cases; i++)
            {
                var bytes = SaveBytes(mutations, random);
                var accepted = false;
                if (Guarded(() => SaveCheck.Check(saves, bytes, out accepted), hangAfter) is { } fault)
                    faults.Add(Keep($"save {i}: {fault}", bytes, $"save-{i}.txt"));
                else if (accepted) savesAccepted++;
            }
            for (var i = 0; i < cases; i++)
            {
                var replay = mutations.Mutate(ReplayCheck.Typical, "\n", ' ');
                var accepted = false;
                if (Guarded(() => ReplayCheck.Check(replay, out accepted), hangAfter) is { } fault)
                    faults.Add(Keep($"replay {i}: {fault}", Encoding.UTF8.GetBytes(replay), $"replay-{i}.replay"));
                else if (accepted) replaysAccepted++;
            }
            var places = Path.Combine(folder, "places");
            Directory.CreateDirectory(places);
            foreach (var target in FileSystemCheck.Targets)
                foreach (var placement in FileSystemCheck.Placements)
                    if (Guarded(() => FileSystemCheck.Check(places, target, placement), hangAfter) is { } fault)
                        faults.Add($"{target} as {placement}: {fault}");
            fileSystemCases = FileSystemCheck.Targets.Length * FileSystemCheck.Placements.Length;
            using (new Feidao.Platform.Engine(new Feidao.Platform.EngineOptions { PersistentDataPath = Path.Combine(folder, "grown"), Canvas = Feidao.Content.GameCanvas.Size, Console = null, LogToFile = false }))
                for (var i = 0; i < cases; i++)
                    if (OverflowCheck.Check(random) is { } fault) faults.Add($"grown numbers {i}: {fault}");
        }
        finally { Directory.Delete(folder, recursive: true); }
        return new FuzzReport(cases, tablesAccepted, cases, savesAccepted, cases, replaysAccepted, faults, fileSystemCases, cases);

        string Keep(string fault, byte[] input, string name)
        {
            if (keepFaultsIn == null) return fault;
            Directory.CreateDirectory(keepFaultsIn);
            File.WriteAllBytes(Path.Combine(keepFaultsIn, name), input);
            return $"{fault} (kept as {name})";
        }
    }

    /// <summary>A save's bytes: mostly edited text, now and then raw bytes that are not text at all.</summary>
    private static byte[] SaveBytes(Mutations mutations, Random random)
    {
        if (random.Next(20) != 0) return Encoding.UTF8.GetBytes(mutations.Mutate(TypicalSave, "\n", '='));
        var raw = new byte[random.Next(0, 512)];
        random.NextBytes(raw);
        return raw;
    }

    /// <summary>Runs a check on its own thread: its fault, "crash: …" when it threw, "hang" when it did not finish in time.</summary>
    private static string? Guarded(Func<string?> check, TimeSpan hangAfter)
    {
        var run = Task.Factory.StartNew(check, TaskCreationOptions.LongRunning);
        try
        {
            if (!run.Wait(hangAfter)) return $"hang: not done after {hangAfter.TotalSeconds} s";
            return run.Result;
        }
        catch (AggregateException e)
        {
            var inner = e.InnerException!;
            return $"crash: {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}";
        }
    }
}
