using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Keeps a button's "Enter" cap true to what the key does: shown while Enter would press the button, hidden while it
/// would press another (a panel opened over this one, or a button before it shown again).
/// </summary>
public sealed class EnterHint : Component
{
    public UiButton button = null!;
    public SceneObject cap = null!;

    protected override void OnUpdate() => cap.SetActive(Engine.Ui.DefaultButton == button);
}
