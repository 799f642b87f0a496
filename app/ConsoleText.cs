using System.Text;

namespace Feidao.App;

/// <summary>How the program's console shows text.</summary>
internal static class ConsoleText
{
    /// <summary>
    /// A Windows console starts on the system's legacy code page, which on most machines has no Chinese, so the
    /// log's Chinese would print as question marks; UTF-8 shows it, and output sent to a file or a pipe is then
    /// UTF-8 as on Linux. Must run before anything is printed.
    /// </summary>
    public static void UseUtf8OnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false); }
        // No console to set (started without one): nothing is shown, so nothing is lost.
        catch (IOException) { }
    }
}
