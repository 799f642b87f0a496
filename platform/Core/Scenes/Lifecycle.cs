namespace Feidao.Platform;

/// <summary>
/// Keeps every component and calls its hooks at the right moment: creation once live and active,
/// start before the first step, fixed steps and frames while live, destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingStart = new();
    private int _buildDepth;
    private readonly List<Component> _flushing = new();
    private bool _hasRemoved;

    /// <summary>While a template or scene is being built, creation hooks wait until the whole tree is wired.</summary>
    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild() => _buildDepth--;

    public void Register(Component c)
    {
        _all.Add(c);
        if (!Building && c.Owner.ActiveInHierarchy) Wake(c);
    }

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
        var n = _all.Count; // components added during the loop begin next time
        for (var i = 0; i < n; i++)
        {
            var c = _all[i];
            if (c.Started && c.IsLive) c.RunFixedStep();
        }
    }

    public void Update()
    {
        var n = _all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _all[i];
            if (c.Started && c.IsLive) c.RunUpdate();
        }
    }

    /// <summary>Marks a component removed; its hook runs and it leaves the lists at the end of the frame.</summary>
    public void MarkRemoved(Component c)
    {
        if (c.IsRemoved) return;
        c.IsRemoved = true;
        _hasRemoved = true;
    }

    /// <summary>Runs the destruction hooks of everything marked and drops it. Returns false when nothing was marked.</summary>
    public bool FlushRemoved()
    {
        if (!_hasRemoved) return false;
        _hasRemoved = false;
        _flushing.Clear();
        for (var i = 0; i < _all.Count; i++)
            if (_all[i].IsRemoved) _flushing.Add(_all[i]);
        _all.RemoveAll(static c => c.IsRemoved);
        foreach (var c in _flushing)
        {
            c.Owner.RemoveComponentEntry(c);
            if (c.Woken) c.RunDestroyed();
        }
        return true;
    }

    public int Count => _all.Count;
}
