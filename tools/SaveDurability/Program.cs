using System.Globalization;
using Feidao.SaveDurability;

// saver FOLDER: the process that is killed. Otherwise: [--kills N] [--seed S] kills that many savers.
if (args is ["saver", var folder]) return Saver.Run(folder);

var kills = 2000;
var seed = Environment.TickCount;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("Flags: [--kills N] [--seed S]");
            return 2;
    }
}
var report = KillRun.Run(kills, seed, progress: Console.WriteLine);
Console.WriteLine(report.Summary);
return report.Faults.Count == 0 ? 0 : 1;
