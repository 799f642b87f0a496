using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>Writes every physics report it hears into a shared log, as "label:kind:other object".</summary>
public sealed class ReportLog : Component
{
    public List<string> Log = null!;
    public string Label = "";

    /// <summary>Runs after a report is written: kind ("enter", "stay", "exit", "hit") and the other collider.</summary>
    public Action<string, Collider>? Then;

    private void Write(string kind, Collider other)
    {
        Log.Add($"{Label}:{kind}:{other.Owner.Name}");
        Then?.Invoke(kind, other);
    }

    protected override void OnTriggerEnter(Collider other) => Write("enter", other);
    protected override void OnTriggerStay(Collider other) => Write("stay", other);
    protected override void OnTriggerExit(Collider other) => Write("exit", other);
    protected override void OnCollisionEnter(Collider other) => Write("hit", other);
}

/// <summary>A headless engine with helpers to place bodies and colliders and read what they reported.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly TestEngine _t = new();

    public Engine E => _t.Engine;
    public List<string> Log { get; } = new();

    public void Dispose() => _t.Dispose();

    /// <summary>An object with a body and a circle on it, heard as <paramref name="name"/>.</summary>
    public SceneObject Actor(string name, float x, float y = 0f, float radius = 0.5f,
        RigidbodyType type = RigidbodyType.Dynamic, bool trigger = false, SceneObject? parent = null) =>
        E.Build(() =>
        {
            var o = E.CreateObject(name, parent);
            o.LocalPosition = new Vector3(x, y, 0f);
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = type;
            var circle = o.AddComponent<CircleCollider>();
            circle.Radius = radius;
            circle.IsTrigger = trigger;
            Listen(o);
            return o;
        });

    /// <summary>Static scenery: a circle with no body above it.</summary>
    public SceneObject Scenery(string name, float x, float y = 0f, float radius = 0.5f, bool trigger = true, SceneObject? parent = null) =>
        E.Build(() =>
        {
            var o = E.CreateObject(name, parent);
            o.LocalPosition = new Vector3(x, y, 0f);
            var circle = o.AddComponent<CircleCollider>();
            circle.Radius = radius;
            circle.IsTrigger = trigger;
            Listen(o);
            return o;
        });

    /// <summary>Adds a report log to <paramref name="o"/>, labelled with its name unless told.</summary>
    public ReportLog Listen(SceneObject o, string? label = null)
    {
        var log = o.AddComponent<ReportLog>();
        log.Log = Log;
        log.Label = label ?? o.Name;
        return log;
    }

    public void Step(int steps = 1) => E.RunFixedSteps(steps);

    /// <summary>The reports since the last call.</summary>
    public string[] Take()
    {
        var taken = Log.ToArray();
        Log.Clear();
        return taken;
    }

    public static Rigidbody2D BodyOf(SceneObject o) => o.GetComponent<Rigidbody2D>()!;
}
