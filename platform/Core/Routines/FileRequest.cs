namespace Feidao.Platform;

/// <summary>
/// A local request for a "file://" address inside the game's data folder, answered on a later frame.
/// Addresses that leave the data folder or use another scheme are refused, so outside text cannot make
/// the game read arbitrary files.
/// </summary>
public sealed class FileRequest : IRoutineWait
{
    /// <summary>
    /// The largest file a request reads. The game's data files are a few kilobytes; one far beyond this is not
    /// one of them and is refused with a message instead of filling memory.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly string _url;
    private readonly string _dataRoot;
    private bool _sent;

    internal FileRequest(string url, string dataRoot)
    {
        _url = url;
        _dataRoot = Path.GetFullPath(dataRoot);
    }

    /// <summary>The address asked for.</summary>
    public string Url => _url;

    /// <summary>True once the request has an answer (text or error).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The file's text when the request succeeded.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The request is answered the frame after it was sent, without blocking the loop meanwhile.</summary>
    public bool KeepWaiting
    {
        get
        {
            if (IsDone) return false;
            if (!_sent) { _sent = true; return true; }
            Complete();
            return false;
        }
    }

    private void Complete()
    {
        IsDone = true;
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            Error = $"\"{_url}\" is not a file address";
            return;
        }
        var path = Path.GetFullPath(uri.LocalPath);
        var root = _dataRoot.EndsWith(Path.DirectorySeparatorChar) ? _dataRoot : _dataRoot + Path.DirectorySeparatorChar;
        if (!path.StartsWith(root, StringComparison.Ordinal))
        {
            Error = $"\"{_url}\" lies outside the game's data folder";
            return;
        }
        try
        {
            Text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = e is FileNotFoundException or DirectoryNotFoundException ? $"{path} does not exist" : $"{path} cannot be read ({e.Message})";
        }
    }
}
