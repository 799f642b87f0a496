using Feidao.Platform;

namespace Feidao;

/// <summary>A prompt panel: one line of message and a button that closes it. Prompts stack; each closes itself.</summary>
public sealed class LayerTS : Component
{
    /// <summary>Sets the message in the child "txt".</summary>
    public void initStr(string text) => Owner.FindChild("txt")!.GetComponent<UiText>()!.Text = text;

    public void btnTS_close() => Destroy(Owner);

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>Closes the prompt as its close button does; no video is asked for.</summary>
    public void btnVideo() => Destroy(Owner);

    #endregion
}
