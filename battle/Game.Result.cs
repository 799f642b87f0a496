// Game: health, defeat, revival and the result. Other halves: Game.State.cs, Game.Loop.cs, Game.Shooting.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Feedback.cs, Game.Unused.cs.
using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    /// <summary>The heart icons under <see cref="hp_layer"/>.</summary>
    private const int HeartIcons = 12;

    /// <summary>The defeat panel's words: with the revival still to offer, and after it has been used.</summary>
    internal const string DefeatWithRevival = "勝敗乃兵家常事。\n看一段影片，即可滿血再戰一回。",
        DefeatFinal = "勝敗乃兵家常事。\n回城整頓，再戰不遲。";

    /// <summary>The victory or the defeat panel is open.</summary>
    internal bool resultShown => ui_end.ActiveSelf || ui_relive.ActiveSelf;

    /// <summary>
    /// A hit accepted by the hero: the red edge flash and a jolt of the camera (each unless the player switched it
    /// off), lose health, redraw the hearts.
    /// </summary>
    public void roleBeHit(int atk_value)
    {
        if (Logo.is_flash == 1) img_be_hit.SetActive(true);
        if (Logo.is_shake == 1) main_shake?.shake();
        role_be_hit_time = 0f;
        game_hp = Math.Clamp(game_hp - atk_value, 0, game_max_hp);
        refrushHp();
    }

    /// <summary>
    /// The heart row: <see cref="game_max_hp"/> hearts, the first <see cref="game_hp"/> full. Health beyond the
    /// twelve icons shows as "+n" beside them, n being the full hearts that do not fit.
    /// </summary>
    public void refrushHp()
    {
        for (var i = 0; i < HeartIcons; i++)
        {
            var h = heart(i);
            var shown = i < game_max_hp;
            h.Owner.SetActive(shown);
            if (shown) h.Sprite = Engine.Resources.Sprite(i < game_hp ? ArtPaths.HeartFull : ArtPaths.HeartEmpty);
        }
        if (txt_hp_more == null) return;
        txt_hp_more.Owner.SetActive(game_max_hp > HeartIcons);
        txt_hp_more.Text = "+" + Math.Max(game_hp - HeartIcons, 0).ToString(CultureInfo.InvariantCulture);
    }

    private UiImage heart(int i) => hp_layer.FindChild("img" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<UiImage>()!;

    /// <summary>Opens the victory panel (and counts the win) or the defeat panel; time stops either way.</summary>
    public void dealEnd(bool t_win)
    {
        is_win = t_win;
        Engine.Time.Scale = 0f;
        if (t_win)
        {
            temp_get_exp = Place.getValueBattle(1, Place.share().battle_index);
            ui_end.SetActive(true);
            child<UiText>(ui_end, "txt_money").Text = temp_get_exp.ToString(CultureInfo.InvariantCulture);
            child<UiImage>(ui_end, "img_tong").Sprite = battlePicture;
            showInser();
            var row = battleRow;
            Logo.battle_level[row] = Saturating.Add(Logo.battle_level[row], 1);
            Engine.Store.SetInt("battle_level" + row.ToString(CultureInfo.InvariantCulture), Logo.battle_level[row]);
        }
        else
        {
            ui_relive.SetActive(true);
            child<UiImage>(ui_relive, "img_tong").Sprite = battlePicture;
            var video = ui_relive.FindChild("btn_video")!;
            video.SetActive(false);
            if (relive_count == 0) video.SetActive(true);
            // Without the video, giving up takes its place rather than standing under a gap.
            ui_relive.FindChild("btn_give_up")!.LocalPosition = new Vector3(0f, relive_count == 0 ? BattlePanels.LowerButtonY : BattlePanels.VideoButtonY, 0f);
            // The words promise only what the panel offers.
            child<UiText>(ui_relive, "txt_info").Text = relive_count == 0 ? DefeatWithRevival : DefeatFinal;
            showInser();
        }
    }

    /// <summary>Victory panel: 0 watches a video for three times the reward, 1 pays the reward and returns to town.</summary>
    public void btnEnd(int index)
    {
        if (index == 0)
        {
            video_index = BattleVideo.TripleReward;
            if (Logo.videosPayAtOnce) getVideoXiuWei();
            else showRewardVideo(getVideoXiuWei);
        }
        else if (index == 1)
        {
            // Enter and a click can both press return in the frame before the town loads: pay once.
            if (Engine.Scenes.PendingLoad == SceneNames.Town) return;
            Logo.addMoney(temp_get_exp);
            if (is_win)
            {
                Engine.Time.Scale = 1f;
                Engine.Scenes.Load(SceneNames.Town);
            }
        }
    }

    /// <summary>
    /// The video's reward: three times the reward at the raised win count, once per victory. A report that comes
    /// after this battle was left has nothing left to triple.
    /// </summary>
    public void getVideoXiuWei()
    {
        if (!IsLive) return;
        ui_end.FindChild("btn_video")!.SetActive(false);
        temp_get_exp = Saturating.Multiply(3, Place.getValueBattle(1, Place.share().battle_index));
        child<UiText>(ui_end, "txt_money").Text = temp_get_exp.ToString(CultureInfo.InvariantCulture);
        ui_end.FindChild("btn_main")!.LocalPosition = new Vector3(0f, BattlePanels.VideoButtonY, 0f);
    }

    /// <summary>Defeat panel: 1 watches a video to revive, 0 gives up and returns to town with nothing.</summary>
    public void btnRelive(int index)
    {
        if (index == 1)
        {
            video_index = BattleVideo.Revival;
            if (Logo.videosPayAtOnce) gameRelive();
            else showRewardVideo(gameRelive);
        }
        else if (index == 0)
        {
            Engine.Time.Scale = 1f;
            Engine.Scenes.Load(SceneNames.Town);
        }
    }

    /// <summary>The golden bell a revival raises lasts this long, in seconds.</summary>
    internal const float ReviveShieldSeconds = 3f;

    /// <summary>
    /// The hero stands up again with full health; the battle goes on where it stopped. What was flying at him when
    /// he fell is gone, and the golden bell guards him for his first seconds back, so the second chance a video paid
    /// for is not lost in the same breath. A report that comes after the player gave this battle up is dropped: it
    /// must not revive, unfreeze or use up the revival of a later battle.
    /// </summary>
    public void gameRelive()
    {
        if (!IsLive) return;
        relive_count++;
        in_clear_state = ClearState.Fighting;
        Engine.Time.Scale = 1f;
        ui_relive.SetActive(false);
        game_hp = game_max_hp;
        refrushHp();
        var r = role;
        r.in_dead = false;
        r.dead_time = 0f;
        removeEnemyShots();
        raiseGoldenBell(ReviveShieldSeconds);
    }

    /// <summary>Takes every enemy projectile in flight off the field.</summary>
    private void removeEnemyShots()
    {
        foreach (var o in sp_layer.Children)
            if (o.GetComponent<BulletEnemy>() != null) Engine.Destroy(o);
    }

    /// <summary>2 opens the settings panel over the running battle.</summary>
    public void btnMain(int index)
    {
        if (index != 2) return;
        Logo.openPanel(TemplatePaths.SetLayer, other_layer);
    }

    // The ads bridge lives across scenes from the title on; a battle started without it shows no advertisement and
    // its reward videos never complete.
    private static void showInser() => AdsManager.Instance?.showInser();

    private static void showRewardVideo(Action reward) => AdsManager.Instance?.ShowRewardVideo(0, reward);

    private static T child<T>(SceneObject panel, string name) where T : class => panel.FindChild(name)!.GetComponent<T>()!;
}
