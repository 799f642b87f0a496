using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The pause panel, kept across loads: it shows itself whenever the engine pauses the running scene (Esc, the
/// window losing focus) and hides when the pause ends. It resumes, switches the sound, offers the options of the
/// settings panel, gives up a battle (back to the town, paying nothing and counting no win) and quits the game.
/// Over a battle's result panel there is no pause: that panel has already stopped the battle, and offers its own
/// way out.
/// </summary>
public class PauseLayer : Component
{
    /// <summary>The panel, shown only while paused.</summary>
    public SceneObject? ui_pause;

    /// <summary>The sound switch's picture, "west/btn_on" or "west/btn_off".</summary>
    public UiImage? btn_press;

    /// <summary>The options beside the sound switch, shown as they stand whenever the panel opens.</summary>
    public OptionRows? options;

    /// <summary>The give-up button, shown only in a battle.</summary>
    public SceneObject? btn_give_up;

    /// <summary>The panel's rows, top to bottom; those shown are stacked <see cref="row_gap"/> apart about <see cref="rows_centre_y"/>.</summary>
    public List<SceneObject> rows = new();
    public float row_gap = 160f;
    public float rows_centre_y;

    protected override void OnCreate()
    {
        Engine.PauseChanged += dealPause;
        dealPause(Engine.Paused);
    }

    protected override void OnDestroyed() => Engine.PauseChanged -= dealPause;

    private void dealPause(bool paused)
    {
        if (paused && resultShown)
        {
            Engine.Resume();
            return;
        }
        ui_pause?.SetActive(paused);
        if (!paused) return;
        btn_give_up?.SetActive(Engine.Scenes.Current.Name == SceneNames.Game);
        layOutRows();
        refrushUI();
    }

    private bool resultShown => Engine.Scenes.Current.Name == SceneNames.Game && Game.share().resultShown;

    private void layOutRows()
    {
        var shown = rows.Count(r => r.ActiveSelf);
        var y = rows_centre_y + (shown - 1) * row_gap / 2;
        foreach (var row in rows)
        {
            if (!row.ActiveSelf) continue;
            row.LocalPosition = row.LocalPosition with { Y = y };
            y -= row_gap;
        }
    }

    /// <summary>The panel's buttons: 0 resume, 1 the sound switch, 2 give up the battle, 3 quit the game.</summary>
    public void btnPause(int i)
    {
        switch (i)
        {
            case 0:
                Engine.Resume();
                break;
            case 1:
                switchSound();
                break;
            case 2:
                // The pause ends with the battle's scene; panels of the battle may have stopped time.
                Engine.Time.Scale = 1f;
                Engine.Scenes.Load(SceneNames.Town);
                break;
            case 3:
                Engine.App.Quit();
                break;
        }
    }

    /// <summary>Shows the sound switch's state and the options'.</summary>
    public void refrushUI()
    {
        if (btn_press != null) btn_press.Sprite = Engine.Resources.Sprite(Logo.soundSwitchPicture);
        options?.refrushUI();
    }

    // Off stops every sound; on starts the music of the scene (and of what is kept across scenes), whether or not it
    // was playing when the sound went off: a scene entered with sound off has its music too.
    private void switchSound()
    {
        if (Logo.switchSound())
        {
            foreach (var root in Engine.Scenes.Current.Roots) startMusic(root);
            foreach (var root in Engine.Scenes.Persistent.Roots) startMusic(root);
        }
        else Engine.Audio.StopAll();
        refrushUI();
    }

    private static void startMusic(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is AudioSource { IsPlaying: false, Clip: { } clip } source && (source.Loop ?? clip.Loop))
                source.Play();
        foreach (var child in o.Children) startMusic(child);
    }
}
