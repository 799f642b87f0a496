using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// The UI's share of the pointer and keys, run at the start of every frame before anything else reads input.
/// </summary>
/// <remarks>
/// What takes a press: the top-most (last in <see cref="UiOrder"/>) live element under the press position that is
/// a <see cref="UiButton"/> or a <see cref="UiPanel"/>, each over its own <see cref="UiRect"/>. Images and texts are
/// see-through: a press passes them to whatever lies below, so a label or icon on or over a button never steals its
/// press. A button that is not interactable still takes the press (it is visible and in the way) but is not
/// pressed and never clicks. An active panel that blocks input is modal: anything drawn before it gets no press
/// anywhere on the screen, nor does the joystick; what lies inside it or is drawn after it still works.
/// A button clicks when the press that went down on it is released over it, with it still the top-most element
/// there. Enter or Space clicks the first live, interactable button of the top-most modal panel (a dialog's
/// confirm button comes first in its tree). Objects inactive in the hierarchy and disabled components are ignored.
/// </remarks>
public sealed class UiInput
{
    private readonly Engine _engine;
    private readonly List<SceneObject> _order = new();
    private readonly List<UiCanvas> _sorted = new();
    private UiButton? _pressed;
    private bool _holding;
    private int _topBlocker = -1;

    internal UiInput(Engine engine) => _engine = engine;

    /// <summary>Canvases alive now, in the order they woke.</summary>
    internal List<UiCanvas> Canvases { get; } = new();

    /// <summary>Joysticks alive now; they read the pointer after the UI has had its turn.</summary>
    internal List<VirtualJoystick> Joysticks { get; } = new();

    /// <summary>True while an active panel that blocks input is open (as of this frame's start).</summary>
    public bool IsBlocked => _topBlocker >= 0;

    /// <summary>The button the pointer went down on and still holds, or null.</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>The live canvases, first drawn first (a list reused by every call): the one order the renderer and the clicks share.</summary>
    public IReadOnlyList<UiCanvas> CanvasesInDrawOrder()
    {
        _sorted.Clear();
        foreach (var c in Canvases)
        {
            if (!c.IsLive) continue;
            // Insertion keeps this allocation-free and stable; there are only ever a handful of canvases.
            var at = _sorted.Count;
            while (at > 0 && DrawsAfter(_sorted[at - 1], c)) at--;
            _sorted.Insert(at, c);
        }
        return _sorted;
    }

    private static bool DrawsAfter(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.MadeIndex > b.MadeIndex;

    /// <summary>The input system: the UI takes its presses, then the joysticks read what is left.</summary>
    internal void Run()
    {
        var input = _engine.Input;
        Refresh();

        bool captured;
        if (input.PointerReleased && input.PointerDown)
        {
            // Lifted and put down again since the last frame: the old press ends before the new one begins.
            Release(input);
            captured = Press(input.PressPosition);
        }
        else if (input.PointerPressed)
        {
            captured = Press(input.PressPosition);
            if (input.PointerReleased) Release(input);
        }
        else
        {
            captured = _holding;
            if (input.PointerReleased) Release(input);
            else if (_holding) FollowHeldButton(input);
        }
        if (captured) input.PointerCaptured = true;

        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)) ClickDialogDefault();

        var blocked = IsBlocked;
        for (var i = 0; i < Joysticks.Count; i++) Joysticks[i].ReadInput(input, blocked);
    }

    private void Refresh()
    {
        UiOrder.Collect(_engine, _order);
        _topBlocker = -1;
        for (var i = _order.Count - 1; i >= 0; i--)
            if (Live<UiPanel>(_order[i]) is { BlocksInput: true }) { _topBlocker = i; break; }
    }

    /// <summary>Gives a press to the element it lands on; true when the UI takes it.</summary>
    private bool Press(Vector2 at)
    {
        var hit = HitTest(at);
        if (hit == null) return false;
        _holding = true;
        if (hit is UiButton { Interactable: true } button)
        {
            _pressed = button;
            button.IsPressed = true;
        }
        return true;
    }

    private void Release(InputState input)
    {
        _holding = false;
        if (_pressed == null) return;
        var button = _pressed;
        _pressed = null;
        button.IsPressed = false;
        if (input.PointerCancelled || !button.IsLive || !button.Interactable) return;
        if (HitTest(input.ReleasePosition) != button) return;
        button.OnClick?.Invoke(button.Value);
        // The handler may have opened or closed panels; a press later in this frame must see that.
        Refresh();
    }

    /// <summary>A held button looks pressed only while the pointer is over it, and lets go if it stops working.</summary>
    private void FollowHeldButton(InputState input)
    {
        if (_pressed == null) return;
        if (!_pressed.IsLive || !_pressed.Interactable)
        {
            _pressed.IsPressed = false;
            _pressed = null;
            return;
        }
        _pressed.IsPressed = HitTest(input.PointerPosition) == _pressed;
    }

    /// <summary>The button or panel that takes a press at a canvas point, or null when it reaches the world.</summary>
    private Component? HitTest(Vector2 at)
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var o = _order[i];
            var button = Live<UiButton>(o);
            var panel = Live<UiPanel>(o);
            if (button == null && panel == null) continue;
            var rect = o.GetComponent<UiRect>();
            var inside = rect is { Enabled: true } && rect.Contains(at);
            if (inside) return (Component?)button ?? panel;
            if (i == _topBlocker) return panel;
        }
        return null;
    }

    /// <summary>
    /// The button Enter or Space clicks: the first live, interactable button of the top-most modal panel, as the UI
    /// stood when this frame's input was read (or after the last click); null when no such panel is open.
    /// </summary>
    public UiButton? DefaultButton
    {
        get
        {
            if (_topBlocker < 0) return null;
            var panel = _order[_topBlocker];
            for (var i = _topBlocker; i < _order.Count && panel.IsSelfOrAncestorOf(_order[i]); i++)
                if (Live<UiButton>(_order[i]) is { Interactable: true } button)
                    return button;
            return null;
        }
    }

    private void ClickDialogDefault()
    {
        if (DefaultButton is not { } button) return;
        button.OnClick?.Invoke(button.Value);
        Refresh();
    }

    private static T? Live<T>(SceneObject o) where T : Component
    {
        var c = o.GetComponent<T>();
        return c is { IsLive: true } ? c : null;
    }
}
