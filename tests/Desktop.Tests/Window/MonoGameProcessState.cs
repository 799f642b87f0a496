using System.Reflection;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Feidao.Tests;

/// <summary>
/// MonoGame keeps a little state per process from the first game it ran, which a second game in the same process
/// (a test's window after the offscreen graphics fixture) must not inherit: the thread it takes for its UI thread
/// (set once, so graphics calls from any other thread queue for a thread that is gone), three OpenGL entry points
/// it loads only once (glViewport, glScissor and the context switch, left pointing into the first game's OpenGL
/// library after SDL unloaded it) and the first game's OpenGL contexts still waiting to be deleted (the next game
/// would delete them through its own driver, which the X server refuses, ending the process).
/// </summary>
public static class MonoGameProcessState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Makes the calling thread MonoGame's UI thread, lets the next graphics device load every entry point anew and
    /// forgets contexts of an earlier game. Call it on the new game's thread before the game is made.
    /// </summary>
    public static void StartAfresh()
    {
        var framework = typeof(XnaGame).Assembly;
        Field(framework, "Microsoft.Xna.Framework.Threading", "_mainThreadId").SetValue(null, Environment.CurrentManagedThreadId);
        foreach (var name in new[] { "Viewport", "Scissor", "MakeCurrent" })
            Field(framework, "MonoGame.OpenGL.GL", name).SetValue(null, null);
        var contexts = (List<IntPtr>)Field(framework, "Microsoft.Xna.Framework.Graphics.GraphicsDevice", "_disposeContexts").GetValue(null)!;
        lock (Field(framework, "Microsoft.Xna.Framework.Graphics.GraphicsDevice", "_disposeContextsLock").GetValue(null)!) contexts.Clear();
    }

    private static FieldInfo Field(Assembly framework, string type, string name) =>
        framework.GetType(type)?.GetField(name, Statics)
        ?? throw new InvalidOperationException($"MonoGame has no {type}.{name} any more: see what a second game in one process needs now.");
}
