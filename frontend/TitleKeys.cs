using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Enter or Space on the title does what the next tap would: the start button, then continuing to the town. Keys
/// count only once the title has been free of panels for a whole frame, so the key that accepts the consent panel
/// does not also press start.
/// </summary>
public sealed class TitleKeys : Component
{
    public Logo logo = null!;

    private bool wasFree;

    protected override void OnUpdate()
    {
        var free = !logo.ui_logo.Owner.ActiveSelf && !Engine.Ui.IsBlocked;
        var pressed = Engine.Input.WasKeyPressed(Key.Enter) || Engine.Input.WasKeyPressed(Key.Space);
        if (free && wasFree && pressed)
        {
            if (logo.press_any_key!.ActiveSelf) logo.btnScreen();
            else logo.btnStart();
        }
        wasFree = free;
    }
}
