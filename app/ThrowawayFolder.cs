namespace Feidao.App;

/// <summary>A new, empty folder of the system's temporary ones, removed with all it holds when disposed.</summary>
internal sealed class ThrowawayFolder : IDisposable
{
    private ThrowawayFolder(string path) => Path = path;

    public string Path { get; }

    public static ThrowawayFolder Create(string prefix) => new(Directory.CreateTempSubdirectory(prefix).FullName);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
