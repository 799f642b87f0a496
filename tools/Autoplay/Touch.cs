using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>Presses the game's buttons as a finger would: down on the button's middle in one frame, up in the next.</summary>
public static class Touch
{
    /// <summary>Taps a canvas point; <paramref name="step"/> runs one frame.</summary>
    public static void Tap(Engine engine, Vector2 canvasPoint, Action step)
    {
        engine.Input.SetPointer(canvasPoint, true);
        step();
        engine.Input.SetPointer(canvasPoint, false);
        step();
    }

    /// <summary>Taps the middle of a button's rectangle.</summary>
    public static void Press(Engine engine, UiButton button, Action step)
    {
        var (min, size) = button.Owner.GetComponent<UiRect>()!.CanvasRect;
        Tap(engine, min + size / 2f, step);
    }

    /// <summary>The buttons showing in a panel now, in hierarchy order.</summary>
    public static List<UiButton> ShownButtons(SceneObject panel)
    {
        var found = new List<SceneObject>();
        panel.GetActiveDescendants(found);
        return found.Select(o => o.GetComponent<UiButton>()).Where(b => b is { IsLive: true, Interactable: true }).ToList()!;
    }

    /// <summary>The showing button named <paramref name="name"/> in a panel, if any.</summary>
    public static UiButton? Shown(SceneObject panel, string name) => ShownButtons(panel).FirstOrDefault(b => b.Owner.Name == name);

    /// <summary>The blocking panel drawn on top of everything now, if one is open.</summary>
    public static SceneObject? TopPanel(Engine engine)
    {
        var drawn = new List<SceneObject>();
        UiOrder.Collect(engine, drawn);
        return drawn.LastOrDefault(o => o.GetComponent<UiPanel>() is { IsLive: true, BlocksInput: true });
    }
}
