/*
 * Presses the town shop's buttons through Place.btnShop and checks the Logo statics, the store,
 * the row labels and the calls made to the host. Button values go by tens: 1, 11 and 21 spend
 * money on knives, attack and health, 2, 12 and 22 ask for a reward video for the same upgrades,
 * and 0 shuts the shop. A video upgrade is paid only when videoSuccess arrives, unless the
 * developer switch is on. Shop prepares each test with the shop open and hands over the world,
 * which the test must dispose.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class ShopTests
{
    private static (GameWorld, Place, RecordingHost) Shop(int money)
    {
        var w = new GameWorld(GameWorld.ShippedTable);
        var host = new RecordingHost();
        w.Engine.Host.Activity = host;
        w.StartTitle().EnterTown();
        // Money goes straight into the static, not the store, so the total_money key stays absent
        // until a purchase saves it; the 499 test relies on that.
        Logo.total_money = money;
        var place = Place.share();
        place.dealUI(0);
        return (w, place, host);
    }

    /// <summary>
    /// Pairs each money button with a key that serves both as the store key and as the selector for
    /// Level and Group.
    /// </summary>
    public static TheoryData<int, string> Upgrades => new()
    {
        { 1, "role_shoot_num" },
        { 11, "role_atk" },
        { 21, "role_hp_level" },
    };

    /// <summary>
    /// The default arm stands for role_hp_level. A further upgrade needs its own arm here and in
    /// Group, or it would be read as health.
    /// </summary>
    private static int Level(string key) => key switch
    {
        "role_shoot_num" => Logo.role_shoot_num,
        "role_atk" => Logo.role_atk,
        _ => Logo.role_hp_level,
    };

    private static SceneObject Group(Place place, string key) => place.ui_shop.FindChild(key switch
    {
        "role_shoot_num" => "img_shoot",
        "role_atk" => "img_bullet",
        _ => "img_heat",
    })!;

    private static string Label(SceneObject group) => group.FindChild("txt_lv")!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Destroyed children are left out, so a closed prompt stops counting once it is destroyed, and
    /// OfType drops the nulls from children without a LayerTS.
    /// </summary>
    private static List<LayerTS> Prompts(Place place) =>
        place.other_layer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<LayerTS>()).OfType<LayerTS>().ToList();

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Five_hundred_buys_a_level_and_leaves_nothing(int button, string key)
    {
        var (w, place, _) = Shop(500);
        using var _w = w;
        place.btnShop(button);
        Assert.Equal(2, Level(key));
        Assert.Equal(0, Logo.total_money);
        // The fallbacks, 0 here and -1 for the money, differ from the expected values, so a key
        // that was never written fails the test.
        Assert.Equal(2, w.Engine.Store.GetInt(key, 0));
        Assert.Equal(0, w.Engine.Store.GetInt("total_money", -1));
        Assert.Equal("Lv.2", Label(Group(place, key)));
        Assert.True(place.as_lvup.IsPlaying);
        Assert.Empty(Prompts(place));
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Four_hundred_ninety_nine_prompts_and_changes_nothing(int button, string key)
    {
        var (w, place, _) = Shop(499);
        using var _w = w;
        place.btnShop(button);
        Assert.Equal(1, Level(key));
        Assert.Equal(499, Logo.total_money);
        // Missing keys show that a refused purchase writes nothing at all, not merely that it
        // writes the old values back.
        Assert.False(w.Engine.Store.HasKey(key));
        Assert.False(w.Engine.Store.HasKey("total_money"));
        var prompt = Assert.Single(Prompts(place));
        Assert.Equal("銀兩不足", prompt.Owner.FindChild("txt")!.GetComponent<UiText>()!.Text);
        Assert.True(place.ui_shop.ActiveSelf);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Prices_the_player_cannot_pay_are_written_faded(int money, bool affordable)
    {
        var (w, place, _) = Shop(money);
        using var _w = w;
        foreach (var group in new[] { "img_shoot", "img_bullet", "img_heat" })
        {
            var price = place.ui_shop.FindChild(group)!.FindChild("btn_up")!.GetComponent<UiText>()!;
            // White marks a price the player can pay. Every upgrade costs 500, so at 499 all three
            // rows must show another colour.
            Assert.Equal(affordable, price.Color == Rgba.White);
        }
    }

    [Fact]
    public void Three_failed_purchases_stack_three_prompts_that_close_one_by_one()
    {
        var (w, place, _) = Shop(0);
        using var _w = w;
        for (var i = 0; i < 3; i++) place.btnShop(1);
        var prompts = Prompts(place);
        Assert.Equal(3, prompts.Count);
        // Closing the newest prompt must leave the two below it open, so a single press cannot
        // clear the stack.
        prompts[2].btnTS_close();
        w.Engine.RunFrame(0);
        Assert.Equal(2, Prompts(place).Count);
    }

    [Theory]
    [InlineData(1, "img_shoot", "west/img_shoot4")]
    [InlineData(21, "img_heat", "west/img_heat4")]
    public void Buying_level_five_of_knives_or_health_hides_that_row_buttons(int button, string group, string picture)
    {
        var (w, place, _) = Shop(500);
        using var _w = w;
        Logo.role_shoot_num = Logo.role_hp_level = 4;
        // The levels were set behind the panel's back, so the rows must be redrawn before their
        // buttons are checked at level 4.
        place.refrushUI(0);
        var row = place.ui_shop.FindChild(group)!;
        Assert.True(row.FindChild("btn_up")!.ActiveSelf);
        place.btnShop(button);
        Assert.Equal("Lv.5", Label(row));
        // The picture number is the level less one: level 5 shows picture 4.
        Assert.Equal(picture, row.GetComponent<UiImage>()!.Sprite!.Path);
        Assert.False(row.FindChild("btn_up")!.ActiveSelf);
        Assert.False(row.FindChild("btn_video")!.ActiveSelf);
    }

    [Fact]
    public void Attack_keeps_counting_past_five_with_its_buttons_shown()
    {
        var (w, place, _) = Shop(1000);
        using var _w = w;
        Logo.role_atk = 5;
        // 1000 pays for exactly two levels, taking attack from 5 to 7. Unlike the other two rows,
        // this one keeps its buttons from level 5 on.
        place.btnShop(11);
        place.btnShop(11);
        var row = place.ui_shop.FindChild("img_bullet")!;
        Assert.Equal("Lv.7", Label(row));
        Assert.True(row.FindChild("btn_up")!.ActiveSelf && row.FindChild("btn_video")!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "role_shoot_num")]
    [InlineData(12, "role_atk")]
    [InlineData(22, "role_hp_level")]
    public void A_video_button_pays_its_upgrade_only_when_the_host_reports_success(int button, string key)
    {
        var (w, place, host) = Shop(0);
        using var _w = w;
        place.btnShop(button);
        // Single also requires exactly one request, whose only argument is the integer 0.
        Assert.Equal([(object)0], host.Calls.Single(c => c.Method == "showRewardVideoAD").Args);
        Assert.Equal(1, Level(key));
        // Up to here the level is still 1; the host's message, not the button, grants the upgrade.
        w.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        w.Engine.RunFrame(0);
        Assert.Equal(2, Level(key));
        Assert.Equal(2, w.Engine.Store.GetInt(key, 0));
        Assert.Equal(0, Logo.total_money);
        Assert.Equal("Lv.2", Label(Group(place, key)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-3)]
    public void With_the_developer_switch_on_a_video_button_pays_at_once_without_a_video(int debug)
    {
        var (w, place, host) = Shop(0);
        using var _w = w;
        // Positive and negative values both switch it on. The level is read with no frame run and
        // no host report, so payment must happen inside btnShop.
        Logo.debug_index = debug;
        place.btnShop(12);
        Assert.Equal(2, Logo.role_atk);
        Assert.Equal(0, host.CountOf("showRewardVideoAD"));
    }

    [Fact]
    public void The_health_video_button_goes_past_five_and_two_reports_pay_twice()
    {
        var (w, place, _) = Shop(0);
        using var _w = w;
        Logo.role_hp_level = 5;
        Logo.debug_index = 1; // it has no shortcut
        place.btnAddXiuWei();
        Assert.Equal(5, Logo.role_hp_level);
        // One request was made but two reports arrive, and each adds a level: 5 becomes 7.
        AdsManager.Instance!.videoSuccess();
        AdsManager.Instance!.videoSuccess();
        Assert.Equal(7, Logo.role_hp_level);
        Assert.Equal(7, w.Engine.Store.GetInt("role_hp_level", 0));
        var heat = place.ui_shop.FindChild("img_heat")!;
        // Levels 6 and 7 ask for pictures 5 and 6, which do not exist; each miss is logged by name
        // and the row is left without a sprite.
        Assert.Null(heat.GetComponent<UiImage>()!.Sprite);
        Assert.Contains(w.Lines, l => l.Contains("\"west/img_heat5\""));
        Assert.Contains(w.Lines, l => l.Contains("\"west/img_heat6\""));
    }

    /// <summary>The town's health video, whose button stands over the town with the shop shut.</summary>
    private const int TownHealthVideo = -1;

    [Theory]
    [InlineData(1, "飛刀 +1")]
    [InlineData(11, "攻擊 +1")]
    [InlineData(21, "體力 +1")]
    [InlineData(2, "飛刀 +1")]
    [InlineData(12, "攻擊 +1")]
    [InlineData(22, "體力 +1")]
    [InlineData(TownHealthVideo, "體力 +1")]
    public void Every_paid_upgrade_is_confirmed_on_screen_over_the_panels_and_the_word_then_fades(int button, string word)
    {
        var (w, place, _) = Shop(500);
        using var _w = w;
        var notice = place.ui_notice;
        Assert.False(notice.Owner.ActiveInHierarchy);
        // Here -1 is only a marker and never reaches btnShop: the shop is shut first, then the
        // town's own video button is pressed.
        if (button == TownHealthVideo)
        {
            place.btnShop(0);
            place.btnAddXiuWei();
        }
        else place.btnShop(button);
        // Sent in every case. For 1, 11 and 21 the money has already paid, and the notice must
        // still show that upgrade's word.
        w.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        w.Engine.RunFrame(0.02);

        Assert.True(notice.Owner.ActiveInHierarchy);
        Assert.Equal(word, notice.txt.Text);
        // Drawn after every panel of the town, so neither the shop nor a prompt hides it.
        var drawn = new List<SceneObject>();
        UiOrder.Collect(w.Engine, drawn);
        // A later place in the collected order means drawn later, hence on top.
        Assert.True(drawn.IndexOf(notice.Owner) > drawn.IndexOf(place.ui_shop));
        var shownAt = notice.Owner.LocalPosition.Y;
        w.Engine.RunFixedSteps(25);
        Assert.True(notice.Owner.LocalPosition.Y > shownAt, "the word rises");
        // With the 25 steps above, the word has 85 fixed steps to rise, fade and be hidden again.
        w.Engine.RunFixedSteps(60);
        Assert.False(notice.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(13)]
    [InlineData(-1)]
    public void Other_shop_values_do_nothing(int button)
    {
        var (w, place, host) = Shop(500);
        using var _w = w;
        place.btnShop(button);
        // A fresh game starts every upgrade at level 1, so this tuple is the untouched state.
        Assert.Equal((500, 1, 1, 1), (Logo.total_money, Logo.role_shoot_num, Logo.role_atk, Logo.role_hp_level));
        Assert.True(place.ui_shop.ActiveSelf);
        Assert.Equal(0, host.CountOf("showRewardVideoAD"));
    }

    [Fact]
    public void Enter_leaves_the_shop_without_buying()
    {
        var (w, place, _) = Shop(500);
        using var _w = w;
        // 500 would cover a purchase, so unchanged money and level show that Enter closes the shop
        // instead of pressing a buy button.
        w.Engine.Input.SetKey(Key.Enter, true);
        w.Engine.RunFrame(0.02);
        Assert.False(place.ui_shop.ActiveSelf);
        Assert.Equal((500, 1), (Logo.total_money, Logo.role_shoot_num));
    }

    [Fact]
    public void Closing_the_shop_gives_the_joystick_back()
    {
        var (w, place, _) = Shop(0);
        using var _w = w;
        place.btnShop(0);
        Assert.False(place.ui_shop.ActiveSelf);
        Assert.True(place.joysk.IsActive);
    }
}
