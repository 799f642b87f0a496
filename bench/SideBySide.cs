using System.Globalization;

namespace Feidao.Bench;

/// <summary>
/// Runs two sides of the same scene alternately in rounds and prints, per figure, each side's median over the
/// rounds with the rounds' spread, and the ratio of the medians. Each side first runs until it has settled; each
/// turn starts with a few unmeasured frames so neither side is timed on caches the other one just filled.
/// </summary>
internal sealed class SideBySide
{
    private const float Step = 0.02f;
    private const int TurnWarmup = 10;
    private readonly IBenchSide[] _sides;
    private readonly List<Sample>[] _rounds;

    public SideBySide(params IBenchSide[] sides)
    {
        _sides = sides;
        _rounds = sides.Select(_ => new List<Sample>()).ToArray();
        foreach (var side in sides)
        {
            side.StepBegins = BeginStep;
            side.StepEnds = EndStep;
        }
    }

    private static double _stepCpu0, _stepWall0, _stepCpu, _stepWall;

    private static void BeginStep()
    {
        _stepCpu0 = Clocks.ThreadCpuSeconds();
        _stepWall0 = Clocks.WallSeconds();
    }

    private static void EndStep()
    {
        _stepCpu = Clocks.ThreadCpuSeconds() - _stepCpu0;
        _stepWall = Clocks.WallSeconds() - _stepWall0;
    }

    /// <summary>Runs every side for <paramref name="frames"/> frames before anything is measured.</summary>
    public void Settle(int frames)
    {
        foreach (var side in _sides)
            for (var i = 0; i < frames; i++) Frame(side);
    }

    /// <summary><paramref name="rounds"/> rounds of <paramref name="frames"/> measured frames per side, the side that goes first alternating.</summary>
    public void Measure(int rounds, int frames)
    {
        for (var r = 0; r < rounds; r++)
            for (var k = 0; k < _sides.Length; k++)
            {
                var s = (k + r) % _sides.Length;
                var side = _sides[s];
                for (var i = 0; i < TurnWarmup; i++) Frame(side);
                var sum = new Sample();
                for (var i = 0; i < frames; i++) sum += Frame(side);
                _rounds[s].Add(sum / frames);
            }
    }

    private static Sample Frame(IBenchSide side)
    {
        side.BetweenFrames();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var cpu0 = Clocks.ThreadCpuSeconds();
        var wall0 = Clocks.WallSeconds();
        side.Update(Step);
        var cpu1 = Clocks.ThreadCpuSeconds();
        var wall1 = Clocks.WallSeconds();
        side.Queue();
        var cpu2 = Clocks.ThreadCpuSeconds();
        side.Submit();
        Clocks.FinishGpu();
        var wall3 = Clocks.WallSeconds();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return new Sample(_stepCpu, _stepWall, cpu1 - cpu0, cpu2 - cpu1, cpu2 - cpu0, wall3 - wall1, wall3 - wall0, bytes, side.DrawCalls, side.ContactCount, side.TouchCount);
    }

    /// <summary>Prints the table of figures.</summary>
    public void Print(TextWriter to)
    {
        var names = _sides.Select(s => s.Name).ToArray();
        to.WriteLine($"  {"",-52}{string.Join("", names.Select(n => $"{n,-26}"))}{(names.Length == 2 ? $"{names[0]}/{names[1]}" : "")}");
        Row(to, "fixed step, thread CPU time (ms)", s => s.StepCpu * 1e3, "F3");
        Row(to, "fixed step, wall time (ms)", s => s.StepWall * 1e3, "F3");
        Row(to, "frame update incl. the step, thread CPU (ms)", s => s.UpdateCpu * 1e3, "F3");
        Row(to, "drawing work before submitting, thread CPU (ms)", s => s.QueueCpu * 1e3, "F3");
        Row(to, "frame's CPU work before submitting, thread CPU (ms)", s => s.FrameCpu * 1e3, "F3");
        Row(to, "drawing with the GPU work finished, wall (ms)", s => s.DrawWall * 1e3, "F3");
        Row(to, "whole frame with the GPU work finished, wall (ms)", s => s.FrameWall * 1e3, "F3");
        Row(to, "bytes allocated per frame", s => s.Bytes, "F1");
        Row(to, "draw calls per frame", s => s.DrawCalls, "F1");
        Row(to, "physics contacts (pairs with overlapping bounds)", s => s.Contacts, "F0");
        Row(to, "trigger touches", s => s.Touches, "F0");
    }

    private void Row(TextWriter to, string label, Func<Sample, double> pick, string format)
    {
        var medians = new double[_sides.Length];
        var line = $"  {label,-52}";
        for (var s = 0; s < _sides.Length; s++)
        {
            var values = _rounds[s].Select(pick).Order().ToArray();
            medians[s] = values[values.Length / 2];
            var cell = $"{F(medians[s], format)} [{F(values[0], format)}–{F(values[^1], format)}]";
            line += $"{cell,-26}";
        }
        if (_sides.Length == 2 && medians[1] != 0) line += (medians[0] / medians[1]).ToString("F2", CultureInfo.InvariantCulture);
        to.WriteLine(line);
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>One frame's figures, or the mean of many.</summary>
    private readonly record struct Sample(
        double StepCpu, double StepWall, double UpdateCpu, double QueueCpu, double FrameCpu, double DrawWall, double FrameWall,
        double Bytes, double DrawCalls, double Contacts, double Touches)
    {
        public static Sample operator +(Sample a, Sample b) => new(
            a.StepCpu + b.StepCpu, a.StepWall + b.StepWall, a.UpdateCpu + b.UpdateCpu, a.QueueCpu + b.QueueCpu, a.FrameCpu + b.FrameCpu,
            a.DrawWall + b.DrawWall, a.FrameWall + b.FrameWall, a.Bytes + b.Bytes, a.DrawCalls + b.DrawCalls, a.Contacts + b.Contacts, a.Touches + b.Touches);

        public static Sample operator /(Sample a, double n) => new(
            a.StepCpu / n, a.StepWall / n, a.UpdateCpu / n, a.QueueCpu / n, a.FrameCpu / n, a.DrawWall / n, a.FrameWall / n,
            a.Bytes / n, a.DrawCalls / n, a.Contacts / n, a.Touches / n);
    }
}
