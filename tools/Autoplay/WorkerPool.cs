using System.Diagnostics;

namespace Feidao.Autoplay;

/// <summary>
/// What every battle of a run shares: the shipped data folder (null for the one built beside the tool), the player's
/// lateness, and where the battles not won are kept as replays (null for nowhere).
/// </summary>
public sealed record WorkerOptions(string? DataPath, int ReactionSteps, string? LossesFolder = null)
{
    private const int StepMilliseconds = 20;

    /// <summary>--data DIR, --reaction MS (rounded to whole fixed steps) and --save-losses DIR.</summary>
    public static WorkerOptions From(CommandLine options) =>
        new(options.Text("--data"), (int)Math.Round(options.Int("--reaction", 0, min: 0) / (double)StepMilliseconds), LostBattles.Folder(options));

    public int ReactionMilliseconds => ReactionSteps * StepMilliseconds;

    public IEnumerable<string> ToArguments()
    {
        if (DataPath != null) yield return "--data";
        if (DataPath != null) yield return DataPath;
        yield return "--reaction";
        yield return ReactionMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LossesFolder != null) yield return "--save-losses";
        if (LossesFolder != null) yield return LossesFolder;
    }
}

/// <summary>
/// Plays battles (or whole campaigns) in parallel, one child process of this tool per worker: the game keeps its
/// profile in process-wide statics, so two games in one process would share them. Each child reads jobs from its
/// standard input and answers each with one line; a new job goes to whichever child answers first.
/// </summary>
public static class WorkerPool
{
    /// <summary>The command word that makes this tool a worker.</summary>
    public const string WorkerCommand = "worker";

    private const string FailurePrefix = "FAIL ";

    /// <summary>A job (its line) that threw instead of finishing.</summary>
    public readonly record struct Failure(string Job, string Message);

    /// <summary>Plays every battle on <paramref name="workers"/> children; <paramref name="progress"/> hears (done, total) after each.</summary>
    public static (List<BattleOutcome> Outcomes, List<Failure> Failures) Run(
        IReadOnlyList<BattleJob> jobs, int workers, WorkerOptions options, Action<int, int> progress)
    {
        var (answers, failures) = Run(jobs.Select(j => j.ToLine()).ToList(), workers, options, progress);
        return (answers.Select(BattleOutcome.Parse).ToList(), failures);
    }

    /// <summary>Plays every campaign on <paramref name="workers"/> children, as battles are played.</summary>
    public static (List<CampaignRecord> Records, List<Failure> Failures) Run(
        IReadOnlyList<CampaignJob> jobs, int workers, WorkerOptions options, Action<int, int> progress)
    {
        var (answers, failures) = Run(jobs.Select(j => j.ToLine()).ToList(), workers, options, progress);
        return (answers.Select(CampaignRecord.Parse).ToList(), failures);
    }

    private static (List<string> Answers, List<Failure> Failures) Run(IReadOnlyList<string> jobs, int workers, WorkerOptions options, Action<int, int> progress)
    {
        var answers = new List<string>();
        var failures = new List<Failure>();
        var next = -1;
        var done = 0;
        var gate = new object();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count))).Select(_ => new Thread(() =>
        {
            using var child = StartChild(options);
            var errors = new System.Text.StringBuilder();
            child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            child.BeginErrorReadLine();
            int i;
            while ((i = Interlocked.Increment(ref next)) < jobs.Count)
            {
                child.StandardInput.WriteLine(jobs[i]);
                child.StandardInput.Flush();
                var line = child.StandardOutput.ReadLine();
                lock (gate)
                {
                    if (line == null) failures.Add(new Failure(jobs[i], "the worker process ended: " + Tail(errors)));
                    else if (line.StartsWith(FailurePrefix, StringComparison.Ordinal)) failures.Add(new Failure(jobs[i], line[FailurePrefix.Length..]));
                    else answers.Add(line);
                    progress(++done, jobs.Count);
                }
                if (line == null) return;
            }
            child.StandardInput.Close();
            child.WaitForExit();
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return (answers, failures);
    }

    /// <summary>The worker's loop: a job per input line (a campaign's or a battle's), an answer (or a failure) per output line.</summary>
    public static int Serve(TextReader input, TextWriter output, WorkerOptions options)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            try
            {
                output.WriteLine(CampaignJob.IsOne(line)
                    ? CampaignJob.Parse(line).Play(options.DataPath).ToLine()
                    : BattleJob.Parse(line).Play(options.DataPath, options.ReactionSteps, options.LossesFolder).ToLine());
            }
            catch (Exception e)
            {
                output.WriteLine(FailurePrefix + e.ToString().ReplaceLineEndings(" | "));
            }
            output.Flush();
        }
        return 0;
    }

    private static string Tail(System.Text.StringBuilder errors)
    {
        lock (errors) return errors.ToString().Trim() is { Length: > 0 } text ? text[^Math.Min(text.Length, 2000)..] : "(it printed nothing)";
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static Process StartChild(WorkerOptions options)
    {
        // This tool's own program when it runs as itself; otherwise (started by "dotnet", or loaded by a test host)
        // the dotnet host with this assembly.
        var tool = typeof(WorkerPool).Assembly;
        var self = Environment.ProcessPath;
        var asItself = self != null && Path.GetFileNameWithoutExtension(self) == tool.GetName().Name;
        var start = new ProcessStartInfo(asItself ? self! : DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!asItself) start.ArgumentList.Add(tool.Location);
        start.ArgumentList.Add(WorkerCommand);
        foreach (var a in options.ToArguments()) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("A worker process did not start.");
    }
}
