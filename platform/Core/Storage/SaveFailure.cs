namespace Feidao.Platform;

/// <summary>Why the store's file could not be written, in the few kinds a player can do something about.</summary>
public enum SaveFailureKind
{
    /// <summary>The disk (or the player's quota on it) is full.</summary>
    DiskFull,
    /// <summary>The folder lies on a file system mounted read-only.</summary>
    ReadOnly,
    /// <summary>This user may not write the folder or replace the file.</summary>
    NotAllowed,
    /// <summary>Something that is not the game's file (a folder, say) stands where the file or its temporary copy goes.</summary>
    InTheWay,
    /// <summary>Any other failure of the file system.</summary>
    Other,
}

/// <summary>A write of the store that failed: its kind, the path it concerns and the system's own words.</summary>
public sealed record SaveFailure(SaveFailureKind Kind, string Path, string Detail)
{
    /// <summary>The kind of a failed write of <paramref name="file"/> through <paramref name="temporary"/>.</summary>
    public static SaveFailure Of(Exception e, string file, string temporary)
    {
        var detail = OutsideText.Quote(e.Message, OutsideText.PathLength);
        if (Directory.Exists(temporary)) return new(SaveFailureKind.InTheWay, temporary, detail);
        if (Directory.Exists(file)) return new(SaveFailureKind.InTheWay, file, detail);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file))!;
        // On Linux an I/O error carries the system's error number; on Windows its HRESULT.
        var kind = e is UnauthorizedAccessException ? SaveFailureKind.NotAllowed : (e.HResult & 0xFFFF) switch
        {
            28 or 122 when !OperatingSystem.IsWindows() => SaveFailureKind.DiskFull, // no space, quota exceeded
            30 when !OperatingSystem.IsWindows() => SaveFailureKind.ReadOnly,
            0x70 or 0x27 when OperatingSystem.IsWindows() => SaveFailureKind.DiskFull,
            0x13 when OperatingSystem.IsWindows() => SaveFailureKind.ReadOnly,
            _ => SaveFailureKind.Other,
        };
        return new(kind, kind == SaveFailureKind.Other ? file : folder, detail);
    }
}
