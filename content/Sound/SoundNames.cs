/*
 * Ties each recipe in GameSounds.Recipes to the name its clip is made with, so a constant added
 * here gets no clip from GameSounds until a recipe there uses it.
 */
namespace Feidao.Content.Sound;

/// <summary>The paths of the game's sound clips, as <c>engine.Resources.Clip(...)</c> takes them.</summary>
public static class SoundNames
{
    public const string Throw = "sfx/throw";
    public const string ThrowLow = "sfx/throw_low";
    public const string ThrowHigh = "sfx/throw_high";
    public const string ThrowSharp = "sfx/throw_sharp";
    public const string Hit = "sfx/hit";
    public const string Bomb = "sfx/bomb";
    public const string Dead0 = "sfx/dead0";
    public const string Dead1 = "sfx/dead1";
    public const string LevelUp = "sfx/levelup";
    public const string Click = "sfx/click";
    /// <summary>
    /// Looping is requested by the flag beside each name in GameSounds.Recipes, not by the folder
    /// in the path.
    /// </summary>
    public const string TitleMusic = "music/title";
    public const string TownMusic = "music/town";
    public const string BattleMusic = "music/battle";
}
