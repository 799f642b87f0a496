namespace Feidao.Content;

/// <summary>
/// Every sprite path <see cref="GameArt"/> paints. World pictures have 100 pixels per unit; UI pictures are
/// painted at design-canvas pixels (1080 x 1920) unless noted. Projectiles point up (angle 0) in their pictures.
/// </summary>
public static class ArtPaths
{
    // Hearts of the health row.
    public const string HeartFull = "ui_hp";
    public const string HeartEmpty = "ui_hp2";

    /// <summary>Battle pictures on the world map, one a battle table row.</summary>
    public const int StationCount = 9;

    /// <summary>Shop level pictures per upgrade (levels 1 to 5 are pictures 0 to 4).</summary>
    public const int ShopLevelCount = 5;

    // The sound switch.
    public const string SoundOn = "west/btn_on";
    public const string SoundOff = "west/btn_off";

    // The on-screen joystick: a ring and the knob that follows the finger.
    public const string JoystickBase = "ui/joystick_base";
    public const string JoystickKnob = "ui/joystick_knob";

    /// <summary>A paper scroll panel, 256 x 256, for nine-slicing with <see cref="PanelSliceBorder"/>.</summary>
    public const string Panel = "ui/panel";
    public const int PanelSliceBorder = 72;

    /// <summary>Wide buttons, 360 x 128, for nine-slicing with <see cref="ButtonSliceBorder"/>.</summary>
    public const string ButtonWide = "ui/button_wide";
    public const string ButtonWidePressed = "ui/button_wide_pressed";
    public const int ButtonSliceBorder = 48;

    // Round buttons, 160 x 160 (close, back).
    public const string ButtonRound = "ui/button_round";
    public const string ButtonRoundPressed = "ui/button_round_pressed";

    /// <summary>A small square of dimming ink to stretch over the whole screen behind a panel.</summary>
    public const string Dim = "ui/dim";

    /// <summary>The boss health bar: a frame (640 x 72, slice border 36) and its fill, cut with a horizontal fill amount.</summary>
    public const string BossBarFrame = "ui/boss_bar_frame";
    public const string BossBarFill = "ui/boss_bar_fill";
    public const int BossBarSliceBorder = 36;

    /// <summary>A red vignette to stretch over the whole screen when the hero is hit.</summary>
    public const string HurtFlash = "ui/hurt_flash";

    /// <summary>A cinnabar seal stamp, for titles and panel corners.</summary>
    public const string Seal = "ui/seal";

    /// <summary>The title screen picture, 540 x 960: stretch it to the whole canvas. The upper third is left for the title.</summary>
    public const string Title = "bg/title";

    /// <summary>The town's ground, a 512 x 512 picture that tiles (5.12 units square).</summary>
    public const string TownGround = "bg/town_ground";
    public const string TownShop = "bg/town_shop";
    public const string TownStation = "bg/town_station";
    public const string TownTree = "bg/town_tree";
    public const string TownLantern = "bg/town_lantern";

    /// <summary>The battlefield's ground, a 512 x 512 picture that tiles (5.12 units square).</summary>
    public const string BattleGround = "bg/battle_ground";

    /// <summary>Scattered battlefield decorations of each kind.</summary>
    public const int RockCount = 3;
    public const int GrassCount = 3;

    // Projectiles, pointing up.
    public const string Knife = "proj/knife";
    public const string Dart = "proj/dart";
    public const string Bolt = "proj/bolt";
    public const string Bomb = "proj/bomb";

    // Effect pictures.
    public const string Spark = "efx/spark";
    public const string SparkRing = "efx/spark_ring";
    public const int ExplosionFrames = 3;
    public const int InkSplashFrames = 3;
    public const string Flash = "efx/flash";
    public const string HealGlow = "efx/heal_glow";
    public const string HealSparkle = "efx/heal_sparkle";

    // The hero's states, centred on him.
    public const string AuraInvincible = "efx/aura_invincible";
    public const string BellShield = "efx/bell_shield";
    public const string AuraRage = "efx/aura_rage";
    public const string BladeRing = "efx/blade_ring";

    /// <summary>One blade of the ring, pointing up, for placing blades one by one.</summary>
    public const string RingBlade = "efx/ring_blade";

    /// <summary>A battle picture, 0 to 8.</summary>
    public static string Station(int index) => $"west/ui_station{index}";

    /// <summary>The knives-per-volley shop picture of a level, 0 to 4.</summary>
    public static string ShootLevel(int index) => $"west/img_shoot{index}";

    /// <summary>The health shop picture of a level, 0 to 4.</summary>
    public static string HeatLevel(int index) => $"west/img_heat{index}";

    /// <summary>A boss's dialogue portrait, bosses 10 to 12.</summary>
    public static string Talk(int boss) => $"ui_talk{boss}";

    public static string Rock(int index) => $"bg/rock{index}";

    public static string Grass(int index) => $"bg/grass{index}";

    public static string Explosion(int frame) => $"efx/explosion{frame}";

    public static string InkSplash(int frame) => $"efx/ink_splash{frame}";

    /// <summary>A part of a figure, such as "fig/hero/head".</summary>
    public static string FigurePart(string figure, string part) => $"fig/{figure}/{part}";

    /// <summary>The bosses that have portraits.</summary>
    public static readonly int[] Bosses = [10, 11, 12];

    /// <summary>Every path the game's own code asks for by name (figures' parts are named by the figures).</summary>
    public static IEnumerable<string> GameNamed()
    {
        string[] named =
        [
            HeartFull, HeartEmpty, SoundOn, SoundOff, JoystickBase, JoystickKnob, Panel, ButtonWide, ButtonWidePressed,
            ButtonRound, ButtonRoundPressed, Dim, BossBarFrame, BossBarFill, HurtFlash, Seal, Title, TownGround, TownShop,
            TownStation, TownTree, TownLantern, BattleGround, Knife, Dart, Bolt, Bomb, Spark, SparkRing, Flash, HealGlow,
            HealSparkle, AuraInvincible, BellShield, AuraRage, BladeRing, RingBlade,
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
