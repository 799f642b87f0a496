using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// What a replay must be played on to go as it went: this build of the game and the battle table it reads. A replay
/// names both, and another build or another table refuses it.
/// </summary>
public static class BuildIdentity
{
    /// <summary>"feidao 0.1.0 3f9a0c12d4e8": the version and an id of the compiled game and engine.</summary>
    public static string Name { get; } = $"feidao {Version} {BuildId()}";

    private static string Version =>
        typeof(BuildIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    // Two compilations of the same code carry the same module ids, any change in the game or the engine new ones.
    private static string BuildId()
    {
        var ids = typeof(BuildIdentity).Assembly.ManifestModule.ModuleVersionId.ToString() + typeof(Engine).Assembly.ManifestModule.ModuleVersionId;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids)))[..12];
    }

    /// <summary>The version alone, as the first word after "feidao" in <see cref="Name"/>.</summary>
    public static string VersionOf(string name) =>
        name.Split(' ') is ["feidao", var version, ..] ? version : "";

    /// <summary>A checksum of the battle table in <paramref name="dataPath"/>, or "none" when it cannot be read.</summary>
    public static string TableChecksum(string dataPath)
    {
        try
        {
            var text = BoundedFile.ReadAllText(Path.Combine(dataPath, "StreamingAssets", BattleTableFile.FileName), FileRequest.MaxFileBytes);
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "none";
        }
    }
}
