using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The save warning, kept across loads: when progress cannot be saved it says what failed, where, and that
/// progress is not being kept, once for each kind of failure (a tap closes it until another kind comes), and says
/// so again for a few seconds when saving works again; on the title it also tells of a save that was moved aside.
/// It stays out of the way while a battle is being fought and shows over its result.
/// </summary>
public class SaveNotice : Component
{
    /// <summary>The notice itself, a button that closes it.</summary>
    public SceneObject? btn_notice;

    /// <summary>Its text.</summary>
    public UiText? txt_notice;

    /// <summary>How long the word that saving works again stays, in real seconds.</summary>
    public float recovered_seconds = 4f;

    private (SaveFailureKind, string)? shownFailure;
    private bool failureClosed;
    private double recoveredUntil = double.NegativeInfinity;
    private bool movedAsideClosed;

    protected override void OnUpdate()
    {
        var failure = Engine.Store.WriteFailure;
        var now = Engine.Time.RealTimeSinceStartup;
        (SaveFailureKind, string)? kind = failure == null ? null : (failure.Kind, failure.Path);
        if (kind != shownFailure)
        {
            if (kind != null) failureClosed = false;
            else recoveredUntil = now + recovered_seconds;
            shownFailure = kind;
        }
        var text = noticeText(failure, now);
        var shown = text != null && !battleBeingFought();
        btn_notice?.SetActive(shown);
        if (shown && txt_notice != null && txt_notice.Text != text) txt_notice.Text = text!;
    }

    private string? noticeText(SaveFailure? failure, double now)
    {
        var parts = new List<string>(2);
        if (failure != null && !failureClosed) parts.Add(SaveNoticeTexts.Failed(failure));
        else if (failure == null && now < recoveredUntil) parts.Add(SaveNoticeTexts.Recovered);
        if (Engine.Store.MovedAsidePath is { } aside && !movedAsideClosed && Engine.Scenes.Current.Name == SceneNames.Title)
            parts.Add(SaveNoticeTexts.MovedAside(aside));
        return parts.Count == 0 ? null : string.Join("\n", parts) + "\n" + SaveNoticeTexts.Close;
    }

    private bool battleBeingFought() => Engine.Scenes.Current.Name == SceneNames.Game && Engine.Time.Scale > 0f;

    /// <summary>The notice's button: closes what it shows now.</summary>
    public void btnClose(int _)
    {
        if (Engine.Store.WriteFailure != null) failureClosed = true;
        recoveredUntil = double.NegativeInfinity;
        if (Engine.Scenes.Current.Name == SceneNames.Title) movedAsideClosed = true;
        btn_notice?.SetActive(false);
    }
}
