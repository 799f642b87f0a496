using System.Collections.Concurrent;
using System.Reflection;

namespace Feidao.Platform;

/// <summary>
/// Keeps every component and calls its hooks at the right moment: creation once live and active,
/// start before the first step, fixed steps and frames while live, destruction at the end of the frame.
/// Only components whose type overrides <c>OnFixedStep</c> or <c>OnUpdate</c> are walked in steps and frames,
/// so pictures, colliders and the like cost nothing there; each list keeps the order the components were added.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, Hooks> HooksOfType = new();
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _removed = new();
    private readonly List<Component> _flushing = new();
    private long _lastAdded;
    private int _buildDepth;


    /// <summary>While a template or scene is being built, creation hooks wait until the whole tree is wired.</summary>
    public bool Building => _buildDepth > 0;

    /// <summary>Components added and not yet removed.</summary>
    public int Count { get; private set; }

    public void BeginBuild() => _buildDepth++;

    public void EndBuild() => _buildDepth--;

    public void Register(Component c)
    {
        c.AddedOrder = ++_lastAdded;
        Count++;
        var hooks = c.Hooks = HooksOfType.GetOrAdd(c.GetType(), HooksOf);
        if ((hooks & Hooks.FixedStep) != 0) _fixedSteppers.Add(c);
        if ((hooks & Hooks.Update) != 0) _updaters.Add(c);
        if (!Building && c.Owner.ActiveInHierarchy) Wake(c);
    }

    private static Hooks HooksOf(Type type)
    {
        var hooks = Hooks.None;
        foreach (var (hook, name, parameters) in Overridable)
            if (type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters)!.DeclaringType != typeof(Component))
                hooks |= hook;
        return hooks;
    }

    private static readonly (Hooks Hook, string Name, Type[] Parameters)[] Overridable =
    [
        (Hooks.FixedStep, "OnFixedStep", Type.EmptyTypes),
        (Hooks.Update, "OnUpdate", Type.EmptyTypes),
        (Hooks.TriggerEnter, "OnTriggerEnter", [typeof(Collider)]),
        (Hooks.TriggerStay, "OnTriggerStay", [typeof(Collider)]),
        (Hooks.TriggerExit, "OnTriggerExit", [typeof(Collider)]),
        (Hooks.CollisionEnter, "OnCollisionEnter", [typeof(Collider)]),
    ];

    /// <summary>Calls the creation hook of every not yet woken component in the active part of the tree.</summary>
    public void WakeTree(SceneObject root)
    {
        if (Building || root.IsDestroyed) return;
        var comps = root.Components;
        for (var i = 0; i < comps.Count; i++)
            if (!comps[i].Woken) Wake(comps[i]);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) WakeTree(children[i]);
    }

    private void Wake(Component c)
    {
        if (c.IsRemoved) return;
        c.Woken = true;
        _pendingStart.Add(c);
        c.RunCreate();
    }

    /// <summary>Starts every woken component that is live now; others wait for their turn.</summary>
    public void StartPending()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsRemoved) { _pendingStart.RemoveAt(i--); continue; }
            if (!c.IsLive) continue;
            _pendingStart.RemoveAt(i--);
            c.Started = true;
            c.RunStart();
        }
    }

    public void FixedStep()
    {
        var n = _fixedSteppers.Count; // components added during the loop begin next time
        for (var i = 0; i < n; i++)
        {
            var c = _fixedSteppers[i];
            if (c.Started && c.IsLive) c.RunFixedStep();
        }
    }

    public void Update()
    {
        var n = _updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsLive) c.RunUpdate();
        }
    }

    /// <summary>Marks a component removed; its hook runs and it leaves the lists at the end of the frame.</summary>
    public void MarkRemoved(Component c)
    {
        if (c.IsRemoved) return;
        c.IsRemoved = true;
        _removed.Add(c);
    }

    /// <summary>Runs the destruction hooks of everything marked and drops it. Returns false when nothing was marked.</summary>
    public bool FlushRemoved()
    {
        if (_removed.Count == 0) return false;
        _flushing.Clear();
        _flushing.AddRange(_removed);
        _removed.Clear();
        // Destruction hooks run in the order the components were added, whatever order they were marked in.
        _flushing.Sort(static (a, b) => a.AddedOrder.CompareTo(b.AddedOrder));
        Count -= _flushing.Count;
        _fixedSteppers.RemoveAll(static c => c.IsRemoved);
        _updaters.RemoveAll(static c => c.IsRemoved);
        foreach (var c in _flushing)
        {
            c.Owner.RemoveComponentEntry(c);
            if (c.Woken) c.RunDestroyed();
        }
        return true;
    }
}

/// <summary>The hooks a component's type overrides: the engine calls no others.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    TriggerEnter = 4,
    TriggerStay = 8,
    TriggerExit = 16,
    CollisionEnter = 32,
}
