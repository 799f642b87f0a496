using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Place's other halves: town/Place.Shop.cs (the upgrade shop), town/Place.Station.cs (the world map), profile/Place.BattleChoice.cs.
/// <summary>
/// The town controller: the money label, the town music, the joystick, the prompt, shop and world-map panels and the
/// panels opened on demand (settings, tutorials, prompts). It registers itself when the town is created.
/// </summary>
public partial class Place : Component
{
    public FollowCamera cvc_camera = null!;
    /// <summary>Where panels made at run time (settings, tutorials, prompts) are placed.</summary>
    public SceneObject other_layer = null!;
    public VirtualJoystick joysk = null!;
    /// <summary>The walker, carrying a <see cref="RolePlace"/>.</summary>
    public SceneObject sp_role = null!;
    /// <summary>Where the walker stands when the town opens, from the title or back from a battle.</summary>
    public Vector3 walker_start;
    /// <summary>Where he stands once the shop closes: before its counter, far enough that only walking back in opens it again.</summary>
    public Vector3 shop_front;
    /// <summary>Where he stands once the world map closes, as far from the station.</summary>
    public Vector3 station_front;
    /// <summary>The town's prompt panel, with its text "txt_info".</summary>
    public SceneObject ui_ts = null!;
    public SceneObject ui_shop = null!;
    public SceneObject ui_station = null!;
    /// <summary>The word that confirms a paid upgrade over the town and its panels.</summary>
    public UpgradeNotice ui_notice = null!;
    public UiText txt_money = null!;
    /// <summary>Which upgrade a pending reward video pays: 0 knives, 1 attack, 2 health.</summary>
    public int video_index;
    public AudioSource as_bg = null!;
    public AudioSource as_lvup = null!;

    private int shownMoney = int.MinValue;

    protected override void OnCreate()
    {
        Engine.Time.TargetFrameRate = 60;
        if (Logo.devide_index == 2) cvc_camera.OrthographicSize = 6.93f;
        instance = this;
        Engine.Tweens.Init();
        joysk.AxisSpeedX = 4f;
        joysk.AxisSpeedY = 4f;
        ui_ts.SetActive(false);
        ui_shop.SetActive(false);
        ui_station.SetActive(false);
        refrushMoney();
        if (Logo.is_sound == 1) as_bg.Play();
        Engine.Time.Scale = 1f;
    }

    protected override void OnStart()
    {
        joysk.IsActive = true;
        placeWalker(walker_start);
        sp_role.GetComponent<RolePlace>()!.turnLeft(false);
        sp_role.SetActive(true);
        resetBattleList();
        showFirstVisitTeach();
    }

    protected override void OnFixedStep() => refrushMoney();

    // The first visit to the town opens the tutorial; the stored marker keeps it from opening again.
    private void showFirstVisitTeach()
    {
        if (Logo.teach_index0 != 0) return;
        addTeach(1);
        Logo.teach_index0 = 1;
        Engine.Store.SetInt("teach_index0", 1);
    }

    private void refrushMoney()
    {
        if (shownMoney == Logo.total_money) return;
        shownMoney = Logo.total_money;
        txt_money.Text = shownMoney.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>0 opens the shop, 1 reshuffles the offer and opens the world map; other values do nothing.</summary>
    public void dealUI(int index)
    {
        if (index == 1)
        {
            battle_list = RandomSortList(battle_list);
            refrushUI(1); // shows the map as it fills it
            joysk.IsActive = false;
        }
        else if (index == 0)
        {
            ui_shop.SetActive(true);
            refrushUI(0);
            joysk.IsActive = false;
        }
    }

    /// <summary>
    /// Puts the walker down at <paramref name="at"/>, still. The shop and the station open on a new touch, so a walker
    /// left leaning on one would open it again at his first step; he is always put down clear of both.
    /// </summary>
    private void placeWalker(Vector3 at)
    {
        sp_role.Position = at;
        if (sp_role.GetComponent<Rigidbody2D>() is { } body) body.Velocity = Vector2.Zero;
    }

    public void btnTS_close() => ui_ts.SetActive(false);

    /// <summary>Opens a settings panel that switches the town music.</summary>
    public void btnSet() => Logo.openSetLayer(other_layer, as_bg);

    /// <summary>Opens tutorial page <paramref name="index"/> over the town.</summary>
    public void addTeach(int index) => Logo.openPanel(TemplatePaths.TeachLayer(index), other_layer);

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    public SceneObject? ui_talk;
    public int talk_index;
    public int talk_next;
    public static bool is_talk_end;
    /// <summary>Set to 0 when a one-shot flash effect ends.</summary>
    public int can_press_efx;
    private int ts_index;

    /// <summary>The prompt <see cref="dealTS"/> showed last.</summary>
    internal int TsIndex => ts_index;

    /// <summary>Shows the prompt panel: 1 "獲得【飛刀殘卷】", 0 <see cref="NotEnoughMoney"/>; other values keep the text.</summary>
    public void dealTS(int index)
    {
        ui_ts.SetActive(true);
        ts_index = index;
        var text = ui_ts.FindChild("txt_info")!.GetComponent<UiText>()!;
        if (index == 1) text.Text = "獲得【飛刀殘卷】";
        else if (index == 0) text.Text = NotEnoughMoney;
    }

    #endregion
}
