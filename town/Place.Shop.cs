using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Place's other halves: town/Place.cs, town/Place.Station.cs, profile/Place.BattleChoice.cs.
public partial class Place
{
    /// <summary>What one level of any upgrade costs.</summary>
    public const int UpgradePrice = 500;

    /// <summary>From this level on the shop offers no more knives or health.</summary>
    public const int ShopLevelLimit = 5;

    /// <summary>What the shop and the town's prompt say when the money does not reach a price.</summary>
    public const string NotEnoughMoney = "銀兩不足";

    /// <summary>The upgrades' names as the shop and its confirmations give them: knives, attack, health.</summary>
    internal static readonly string[] UpgradeNames = ["飛刀", "攻擊", "體力"];

    // A price the player can pay is written in white on its button, one he cannot in faded ink.
    private static readonly Rgba Affordable = Rgba.White;
    private static readonly Rgba TooDear = Rgba.FromHex(0xC9B8A6);

    /// <summary>
    /// The shop's buttons: 0 closes; 1, 11, 21 buy knives, attack, health for money; 2, 12, 22 ask for a reward
    /// video that pays the same upgrade. Other values do nothing.
    /// </summary>
    public void btnShop(int index)
    {
        switch (index)
        {
            case 0:
                ui_shop.SetActive(false);
                placeWalker(shop_front);
                joysk.IsActive = true;
                break;
            case 1: buy(0); break;
            case 11: buy(1); break;
            case 21: buy(2); break;
            case 2: watchFor(0); break;
            case 12: watchFor(1); break;
            case 22: watchFor(2); break;
        }
    }

    private void buy(int upgrade)
    {
        if (Logo.total_money < UpgradePrice)
        {
            Logo.makeTS(other_layer, NotEnoughMoney);
            return;
        }
        Logo.addMoney(-UpgradePrice);
        raise(upgrade);
    }

    private void watchFor(int upgrade)
    {
        video_index = upgrade;
        if (Logo.videosPayAtOnce)
        {
            videoSuccess();
            return;
        }
        requestVideo();
    }

    /// <summary>A reward video that pays one more health level, with no limit and no shortcut.</summary>
    public void btnAddXiuWei()
    {
        video_index = 2;
        requestVideo();
    }

    private void requestVideo()
    {
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Engine.Log.Line("No ads bridge is registered; the reward video cannot be asked for.");
            return;
        }
        ads.ShowRewardVideo(0, videoSuccess);
    }

    /// <summary>
    /// Pays the upgrade a reward video was asked for, then starts the town music again. A report that comes after
    /// the player has left this town (a battle was started while the video played) still pays, but there is no
    /// shop left to redraw and no music to start.
    /// </summary>
    public void videoSuccess()
    {
        raise(video_index);
        if (IsLive && Logo.is_sound == 1) as_bg.Play();
    }

    // Upgrade 0 is the knives, 1 the attack, 2 the health; any other number raises nothing.
    private void raise(int upgrade)
    {
        if (upgrade == 0) raise("role_shoot_num", ref Logo.role_shoot_num);
        else if (upgrade == 1) raise("role_atk", ref Logo.role_atk);
        else if (upgrade == 2) raise("role_hp_level", ref Logo.role_hp_level);
        else return;
        // The level label shows it only while the shop is open; a video paid over the town needs its own word.
        if (IsLive) ui_notice.show(UpgradeNames[upgrade] + " +1");
    }

    private void raise(string key, ref int level)
    {
        level = Saturating.Add(level, 1);
        Engine.Store.SetInt(key, level);
        if (!IsLive) return;
        refrushUI(0);
        if (Logo.is_sound == 1) as_lvup.Play();
    }

    /// <summary>0 refills the shop panel, 1 fills the world map.</summary>
    public void refrushUI(int index)
    {
        if (index == 0) refrushShop();
        else if (index == 1) refrushStation();
    }

    private void refrushShop()
    {
        var shoot = ui_shop.FindChild("img_shoot")!;
        showLevelPicture(shoot, "west/img_shoot", Logo.role_shoot_num);
        showLevel(shoot, Logo.role_shoot_num);
        showOffers(shoot, Logo.role_shoot_num < ShopLevelLimit);
        showPrice(shoot);

        var bullet = ui_shop.FindChild("img_bullet")!;
        showLevel(bullet, Logo.role_atk);
        showPrice(bullet);

        var heat = ui_shop.FindChild("img_heat")!;
        showLevelPicture(heat, "west/img_heat", Logo.role_hp_level);
        showLevel(heat, Logo.role_hp_level);
        showOffers(heat, Logo.role_hp_level < ShopLevelLimit);
        showPrice(heat);
    }

    // Levels 1 to 5 have pictures 0 to 4; a level past them leaves the picture empty (and says so in the log).
    private void showLevelPicture(SceneObject group, string prefix, int level)
    {
        var path = prefix + (level - 1).ToString(CultureInfo.InvariantCulture);
        var image = group.GetComponent<UiImage>()!;
        if (Engine.Resources.HasSprite(path)) image.Sprite = Engine.Resources.Sprite(path);
        else
        {
            image.Sprite = null;
            Engine.Log.Line($"The shop has no picture \"{path}\" for level {level}.");
        }
    }

    private static void showPrice(SceneObject group) =>
        group.FindChild("btn_up")!.GetComponent<UiText>()!.Color = Logo.total_money >= UpgradePrice ? Affordable : TooDear;

    private static void showLevel(SceneObject group, int level) =>
        group.FindChild("txt_lv")!.GetComponent<UiText>()!.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);

    private static void showOffers(SceneObject group, bool shown)
    {
        group.FindChild("btn_up")!.SetActive(shown);
        group.FindChild("btn_video")!.SetActive(shown);
    }
}
