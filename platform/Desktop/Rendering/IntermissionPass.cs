/*
 * Lays out one intermission frame from fixed canvas positions, the look's sprites and texts and
 * the shown progress, sending each piece through the shared UiPass and keeping no state between
 * frames.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Draws the host's intermission over the whole picture: the look's background, then a card with the heading,
/// the progress bar, a line of text and, on a rewarded video, the skip button. Canvas units, like the UI.
/// </summary>
internal sealed class IntermissionPass(UiPass ui)
{
    /// <summary>
    /// Positions count from the canvas centre, so this card spans -450 to 450 across and -720 to
    /// -120 in y.
    /// </summary>
    private static readonly NVector2 CardCentre = new(0, -420), CardSize = new(900, 600);
    private static readonly NVector2 BarCentre = new(0, -370), BarSize = new(760, 72);
    private const float BarInset = 12f;

    public void Draw(DesktopAds ads, Intermission shown, ResourceLoader res, Texture2D atlas, Rectangle white, Letterbox picture)
    {
        var look = ads.Look;
        var video = shown.Kind == IntermissionKind.RewardVideo;
        ui.Begin(atlas, white, picture);
        var canvas = picture.Canvas.Size;
        // Comes first because it fills the canvas and would cover anything drawn before it.
        ui.DrawPicture(-canvas / 2, canvas, res.Sprite(look.Background), 0, Rgba.White);
        ui.DrawPicture(CardCentre - CardSize / 2, CardSize, res.Sprite(look.Card), look.CardSliceBorder, Rgba.White);
        Label(look, video ? look.VideoTitle : look.InterstitialTitle, new NVector2(0, -250), 76f);

        ui.DrawPicture(BarCentre - BarSize / 2, BarSize, res.Sprite(look.BarFrame), look.BarSliceBorder, Rgba.White);
        var inner = BarSize - new NVector2(2 * BarInset);
        // The inset comes off both sides, leaving 736 by 48 inside the frame; progress is passed
        // separately and doesn't alter this box.
        ui.DrawPicture(BarCentre - inner / 2, inner, res.Sprite(look.BarFill), look.BarSliceBorder / 2, Rgba.White, shown.Progress);
        Label(look, video ? look.VideoHint : look.InterstitialHint, new NVector2(0, -470), 46f);

        if (!video) return;
        // Place and size come from DesktopAds, so the button is moved there, not here.
        ui.DrawPicture(DesktopAds.SkipCentre - DesktopAds.SkipSize / 2, DesktopAds.SkipSize, res.Sprite(look.Button), look.ButtonSliceBorder, Rgba.White);
        Label(look, look.SkipLabel, DesktopAds.SkipCentre, 60f);
    }

    private void Label(IntermissionLook look, string text, NVector2 centre, float size)
    {
        // Size 76 gives a box 121.6 high; the width leaves 20 units free at each card edge.
        var box = new NVector2(860, size * 1.6f);
        ui.DrawLabel(text, centre - box / 2, box, size, look.TextColor, look.TextOutline, 3f);
    }
}
