using System.Runtime.InteropServices;

namespace Feidao.Tests;

/// <summary>
/// Sets this process's own environment where native libraries read it (.NET keeps a copy of its own that SDL and
/// Xlib never see), and puts back what was there on disposal.
/// </summary>
public sealed class NativeEnvironment : IDisposable
{
    private readonly List<(string Name, string? Before)> _changed = new();

    [DllImport("libc", EntryPoint = "setenv")] private static extern int SetEnv(string name, string value, int overwrite);
    [DllImport("libc", EntryPoint = "unsetenv")] private static extern int UnsetEnv(string name);

    /// <summary>Sets <paramref name="name"/>, or removes it when <paramref name="value"/> is null.</summary>
    public void Set(string name, string? value)
    {
        _changed.Add((name, Environment.GetEnvironmentVariable(name)));
        Apply(name, value);
    }

    private static void Apply(string name, string? value)
    {
        if ((value == null ? UnsetEnv(name) : SetEnv(name, value, 1)) != 0)
            throw new InvalidOperationException($"The environment variable {name} could not be set.");
        Environment.SetEnvironmentVariable(name, value);
    }

    public void Dispose()
    {
        for (var i = _changed.Count - 1; i >= 0; i--) Apply(_changed[i].Name, _changed[i].Before);
        _changed.Clear();
    }
}
