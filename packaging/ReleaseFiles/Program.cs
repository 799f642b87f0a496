/*
 * Runs one release-packaging command, chosen by matching the shape of the argument list, and
 * writes its results to the paths given. Messages go to standard error. The exit code is 0 on
 * success, 1 for the exception types caught at the end, and 2 when no case fits.
 */
using Feidao.Content;
using Feidao.Platform.Desktop;
using Feidao.ArtPreview;
using Feidao.ReleaseFiles;

const string Usage = """
    Usage:
      icons DIR                             write feidao-N.png for every icon size into DIR
      font FILE FACE OUT                    write face FACE of the font (collection) FILE as a standalone font OUT
      licences DEPS PACKAGES TEXTS OUT [FONT]
                                            write the licence file of a published game: DEPS is its .deps.json,
                                            PACKAGES the NuGet package folder, TEXTS the folder of licence texts,
                                            FONT the font shipped with it
    """;

try
{
    switch (args)
    {
        case ["icons", var dir]:
            Directory.CreateDirectory(dir);
            foreach (var size in GameIcon.Sizes)
                PngFile.Write(Path.Combine(dir, $"feidao-{size}.png"), GameIcon.PaintAt(size));
            return 0;
        // A FACE that is not an integer fails the guard, so "font a.ttc x out" ends at the usage
        // text.
        case ["font", var file, var face, var output] when int.TryParse(face, out var index):
            // Loading checks the face holds the game's Chinese characters before it is shipped.
            File.WriteAllBytes(output, ChineseFont.Load(file, index).Font.Data);
            return 0;
        // The slice holds what follows OUT: nothing makes FirstOrDefault pass null, one value
        // passes FONT, and two or more reach the default case.
        case ["licences", var deps, var packages, var texts, var output, .. var font] when font.Length <= 1:
            var notes = LicenceFile.Write(deps, packages, texts, output, font.FirstOrDefault());
            // Notes leave the exit code at 0.
            foreach (var note in notes) Console.Error.WriteLine(note);
            return 0;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FontNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
