/*
 * Fixed colours that the painters share, so one edit here recolours each picture that names the
 * entry. The fields are set once, when the class is initialised, and hold plain tones; a painter
 * that wants a translucent one calls WithAlpha where it paints. Shade is the one computed part: it
 * derives a darker or paler tone from whatever colour it is handed and touches no shared state.
 */
using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>The game's colours: ink, rice paper, cinnabar, jade, muted blues and the earth tones of the figures.</summary>
internal static class Palette
{
    public static readonly Rgba Ink = Rgba.FromHex(0x1E1A18);
    public static readonly Rgba InkSoft = Rgba.FromHex(0x3A3431);
    public static readonly Rgba InkWash = Rgba.FromHex(0x5E5955);
    public static readonly Rgba Paper = Rgba.FromHex(0xF2E8D2);
    public static readonly Rgba PaperWarm = Rgba.FromHex(0xE8D8B6);
    public static readonly Rgba PaperDark = Rgba.FromHex(0xCDB68C);
    /// <summary>
    /// The Dark and Light partners are literals of their own, not worked out through Shade, so a
    /// change to a base tone must be carried to them by hand.
    /// </summary>
    public static readonly Rgba Cinnabar = Rgba.FromHex(0xB8322A);
    public static readonly Rgba CinnabarDark = Rgba.FromHex(0x7E1F1A);
    public static readonly Rgba CinnabarLight = Rgba.FromHex(0xE0604A);
    public static readonly Rgba Jade = Rgba.FromHex(0x3F8468);
    public static readonly Rgba JadeLight = Rgba.FromHex(0x7DB898);
    public static readonly Rgba JadeDark = Rgba.FromHex(0x24523F);
    public static readonly Rgba Blue = Rgba.FromHex(0x4A6585);
    public static readonly Rgba BlueDark = Rgba.FromHex(0x26364C);
    public static readonly Rgba BlueLight = Rgba.FromHex(0x8FA8C0);
    public static readonly Rgba Gold = Rgba.FromHex(0xD0A040);
    public static readonly Rgba GoldLight = Rgba.FromHex(0xF3D27A);
    public static readonly Rgba GoldDark = Rgba.FromHex(0x8A6420);
    public static readonly Rgba Skin = Rgba.FromHex(0xF1CFA8);
    /// <summary>
    /// Serves both as the shadow on a companion's face and as the warrior companion's own skin
    /// tone, so a change here moves both.
    /// </summary>
    public static readonly Rgba SkinShade = Rgba.FromHex(0xC9956E);
    public static readonly Rgba Saffron = Rgba.FromHex(0xDB8B2A);
    public static readonly Rgba SaffronDark = Rgba.FromHex(0x9E5A16);
    public static readonly Rgba Brown = Rgba.FromHex(0x7A4E32);
    public static readonly Rgba BrownDark = Rgba.FromHex(0x4A2E1E);
    public static readonly Rgba BrownLight = Rgba.FromHex(0xA8774E);
    public static readonly Rgba Grey = Rgba.FromHex(0x7D7B78);
    public static readonly Rgba GreyDark = Rgba.FromHex(0x4B4A49);
    public static readonly Rgba GreyLight = Rgba.FromHex(0xB3B0AA);
    public static readonly Rgba Orange = Rgba.FromHex(0xE07A2E);
    public static readonly Rgba OrangeLight = Rgba.FromHex(0xF4B255);
    public static readonly Rgba Green = Rgba.FromHex(0x5B7A3A);
    public static readonly Rgba GreenDark = Rgba.FromHex(0x33491F);
    public static readonly Rgba GreenLight = Rgba.FromHex(0x93AD63);
    public static readonly Rgba Purple = Rgba.FromHex(0x67457E);
    public static readonly Rgba PurpleDark = Rgba.FromHex(0x36213F);
    public static readonly Rgba PurpleLight = Rgba.FromHex(0xA27FB8);
    public static readonly Rgba Steel = Rgba.FromHex(0xC9D1D6);
    public static readonly Rgba SteelDark = Rgba.FromHex(0x6F7B84);
    public static readonly Rgba Snow = Rgba.FromHex(0xF7F6F2);

    // Brighter than anything painted, for the numbers that pop over the battle.
    public static readonly Rgba WarmWhite = Rgba.FromHex(0xFFF6E4);
    /// <summary>
    /// Also rims the boss's badge and lights the off-screen arrow, not only the numbers.
    /// </summary>
    public static readonly Rgba GoldBright = Rgba.FromHex(0xFFC93A);
    public static readonly Rgba CinnabarBright = Rgba.FromHex(0xE8341F);
    public static readonly Rgba GreenBright = Rgba.FromHex(0x9BE25A);

    // The enemies' shots and the marks of danger: hot colours nothing else on the battlefield wears.
    public static readonly Rgba Ember = Rgba.FromHex(0xFF6A1A);

    /// <summary>A colour darkened (factor below 1) or lightened towards white (factor above 1).</summary>
    public static Rgba Shade(Rgba c, float factor)
    {
        // The casts drop the fraction: half of Skin's red, 241, gives 120. The factor must not be
        // negative, or the products leave the byte range.
        if (factor <= 1f) return new Rgba((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        // The excess over 1 is the share of the way to white: 1.25 goes a quarter of the way, and
        // 2 or more gives white.
        var t = Math.Min(factor - 1f, 1f);
        // White takes the colour's own alpha first, so the blend leaves transparency as it was.
        return Rgba.Lerp(c, Rgba.White.WithAlpha(c.A), t);
    }
}
