namespace Feidao.Autoplay;

/// <summary>
/// docs/balance.md, which two commands write: each owns one section (a "## " heading and what follows up to the
/// next), replaced in place when it is there and added at the end when not, so one command's run keeps the other's.
/// </summary>
public static class BalanceDocument
{
    public const string FileName = "balance.md";

    private const string Title = """
        # Balance

        What the autoplayer (`tools/Autoplay`, see the README) measured of the battles and of whole campaigns from a
        fresh profile. Each section says which command made it.

        """;

    /// <summary>Writes <paramref name="body"/> under the heading <paramref name="heading"/> (without its "## ") in the document of <paramref name="folder"/>.</summary>
    public static void WriteSection(string folder, string heading, string body)
    {
        var path = Path.Combine(folder, FileName);
        var text = File.Exists(path) ? File.ReadAllText(path) : Title;
        File.WriteAllText(path, Replace(text, heading, body));
    }

    /// <summary>The document with its section <paramref name="heading"/> replaced by (or added as) <paramref name="body"/>.</summary>
    public static string Replace(string document, string heading, string body)
    {
        var section = $"## {heading}\n\n{body.Trim('\n')}\n";
        var marker = "## " + heading + "\n";
        var start = document.StartsWith(marker, StringComparison.Ordinal) ? 0
            : document.IndexOf("\n" + marker, StringComparison.Ordinal) is var at and >= 0 ? at + 1 : -1;
        if (start < 0) return document.TrimEnd('\n') + "\n\n" + section;
        var next = document.IndexOf("\n## ", start + marker.Length, StringComparison.Ordinal);
        return document[..start] + section + (next < 0 ? "" : "\n" + document[(next + 1)..]);
    }
}
