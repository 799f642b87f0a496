using System.Globalization;
using Feidao.Platform;

namespace Feidao.SaveDurability;

/// <summary>
/// The process that is killed: raises "total_money" by one with every write, as fast as it can, and prints
/// "ack N" only once the store has returned from writing N, so the killer knows what was promised.
/// </summary>
public static class Saver
{
    public const string Key = "total_money";
    public const string SteadyKey = "role_atk";
    public const int SteadyValue = 3;

    public static int Run(string folder)
    {
        var store = new SettingsStore(Path.Combine(folder, "settings.txt"), DebugLog.Silent());
        if (store.MovedAsidePath != null)
        {
            Console.Out.WriteLine("torn " + store.MovedAsidePath);
            return 1;
        }
        store.SetInt(SteadyKey, SteadyValue);
        var n = store.GetInt(Key, 0);
        var output = Console.Out;
        output.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        while (true)
        {
            store.SetInt(Key, ++n);
            if (store.LastWriteError != null)
            {
                output.WriteLine("error " + store.LastWriteError);
                return 1;
            }
            output.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
