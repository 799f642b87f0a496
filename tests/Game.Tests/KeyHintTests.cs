using Feidao.Content;
using Feidao.Platform;
using Feidao.Tests.Content;

namespace Feidao.Tests;

/// <summary>The "Enter" and "Esc" caps stand beside the buttons those keys press, and only there.</summary>
public class KeyHintTests
{
    private static IEnumerable<SceneObject> Shown(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) yield break;
        yield return o;
        foreach (var child in o.Children)
            foreach (var d in Shown(child)) yield return d;
    }

    // The buttons that show a cap of this name now, anywhere.
    private static List<SceneObject> ButtonsWithCap(Engine e, string cap) =>
        e.Scenes.Current.Roots.Concat(e.Scenes.Persistent.Roots).SelectMany(Shown)
            .Where(o => o.Name == cap).Select(o => o.Parent!).Where(p => p.GetComponent<UiButton>() != null).ToList();

    /// <summary>
    /// After a frame for the caps to follow, exactly one panel's "Enter" cap shows, on the button Enter would press.
    /// The title's start button keeps its own under any panel: the title's keys press it once no panel is open.
    /// </summary>
    private static void AssertEnterCapOnDefault(Engine e, string expected)
    {
        e.RunFrame(0.02);
        var marked = Assert.Single(ButtonsWithCap(e, "img_key_enter"), b => b.Name != "btn_start");
        Assert.Equal(expected, marked.Name);
        Assert.Same(marked, e.Ui.DefaultButton?.Owner);
    }

    private static GameWorld Title(bool agreed = true)
    {
        var w = new GameWorld(GameWorld.ShippedTable);
        if (agreed) w.Engine.Store.SetInt("has_agree", 1);
        return w.StartTitle();
    }

    [Fact]
    public void On_the_title_the_consent_the_settings_and_the_pause_each_mark_what_their_keys_press()
    {
        using var w = Title(agreed: false);
        AssertEnterCapOnDefault(w.Engine, "btn_agree");
        w.Click("btn_agree");
        Assert.Equal(["btn_start"], ButtonsWithCap(w.Engine, "img_key_enter").Select(b => b.Name));

        w.Click("btn_set");
        AssertEnterCapOnDefault(w.Engine, "btn_close");

        // The pause over the settings: Enter and Esc both resume; the settings' cap is left under it.
        w.Engine.RequestPauseToggle();
        w.Engine.RunFrame(0.02);
        Assert.Equal("btn_resume", w.Engine.Ui.DefaultButton?.Owner.Name);
        Assert.Contains(w.Engine.Ui.DefaultButton!.Owner, ButtonsWithCap(w.Engine, "img_key_enter"));
        Assert.Equal(["btn_resume"], ButtonsWithCap(w.Engine, "img_key_esc").Select(b => b.Name));
    }

    [Fact]
    public void In_the_town_a_prompt_over_the_shop_takes_the_cap_and_gives_it_back()
    {
        using var w = Title().EnterTown();
        var place = Place.share();
        place.dealUI(0);
        AssertEnterCapOnDefault(w.Engine, "btn_close");
        var prompt = Logo.makeTS(place.other_layer, "一");
        w.Engine.RunFrame(0);
        AssertEnterCapOnDefault(w.Engine, "btn_close");
        Assert.Same(prompt.Owner, w.Engine.Ui.DefaultButton!.Owner.Parent);
        prompt.btnTS_close();
        w.Engine.RunFrame(0);
        AssertEnterCapOnDefault(w.Engine, "btn_close");
        Assert.Same(place.ui_shop, w.Engine.Ui.DefaultButton!.Owner.Parent);
    }

    [Fact]
    public void The_defeat_panel_marks_the_revival_and_after_it_the_give_up()
    {
        using var b = new RealBattle();
        b.Game.dealEnd(false);
        AssertEnterCapOnDefault(b.Engine, "btn_video");
        b.Game.ui_relive.SetActive(false);
        Game.relive_count = 1;
        b.Game.dealEnd(false);
        AssertEnterCapOnDefault(b.Engine, "btn_give_up");
    }

    [Fact]
    public void The_victory_panel_marks_the_return()
    {
        using var b = new RealBattle();
        b.Game.dealEnd(true);
        AssertEnterCapOnDefault(b.Engine, "btn_main");
    }
}
