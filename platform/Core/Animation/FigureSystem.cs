namespace Feidao.Platform;

/// <summary>Keeps the engine's live figures and moves their animations on in the frame's late phase.</summary>
internal sealed class FigureSystem
{
    private readonly List<Figure> _figures = new();

    /// <summary>Figures that have woken and not yet been removed.</summary>
    public int Count => _figures.Count;

    public void Add(Figure figure) => _figures.Add(figure);

    public void Remove(Figure figure) => _figures.Remove(figure);

    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        // Figures made by a completion handler begin next frame; removals only happen at the frame's end.
        var n = _figures.Count;
        for (var i = 0; i < n; i++)
            if (_figures[i].IsLive) _figures[i].Advance(dt);
    }
}
