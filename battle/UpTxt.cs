using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>A floating damage number or word: it rises 0.3 in 0.1 s, rests, and is gone 0.3 s after it appeared.</summary>
public class UpTxt : Component
{
    /// <summary>The text shown; the template fixes its font, colour and size.</summary>
    public TextMesh txt = null!;

    private bool is_baoji;

    internal const float RiseHeight = 0.3f, RiseSeconds = 0.1f, LifeSeconds = 0.3f;

    protected override void OnStart() => is_baoji = false;

    /// <summary>Shows "-" and the value; a critical one starts small and grows while it rises.</summary>
    public void initText(int value, bool is_zhong_ji)
    {
        is_baoji = is_zhong_ji;
        txt.Text = "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (is_baoji)
        {
            Owner.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            rise();
            Engine.Tweens.ScaleTo(Owner, new Vector3(1.2f, 1.2f, 1f), RiseSeconds);
        }
        else rise();
        Engine.Destroy(Owner, LifeSeconds);
    }

    /// <summary>Shows a word (empty when there is none) and starts the rise.</summary>
    public void initTextEx(string? value)
    {
        txt.Text = value ?? "";
        rise();
        Engine.Destroy(Owner, LifeSeconds);
    }

    private void rise() => Engine.Tweens.MoveY(Owner, Owner.Position.Y + RiseHeight, RiseSeconds);

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>Removes the number at once.</summary>
    public void act_over() => Engine.Destroy(Owner);

    #endregion
}
