/*
 * Builds one text with the licences of a published game and writes it in a single step at the end.
 * Write takes the library list from the .deps.json, prints the game's notice and a table of
 * contents, then adds an entry per package and one for the font. PackageEntry reads a package's
 * restored folder and turns to ExpressionText when no licence file is there. A licence without a
 * text stops the run with an exception, while a package with no licence at all only adds a note to
 * the returned list.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Feidao.Platform.Desktop;

namespace Feidao.ReleaseFiles;

/// <summary>
/// The licence file of a published game: the game's own notice, then every package the publish shipped (read
/// from its .deps.json), each with the licence its NuGet package declares, then the shipped font's.
/// </summary>
internal static class LicenceFile
{
    private const string Rule = "================================================================================";
    private const string FontLicence = "SIL Open Font License, Version 1.1";

    /// <summary>Writes the file; returns notes for the maintainer (such as a package that declares no licence).</summary>
    /// <exception cref="InvalidDataException">A package or the font names a licence with no text in <paramref name="texts"/>.</exception>
    public static IReadOnlyList<string> Write(string deps, string packages, string texts, string output, string? font)
    {
        var notes = new List<string>();
        var libraries = ShippedLibraries(deps);
        // The project entry gives the version for the heading and also proves that the right
        // .deps.json was passed.
        var game = libraries.FirstOrDefault(l => l.Type == "project" && l.Id == "feidao")
            ?? throw new InvalidDataException($"{deps} is not the game's: it names no project \"feidao\".");
        var text = new StringBuilder();
        text.AppendLine($"飛刀俠 (Feidao) {game.Version}: the game's licence and the licences of everything shipped with it");
        text.AppendLine(Rule).AppendLine();
        text.AppendLine(File.ReadAllText(Path.Combine(texts, "feidao.txt")).TrimEnd()).AppendLine();

        // False sorts before true, so runtime packs come first and packages after them, each group
        // by id regardless of case. Other types, the game's own project among them, are left out.
        var parts = libraries.Where(l => l.Type is "runtimepack" or "package").OrderBy(l => l.Type != "runtimepack").ThenBy(l => l.Id, StringComparer.OrdinalIgnoreCase).ToList();
        text.AppendLine("Shipped with the game:");
        foreach (var p in parts) text.AppendLine($"  {p.Id} {p.Version}");
        if (font != null) text.AppendLine($"  the font {Path.GetFileName(font)}");
        text.AppendLine();

        // The output path is made absolute first, so a bare file name still yields a real folder
        // for the notices files.
        foreach (var p in parts)
            text.Append(PackageEntry(p, packages, texts, Path.GetDirectoryName(Path.GetFullPath(output))!, notes));
        if (font != null) text.Append(FontEntry(font, texts));
        // Written only after every entry has been built, so a failure above leaves an earlier
        // output file as it was.
        File.WriteAllText(output, text.ToString());
        return notes;
    }

    private sealed record Library(string Id, string Version, string Type);

    private static List<Library> ShippedLibraries(string deps)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(deps));
            var list = new List<Library>();
            foreach (var entry in doc.RootElement.GetProperty("libraries").EnumerateObject())
            {
                // Keys have the form id/version: "runtimepack.Some.Pack/1.2.3" gives the id
                // "Some.Pack" and the version "1.2.3". Without a slash the index is -1 and the
                // slice throws, which the catch below reports as a wrong file.
                var slash = entry.Name.LastIndexOf('/');
                var id = entry.Name[..slash];
                var type = entry.Value.GetProperty("type").GetString() ?? "";
                // The prefix exists only in the .deps.json; the package folder is named without
                // it.
                if (type == "runtimepack") id = id["runtimepack.".Length..];
                list.Add(new Library(id, entry.Name[(slash + 1)..], type));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{deps} is not the .deps.json of a publish: {e.Message}");
        }
    }

    private static string PackageEntry(Library p, string packages, string texts, string outputFolder, List<string> notes)
    {
        // NuGet's package folder holds ids and versions in lower case, which matters on a
        // case-sensitive file system.
        var folder = Path.Combine(packages, p.Id.ToLowerInvariant(), p.Version.ToLowerInvariant());
        var nuspec = Directory.GetFiles(folder, "*.nuspec").SingleOrDefault()
            ?? throw new InvalidDataException($"The package {p.Id} {p.Version} has no .nuspec in {folder}: restore it first.");
        XElement meta;
        // Elements are matched by local name because the XML namespace of a .nuspec varies with
        // its schema. First throws when there is no metadata element, and the catch turns that
        // into InvalidDataException.
        try { meta = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata"); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException)
        {
            throw new InvalidDataException($"{nuspec} cannot be read: {e.Message}");
        }
        // Null when the element is absent and empty when it is blank; the length patterns below
        // skip both.
        string? Field(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licence = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");

        var entry = new StringBuilder();
        entry.AppendLine(Rule).AppendLine($"{p.Id} {p.Version}");
        if (Field("copyright") is { Length: > 0 } copyright) entry.AppendLine(copyright);
        if (Field("authors") is { Length: > 0 } authors) entry.AppendLine($"Authors: {authors}");
        var project = Field("projectUrl") ?? meta.Elements().FirstOrDefault(e => e.Name.LocalName == "repository")?.Attribute("url")?.Value;
        if (project is { Length: > 0 }) entry.AppendLine($"Project: {project}");
        if (p.Type == "runtimepack")
            entry.AppendLine("The .NET runtime the game carries; the program file in game/ (feidao, or feidao.exe on Windows) is .NET's application host of the same release, under the same licence.");

        // A licence file in the package says it best (it names the copyright holders); else the declared expression's text.
        var packageFile = licence?.Attribute("type")?.Value == "file" ? Path.Combine(folder, licence.Value) : LicenceFileIn(folder);
        // Past this block a null packageFile implies a declared licence, which the licence!
        // further down relies on.
        if (licence == null && packageFile == null)
        {
            notes.Add($"Note: the package {p.Id} {p.Version} declares no licence and carries no licence file; the licence file says so.");
            entry.AppendLine("Licence: its package declares none and carries no licence file.").AppendLine();
            return entry.ToString();
        }
        if (licence?.Attribute("type")?.Value == "expression") entry.AppendLine($"Licence: {licence.Value}");
        entry.AppendLine();
        // A byte order mark left in the text would end up in the middle of the combined file, so
        // it is trimmed.
        if (packageFile != null) entry.AppendLine(File.ReadAllText(packageFile).Trim('\uFEFF').TrimEnd());
        else entry.AppendLine(ExpressionText(licence!.Value, texts, $"{p.Id} {p.Version}"));
        entry.AppendLine();

        // The package id in the copied name keeps several packages' notices apart in the one
        // output folder; overwriting lets a repeated run replace its own copies.
        if (File.Exists(Path.Combine(folder, "THIRD-PARTY-NOTICES.TXT")))
        {
            var name = $"THIRD-PARTY-NOTICES-{p.Id}.txt";
            File.Copy(Path.Combine(folder, "THIRD-PARTY-NOTICES.TXT"), Path.Combine(outputFolder, name), overwrite: true);
            entry.AppendLine($"The notices of the third-party parts within it are in {name}.").AppendLine();
        }
        return entry.ToString();
    }

    /// <summary>
    /// Compares the bare file name, so "LICENSE", "license.txt" and "LICENSE.md" all match; null
    /// when there is none.
    /// </summary>
    private static string? LicenceFileIn(string folder) =>
        Directory.GetFiles(folder).FirstOrDefault(f => Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase));

    // "A OR B" takes the first choice there is a text for; "A AND B" needs them all.
    private static string ExpressionText(string expression, string texts, string what)
    {
        // A licence id is also the name of its text file; null means there is no text for it.
        string? Text(string id) => File.Exists(Path.Combine(texts, id + ".txt")) ? File.ReadAllText(Path.Combine(texts, id + ".txt")).TrimEnd() : null;
        // With only Apache-2.0.txt present, "MIT OR Apache-2.0" is shipped under Apache-2.0. If no
        // choice has a text, control falls through to the exception.
        if (expression.Contains(" OR ", StringComparison.Ordinal))
        {
            foreach (var choice in expression.Split(" OR ", StringSplitOptions.TrimEntries))
                if (Text(choice) is { } t) return $"Shipped under {choice}:\n\n{t}";
        }
        else
        {
            // A single id has nothing to split on and is handled as a list of one.
            var all = expression.Split(" AND ", StringSplitOptions.TrimEntries);
            if (all.All(id => Text(id) != null)) return string.Join("\n\n", all.Select(Text));
        }
        throw new InvalidDataException($"{what} is licensed \"{expression}\", and packaging/licences has no text for it: add the licence's text as ID.txt.");
    }

    private static string FontEntry(string path, string texts)
    {
        var font = new OpenTypeFont(File.ReadAllBytes(path));
        var licence = font.Name(13);
        // The Open Font License text is appended below whatever the font, so the font's own
        // statement must name that licence first.
        if (!licence.Contains(FontLicence, StringComparison.Ordinal))
            throw new InvalidDataException($"The font {path} does not say it is under the {FontLicence}, so it cannot be shipped as it is: \"{licence}\"");
        var entry = new StringBuilder();
        entry.AppendLine(Rule).AppendLine($"The font {Path.GetFileName(path)}: {font.FamilyName} ({font.Name(5)})");
        entry.AppendLine(font.Name(0));
        if (font.Name(7) is { Length: > 0 } trademark) entry.AppendLine(trademark);
        entry.AppendLine("Its tables are copied unchanged out of the Noto Sans CJK collection into one standalone face.");
        entry.AppendLine().AppendLine(licence).AppendLine();
        entry.AppendLine(File.ReadAllText(Path.Combine(texts, "OFL-1.1.txt")).TrimEnd()).AppendLine();
        return entry.ToString();
    }
}
