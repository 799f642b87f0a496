/*
 * Runs LicenceFile.Write over a made-up set of packages, licence texts and dependency list, kept
 * in a temporary folder of each test case's own. The constructor lays out the texts and the output
 * folder. A test then adds a package with AddPackage, names the same id and version through Deps,
 * and judges the written file, the returned notes or the exception.
 */
using Feidao.ReleaseFiles;

namespace Feidao.Tests;

/// <summary>The licence file made from a publish's package list and the packages' own declarations.</summary>
public sealed class LicenceFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("feidao-licences-").FullName;

    private string Packages => Path.Combine(_folder, "packages");
    private string Texts => Path.Combine(_folder, "texts");
    private string Output => Path.Combine(_folder, "out", "LICENCES.txt");

    public LicenceFileTests()
    {
        Directory.CreateDirectory(Texts);
        Directory.CreateDirectory(Path.GetDirectoryName(Output)!);
        // Texts are found by licence identifier, so MIT.txt serves the expression MIT. Only MIT
        // and Zlib exist here, and the cases below lean on that.
        File.WriteAllText(Path.Combine(Texts, "feidao.txt"), "The game's own notice.\n");
        File.WriteAllText(Path.Combine(Texts, "MIT.txt"), "The MIT text.\n");
        File.WriteAllText(Path.Combine(Texts, "Zlib.txt"), "The Zlib text.\n");
    }

    /// <summary>
    /// The cases fix which text wins: with OR, the choice that has a text here (MIT, not
    /// Unlicense); with AND, both texts in order; a licence file inside the package goes before the
    /// shared MIT text; and an empty declaration is written as such instead of failing.
    /// </summary>
    [Theory]
    [InlineData("<license type=\"expression\">MIT</license>", null, "Licence: MIT\n\nThe MIT text.")]
    [InlineData("<license type=\"expression\">Unlicense OR MIT</license>", null, "Shipped under MIT:\n\nThe MIT text.")]
    [InlineData("<license type=\"expression\">MIT AND Zlib</license>", null, "The MIT text.\n\nThe Zlib text.")]
    [InlineData("<license type=\"file\">LICENSE.md</license>", "LICENSE.md", "Copyright the package's authors, in its own words.")]
    [InlineData("<license type=\"expression\">MIT</license>", "LICENSE.TXT", "Copyright the package's authors, in its own words.")]
    [InlineData("", null, "Licence: its package declares none")]
    public void Each_shipped_package_gets_the_licence_its_package_declares(string declaration, string? file, string expected)
    {
        AddPackage("Some.Library", "1.2.3", declaration, file);
        var notes = LicenceFile.Write(Deps(("Some.Library/1.2.3", "package")), Packages, Texts, Output, font: null);

        var text = File.ReadAllText(Output);
        Assert.StartsWith("飛刀俠 (Feidao) 0.9.0:", text);
        Assert.Contains("The game's own notice.", text);
        Assert.Contains("\nSome.Library 1.2.3\nCopyright the makers\nAuthors: Some Authors\n", text);
        Assert.Contains(expected, text.Replace("\r\n", "\n"));
        // Compares two truths: an empty declaration must give exactly one note naming the package.
        // For the other cases the right side must be false, and an empty list gives that without
        // reaching notes[0].
        Assert.Equal(declaration == "", notes.Count == 1 && notes[0].Contains("Some.Library 1.2.3"));
    }

    [Fact]
    public void A_licence_with_no_text_to_ship_stops_the_file_with_a_message_naming_it()
    {
        // The package has no licence file and Texts has no GPL-3.0-only.txt, so nothing can be
        // shipped for it.
        AddPackage("Strict.Library", "2.0.0", "<license type=\"expression\">GPL-3.0-only</license>", null);
        var e = Assert.Throws<InvalidDataException>(() => LicenceFile.Write(Deps(("Strict.Library/2.0.0", "package")), Packages, Texts, Output, font: null));
        Assert.Contains("Strict.Library 2.0.0", e.Message);
        Assert.Contains("GPL-3.0-only", e.Message);
    }

    [Fact]
    public void The_runtime_s_notices_of_its_own_parts_are_shipped_beside_the_file()
    {
        AddPackage("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.1", "<license type=\"expression\">MIT</license>", "LICENSE.TXT");
        File.WriteAllText(Path.Combine(Packages, "microsoft.netcore.app.runtime.linux-x64", "10.0.1", "THIRD-PARTY-NOTICES.TXT"), "notices");
        // The dependency list puts "runtimepack." before the id, but the package folder and the
        // expected heading go without it.
        LicenceFile.Write(Deps(("runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.1", "runtimepack")), Packages, Texts, Output, font: null);

        Assert.Contains("\nMicrosoft.NETCore.App.Runtime.linux-x64 10.0.1\n", File.ReadAllText(Output));
        Assert.Equal("notices", File.ReadAllText(Path.Combine(Path.GetDirectoryName(Output)!, "THIRD-PARTY-NOTICES-Microsoft.NETCore.App.Runtime.linux-x64.txt")));
    }

    private void AddPackage(string id, string version, string declaration, string? file)
    {
        var folder = Path.Combine(Packages, id.ToLowerInvariant(), version);
        Directory.CreateDirectory(folder);
        // The raw string drops the indentation of its closing quotes, so the XML declaration
        // stands at the very start, where XML requires it.
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata><id>{id}</id><version>{version}</version><authors>Some Authors</authors>{declaration}<copyright>Copyright the makers</copyright></metadata>
            </package>
            """);
        if (file != null) File.WriteAllText(Path.Combine(folder, file), "\uFEFFCopyright the package's authors, in its own words.\n");
    }

    private string Deps(params (string Name, string Type)[] libraries)
    {
        var path = Path.Combine(_folder, "feidao.deps.json");
        // The project entry comes first and carries the 0.9.0 expected in the file's heading. One
        // package gives {"libraries": {"feidao/0.9.0": {"type": "project"}, "Some.Library/1.2.3":
        // {"type": "package"}}}.
        var entries = libraries.Select(l => $"\"{l.Name}\": {{ \"type\": \"{l.Type}\" }}").Prepend("\"feidao/0.9.0\": { \"type\": \"project\" }");
        File.WriteAllText(path, $"{{ \"libraries\": {{ {string.Join(", ", entries)} }} }}");
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
