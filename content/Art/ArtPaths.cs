namespace Feidao.Content;

/// <summary>
/// Every sprite path <see cref="GameArt"/> paints. World pictures have 100 pixels per unit; UI pictures are
/// painted at design-canvas pixels (1080 x 1920) unless noted. Projectiles point up (angle 0) in their pictures.
/// </summary>
public static class ArtPaths
{
    /// <summary>A full heart of the health row, 96 x 96.</summary>
    public const string HeartFull = "ui_hp";

    /// <summary>An empty heart of the health row, 96 x 96.</summary>
    public const string HeartEmpty = "ui_hp2";

    /// <summary>Battle pictures on the world map, one a battle table row.</summary>
    public const int StationCount = 9;

    /// <summary>Shop level pictures per upgrade (levels 1 to 5 are pictures 0 to 4).</summary>
    public const int ShopLevelCount = 5;

    /// <summary>The sound switch when sound is on, 144 x 144.</summary>
    public const string SoundOn = "west/btn_on";

    /// <summary>The sound switch when sound is off, 144 x 144.</summary>
    public const string SoundOff = "west/btn_off";

    /// <summary>The full screen switch when full screen is on, 144 x 144.</summary>
    public const string FullScreenOn = "ui/switch_fullscreen_on";

    /// <summary>The full screen switch when the game is in a window, 144 x 144.</summary>
    public const string FullScreenOff = "ui/switch_fullscreen_off";

    /// <summary>The camera shake switch when shake is on, 144 x 144.</summary>
    public const string ShakeOn = "ui/switch_shake_on";

    /// <summary>The camera shake switch when shake is off, 144 x 144.</summary>
    public const string ShakeOff = "ui/switch_shake_off";

    /// <summary>The screen flash switch when flashes are on, 144 x 144.</summary>
    public const string FlashOn = "ui/switch_flash_on";

    /// <summary>The screen flash switch when flashes are off, 144 x 144.</summary>
    public const string FlashOff = "ui/switch_flash_off";

    /// <summary>A volume step that is reached, 40 x 80, for nine-slicing with <see cref="VolumeBarSliceBorder"/> to bars of rising height.</summary>
    public const string VolumeBarOn = "ui/volume_bar_on";

    /// <summary>A volume step above the volume set, 40 x 80.</summary>
    public const string VolumeBarOff = "ui/volume_bar_off";

    /// <summary>The volume bars' unstretched edge, in pixels.</summary>
    public const int VolumeBarSliceBorder = 16;

    /// <summary>A key cap, 120 x 72, behind the name of the key that presses a button; nine-sliced with <see cref="KeyCapSliceBorder"/>.</summary>
    public const string KeyCap = "ui/key_cap";

    /// <summary>The key cap's unstretched edge, in pixels.</summary>
    public const int KeyCapSliceBorder = 24;

    /// <summary>The joystick's ring, 320 x 320.</summary>
    public const string JoystickBase = "ui/joystick_base";

    /// <summary>The joystick's knob that follows the finger, 144 x 144.</summary>
    public const string JoystickKnob = "ui/joystick_knob";

    /// <summary>A paper scroll panel, 256 x 256, for nine-slicing with <see cref="PanelSliceBorder"/>.</summary>
    public const string Panel = "ui/panel";

    /// <summary>The panel's unstretched edge, in pixels.</summary>
    public const int PanelSliceBorder = 72;

    /// <summary>Wide buttons, 360 x 128, for nine-slicing with <see cref="ButtonSliceBorder"/>.</summary>
    public const string ButtonWide = "ui/button_wide";

    /// <summary>The wide button held down.</summary>
    public const string ButtonWidePressed = "ui/button_wide_pressed";

    /// <summary>The wide buttons' unstretched edge, in pixels.</summary>
    public const int ButtonSliceBorder = 48;

    /// <summary>A round button, 160 x 160 (close, back).</summary>
    public const string ButtonRound = "ui/button_round";

    /// <summary>The round button held down.</summary>
    public const string ButtonRoundPressed = "ui/button_round_pressed";

    /// <summary>A small square of dimming ink to stretch over the whole screen behind a panel.</summary>
    public const string Dim = "ui/dim";

    /// <summary>The boss health bar: a frame (640 x 72, slice border 36) and its fill, cut with a horizontal fill amount.</summary>
    public const string BossBarFrame = "ui/boss_bar_frame";

    /// <summary>The boss bar's fill, 600 x 40, drawn inside the frame's opening.</summary>
    public const string BossBarFill = "ui/boss_bar_fill";

    /// <summary>The boss bar frame's unstretched edge, in pixels.</summary>
    public const int BossBarSliceBorder = 36;

    /// <summary>A red vignette to stretch over the whole screen when the hero is hit.</summary>
    public const string HurtFlash = "ui/hurt_flash";

    /// <summary>The band of ink under a battle's banners (its name at the start, the boss's arrival), 480 x 100: stretch it.</summary>
    public const string Banner = "ui/banner";

    /// <summary>A cinnabar seal stamp, for titles and panel corners.</summary>
    public const string Seal = "ui/seal";

    /// <summary>The title screen picture, 540 x 960: stretch it to the whole canvas. The upper third is left for the title.</summary>
    public const string Title = "bg/title";

    /// <summary>The host's intermission picture, 540 x 960: stretch it to the whole canvas. The lower third is quiet, for a card.</summary>
    public const string Intermission = "bg/intermission";

    /// <summary>The picture shown after the title's start button, 540 x 960: stretch it to the whole canvas.</summary>
    public const string TitleCg = "bg/title_cg";

    /// <summary>The attack upgrade's shop picture, 200 x 200.</summary>
    public const string ShopAttack = "west/img_bullet";

    /// <summary>A copper coin beside the money, 96 x 96.</summary>
    public const string Coin = "ui/coin";

    /// <summary>The town's ground, a 512 x 512 picture that tiles (5.12 units square).</summary>
    public const string TownGround = "bg/town_ground";

    /// <summary>The upgrade shop, standing on its pivot at the middle of its foot.</summary>
    public const string TownShop = "bg/town_shop";

    /// <summary>The stage post where battles are chosen, standing on its pivot.</summary>
    public const string TownStation = "bg/town_station";

    /// <summary>A plum tree in flower for the town, standing on its pivot.</summary>
    public const string TownTree = "bg/town_tree";

    /// <summary>A lantern on a post, standing on its pivot.</summary>
    public const string TownLantern = "bg/town_lantern";

    /// <summary>A blank name plaque for the shop and the station, 132 x 48, pivot at its middle.</summary>
    public const string TownPlaque = "bg/town_plaque";

    /// <summary>The battlefield's ground, a 512 x 512 picture that tiles (5.12 units square).</summary>
    public const string BattleGround = "bg/battle_ground";

    /// <summary>How many rock pictures there are (<see cref="Rock"/>), standing on their pivots.</summary>
    public const int RockCount = 3;

    /// <summary>How many grass tufts there are (<see cref="Grass"/>), standing on their pivots.</summary>
    public const int GrassCount = 3;

    /// <summary>The hero's flying knife, pointing up, pivot at its middle.</summary>
    public const string Knife = "proj/knife";

    /// <summary>An enemy's rope dart, pointing up.</summary>
    public const string Dart = "proj/dart";

    /// <summary>A crossbow bolt, pointing up.</summary>
    public const string Bolt = "proj/bolt";

    /// <summary>A lit bomb, pivot at the middle of the iron ball.</summary>
    public const string Bomb = "proj/bomb";

    /// <summary>The hot glow behind every enemy shot, centred.</summary>
    public const string ShotGlow = "proj/shot_glow";

    /// <summary>The streak an enemy shot leaves behind it, hanging down from its pivot at the top middle.</summary>
    public const string ShotTrail = "proj/shot_trail";

    /// <summary>A star of sparks where a blow lands.</summary>
    public const string Spark = "efx/spark";

    /// <summary>A spreading ring of light.</summary>
    public const string SparkRing = "efx/spark_ring";

    /// <summary>Frames of the explosion (<see cref="Explosion"/>): the blast, the fireball, the smoke.</summary>
    public const int ExplosionFrames = 3;

    /// <summary>Frames of the ink-splash death puff (<see cref="InkSplash"/>): the blot, the splash, the fading ring.</summary>
    public const int InkSplashFrames = 3;

    /// <summary>A white flash with a four-pointed star.</summary>
    public const string Flash = "efx/flash";

    /// <summary>The warm jade-gold glow of healing.</summary>
    public const string HealGlow = "efx/heal_glow";

    /// <summary>Motes rising from a heal.</summary>
    public const string HealSparkle = "efx/heal_sparkle";

    /// <summary>The hero's invincibility aura, centred on him.</summary>
    public const string AuraInvincible = "efx/aura_invincible";

    /// <summary>The golden-bell guard over the hero, centred on him.</summary>
    public const string BellShield = "efx/bell_shield";

    /// <summary>The ring of red flames of the hero's rage, centred on him.</summary>
    public const string AuraRage = "efx/aura_rage";

    /// <summary>Eight knives wheeling round the hero, centred on him.</summary>
    public const string BladeRing = "efx/blade_ring";

    /// <summary>One blade of the ring, pointing up, for placing blades one by one.</summary>
    public const string RingBlade = "efx/ring_blade";

    /// <summary>The badge at the screen's edge for a fighter out of sight, centred.</summary>
    public const string MarkerFighter = "ui/marker_fighter";

    /// <summary>The badge at the screen's edge for a shooter (or a summoner) out of sight, centred.</summary>
    public const string MarkerShooter = "ui/marker_shooter";

    /// <summary>The larger badge at the screen's edge for the boss out of sight, centred.</summary>
    public const string MarkerBoss = "ui/marker_boss";

    /// <summary>The arrow beside an edge badge, pointing up (it is turned toward the enemy).</summary>
    public const string MarkerArrow = "ui/marker_arrow";

    /// <summary>The jade sight round the edge badge of the enemy the next volley flies at, centred.</summary>
    public const string MarkerAimed = "ui/marker_aimed";

    /// <summary>The ring under the enemy the next volley flies at, a flat ellipse on the ground.</summary>
    public const string AimRing = "efx/aim_ring";

    /// <summary>The physician 李賀, the first companion, in a dialogue portrait like the bosses', 360 x 360.</summary>
    public const string TalkLiHe = "ui/talk_lihe";

    /// <summary>The warrior 鐵戰, the second companion, in a dialogue portrait like the bosses', 360 x 360.</summary>
    public const string TalkTieZhan = "ui/talk_tiezhan";

    /// <summary>A battle picture, 0 to 8.</summary>
    public static string Station(int index) => $"west/ui_station{index}";

    /// <summary>The round badge of a world-map card's grade, white to be tinted, 120 x 120.</summary>
    public const string GradeBadge = "west/grade_badge";

    /// <summary>The knives-per-volley shop picture of a level, 0 to 4.</summary>
    public static string ShootLevel(int index) => $"west/img_shoot{index}";

    /// <summary>The health shop picture of a level, 0 to 4.</summary>
    public static string HeatLevel(int index) => $"west/img_heat{index}";

    /// <summary>A boss's dialogue portrait, bosses 10 to 12.</summary>
    public static string Talk(int boss) => $"ui_talk{boss}";

    /// <summary>A rock, 0 to <see cref="RockCount"/> - 1.</summary>
    public static string Rock(int index) => $"bg/rock{index}";

    /// <summary>A grass tuft, 0 to <see cref="GrassCount"/> - 1.</summary>
    public static string Grass(int index) => $"bg/grass{index}";

    /// <summary>An explosion frame, 0 to <see cref="ExplosionFrames"/> - 1.</summary>
    public static string Explosion(int frame) => $"efx/explosion{frame}";

    /// <summary>An ink-splash frame, 0 to <see cref="InkSplashFrames"/> - 1.</summary>
    public static string InkSplash(int frame) => $"efx/ink_splash{frame}";

    /// <summary>The all-white twin of an enemy's or a boss's figure part, laid over it when it is hit.</summary>
    public static string FlashTwin(string path) => path + "/flash";

    /// <summary>A part of a figure, such as "fig/hero/head".</summary>
    public static string FigurePart(string figure, string part) => $"fig/{figure}/{part}";

    /// <summary>The bosses that have portraits.</summary>
    public static readonly int[] Bosses = [10, 11, 12];

    /// <summary>Every path the game's own code asks for by name (figures' parts are named by the figures).</summary>
    public static IEnumerable<string> GameNamed()
    {
        string[] named =
        [
            HeartFull, HeartEmpty, SoundOn, SoundOff, FullScreenOn, FullScreenOff, ShakeOn, ShakeOff, FlashOn, FlashOff,
            VolumeBarOn, VolumeBarOff, KeyCap, JoystickBase, JoystickKnob, Panel, ButtonWide, ButtonWidePressed,
            ButtonRound, ButtonRoundPressed, Dim, Banner, BossBarFrame, BossBarFill, HurtFlash, Seal, Title, TitleCg, ShopAttack, Coin, Intermission,
            TownGround, TownShop,
            TownStation, TownTree, TownLantern, TownPlaque, GradeBadge, BattleGround, Knife, Dart, Bolt, Bomb, ShotGlow, ShotTrail, Spark, SparkRing,
            Flash, HealGlow, HealSparkle, AuraInvincible, BellShield, AuraRage, BladeRing, RingBlade, TalkLiHe, TalkTieZhan, MarkerFighter,
            MarkerShooter, MarkerBoss, MarkerArrow, MarkerAimed, AimRing,
        ];
        foreach (var p in named) yield return p;
        for (var i = 0; i < StationCount; i++) yield return Station(i);
        for (var i = 0; i < ShopLevelCount; i++)
        {
            yield return ShootLevel(i);
            yield return HeatLevel(i);
        }
        foreach (var b in Bosses) yield return Talk(b);
        for (var i = 0; i < RockCount; i++) yield return Rock(i);
        for (var i = 0; i < GrassCount; i++) yield return Grass(i);
        for (var i = 0; i < ExplosionFrames; i++) yield return Explosion(i);
        for (var i = 0; i < InkSplashFrames; i++) yield return InkSplash(i);
    }
}
