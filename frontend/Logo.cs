using Feidao.Content;
using Feidao.Platform;

// Logo's other halves: frontend/Logo.Title.cs, frontend/Logo.Prompt.cs, profile/Logo.Profile.cs, profile/Logo.Options.cs, profile/Logo.BattleTable.cs.
namespace Feidao;

/// <summary>The title scene's component: starts the table load, loads the profile and runs the daily reset.</summary>
public partial class Logo : Component
{
    /// <summary>A full-screen picture shown after the start button.</summary>
    public SceneObject? img_cg;

    /// <summary>The tap-to-continue hint; its visibility gates leaving the title.</summary>
    public SceneObject? press_any_key;

    /// <summary>Where the title tells the player that the battle table could not be loaded.</summary>
    public UiText? txt_error;

    protected override void OnStart()
    {
        loadBeforeReset();
        img_cg?.SetActive(false);
        press_any_key?.SetActive(false);
        resetDay();
        startFrontEnd();
    }

    /// <summary>What every run does first, with or without the title's screens: the table load, the screen's class, the profile, the daily reset.</summary>
    public void loadAtStart()
    {
        loadBeforeReset();
        resetDay();
    }

    // The title hides its picture and hint between these steps and the daily reset.
    private void loadBeforeReset()
    {
        readCSV();
        initScreenRatio();
        enemy_id_list.Clear();
        loadProfile();
    }

    private string? shownError;

    protected override void OnUpdate()
    {
        // Set only on a change, so the text is laid out again only when there is something new to show.
        if (txt_error == null || ReferenceEquals(shownError, battle_table_error)) return;
        shownError = battle_table_error;
        txt_error.Text = shownError == null ? "" : tableErrorReport(shownError);
    }

    /// <summary>What the player reads when the battle table could not be loaded: the failure and the file's fault.</summary>
    public static string tableErrorReport(string error) => TableErrorTexts.Failed + "\n" + error;
}
