using System.Numerics;
using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Host;

/// <summary>
/// The intermission's layout and its drawing over the whole picture: the look's background, then a card with the
/// heading, the progress bar, a line of text and, on a rewarded video, the skip button. Canvas units, like the UI.
/// </summary>
internal sealed class IntermissionDrawing
{
    /// <summary>Where the skip button lies on the design canvas (centre and size).</summary>
    public static readonly Vector2 SkipCentre = new(0, -600), SkipSize = new(400, 136);

    private static readonly Vector2 CardCentre = new(0, -420), CardSize = new(900, 600);
    private static readonly Vector2 BarCentre = new(0, -370), BarSize = new(760, 72);
    private const float BarInset = 12f;

    private readonly IntermissionLook _look;
    private readonly Sprite _background, _card, _barFrame, _barFill, _button;

    /// <exception cref="ResourceNotFoundException">A sprite of the look is not registered.</exception>
    public IntermissionDrawing(IntermissionLook look, ResourceLoader resources)
    {
        _look = look;
        _background = resources.Sprite(look.Background);
        _card = resources.Sprite(look.Card);
        _barFrame = resources.Sprite(look.BarFrame);
        _barFill = resources.Sprite(look.BarFill);
        _button = resources.Sprite(look.Button);
    }

    /// <summary>True when a canvas point lies on the skip button.</summary>
    public static bool OnSkipButton(Vector2 canvas) =>
        MathF.Abs(canvas.X - SkipCentre.X) <= SkipSize.X / 2 && MathF.Abs(canvas.Y - SkipCentre.Y) <= SkipSize.Y / 2;

    public void Draw(IOverlayPainter painter, Intermission shown)
    {
        var video = shown.Kind == IntermissionKind.RewardVideo;
        var canvas = painter.Canvas.Size;
        painter.DrawPicture(-canvas / 2, canvas, _background, 0, Rgba.White);
        painter.DrawPicture(CardCentre - CardSize / 2, CardSize, _card, _look.CardSliceBorder, Rgba.White);
        Label(painter, video ? _look.VideoTitle : _look.InterstitialTitle, new Vector2(0, -250), 76f);

        painter.DrawPicture(BarCentre - BarSize / 2, BarSize, _barFrame, _look.BarSliceBorder, Rgba.White);
        var inner = BarSize - new Vector2(2 * BarInset);
        painter.DrawPicture(BarCentre - inner / 2, inner, _barFill, _look.BarSliceBorder / 2, Rgba.White, shown.Progress);
        Label(painter, video ? _look.VideoHint : _look.InterstitialHint, new Vector2(0, -470), 46f);

        if (!video) return;
        painter.DrawPicture(SkipCentre - SkipSize / 2, SkipSize, _button, _look.ButtonSliceBorder, Rgba.White);
        Label(painter, _look.SkipLabel, SkipCentre, 60f);
    }

    private void Label(IOverlayPainter painter, string text, Vector2 centre, float size)
    {
        var box = new Vector2(860, size * 1.6f);
        painter.DrawLabel(text, centre - box / 2, box, size, _look.TextColor, _look.TextOutline, 3f);
    }
}
