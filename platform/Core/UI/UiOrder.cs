namespace Feidao.Platform;

/// <summary>
/// The one order UI is drawn in and hit in, shared by the renderer and the UI input: canvases by
/// <see cref="UiCanvas.SortOrder"/>, equal orders in the order the canvases were made; within a canvas, hierarchy
/// order (a parent before its children, earlier siblings before later ones). Later is drawn on top.
/// </summary>
public static class UiOrder
{
    /// <summary>
    /// Fills <paramref name="into"/> with every active object of every live canvas in draw order, the canvas's own
    /// object first. A canvas placed inside another canvas's tree is drawn as its own canvas, not as part of the outer one.
    /// Allocates nothing once the lists have grown to size.
    /// </summary>
    public static void Collect(Engine engine, List<SceneObject> into)
    {
        into.Clear();
        var canvases = engine.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            AddTree(canvases[i].Owner, canvases[i].Owner, into);
    }

    private static void AddTree(SceneObject o, SceneObject canvasRoot, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o != canvasRoot && o.GetComponent<UiCanvas>() != null) return;
        into.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) AddTree(children[i], canvasRoot, into);
    }
}
