using System.Diagnostics;

namespace Feidao.Autoplay;

/// <summary>One line on standard error, redrawn in place: a bar, the count and the time so far and still to go.</summary>
public sealed class ProgressBar(string what)
{
    private const int Width = 30;
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public void Show(int done, int total)
    {
        var filled = total == 0 ? Width : done * Width / total;
        var elapsed = _watch.Elapsed;
        var left = done == 0 ? TimeSpan.Zero : elapsed * ((double)(total - done) / done);
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} {what}, {elapsed:m\\:ss} so far, about {left:m\\:ss} to go ");
        if (done == total) Console.Error.WriteLine();
    }
}
