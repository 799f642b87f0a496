namespace Feidao.Platform.Desktop;

/// <summary>
/// The order UI canvases are drawn in: by sort order, and canvases of the same order as they come in the
/// hierarchy (kept objects first, then the scene's roots, depth-first), which follows the order they were made.
/// Kept in this one place so the renderer and the UI's click handling can share a single rule.
/// </summary>
internal static class UiDrawOrder
{
    /// <summary>Fills <paramref name="into"/> with the live canvases, first drawn first.</summary>
    public static void Collect(Engine engine, List<UiCanvas> into)
    {
        into.Clear();
        AddFrom(engine.Scenes.Persistent.Roots, into);
        AddFrom(engine.Scenes.Current.Roots, into);
        // Insertion sort: stable, and free of allocations for the handful of canvases a scene has.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static void AddFrom(IReadOnlyList<SceneObject> roots, List<UiCanvas> into)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], into);
    }

    private static void Visit(SceneObject o, List<UiCanvas> into)
    {
        if (!o.ActiveSelf) return;
        var canvas = o.GetComponent<UiCanvas>();
        if (canvas != null && canvas.IsLive) into.Add(canvas);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], into);
    }
}
