using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Feidao.App;

/// <summary>The game's version, set once for every project of the build (Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints: "feidao 0.1.0".</summary>
    public static string Name => $"feidao {Number}";

    /// <summary>The log's first line of a run: the version, the platform and the runtime, and when it started.</summary>
    public static string LogLine =>
        $"{Name} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}) started {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}.";
}
