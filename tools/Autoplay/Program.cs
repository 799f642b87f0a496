/*
 * Runs the command named by the first argument and ends the process with its exit code. The soak
 * gives 0 for a pass and 1 for a failure, and 2 means that the command line was not understood.
 * The worker command is left out of the usage text because WorkerPool starts it itself, in child
 * processes that take jobs on standard input.
 */
using Feidao.Autoplay;

// The autoplayer's commands: the balance table, the campaigns, the headless soak, the window soak, and the worker
// that the balance table and the campaigns start in child processes.
const string Usage = $"""
    Feidao.Autoplay COMMAND [options]

    {BalanceCommand.Usage}
    {CampaignCommand.Usage}
    soak [--battles N] [--seed S]
      Plays N seeded battles (1000 unless told) in a row with random input in one headless game, back to the
      town after each, and prints exceptions and the drift of live objects, components, bodies and memory.
    window-soak [--minutes M] [--seed S]
      Drives the real window on a private X server with random clicks, drags and keys for M minutes (10 unless
      told), then checks that the save still loads.
    """;

// The length is tested first, since args[0] would throw on an empty array. Asking for help
// succeeds with 0, but giving no command counts as a usage error.
if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
{
    Console.WriteLine(Usage);
    return args.Length == 0 ? 2 : 0;
}
try
{
    var options = new CommandLine(args.Skip(1));
    switch (args[0])
    {
        case "balance":
            return BalanceCommand.Run(options);
        case "campaign":
            return CampaignCommand.Run(options);
        case "soak":
        {
            var battles = options.Int("--battles", 1000, min: 1);
            var soak = new HeadlessSoak(options.Int("--seed", 1));
            var result = soak.Run(battles, new ProgressBar("battles").Show);
            Console.WriteLine(HeadlessSoak.Describe(result));
            return result.Passed ? 0 : 1;
        }
        case "window-soak":
            return WindowSoak.Run(TimeSpan.FromMinutes(options.Number("--minutes", 10)), options.Int("--seed", 1), Console.Out);
        // Standard output carries one answer line per job here, so anything else printed to it
        // would be read by the parent as an answer.
        case WorkerPool.WorkerCommand:
            return WorkerPool.Serve(Console.In, Console.Out, WorkerOptions.From(options));
        default:
            Console.Error.WriteLine($"Unknown command \"{args[0]}\".");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (ArgumentException e)
{
    // An ArgumentException thrown while a command runs also ends here, not just one from reading
    // options.
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
