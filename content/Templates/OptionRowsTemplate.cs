using System.Globalization;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The option lines a panel built, the component that works them, and the sound switch the panel works itself.</summary>
public sealed record OptionLines(OptionRows Rows, UiImage SoundSwitch, IReadOnlyList<SceneObject> Lines);

/// <summary>
/// The option lines of the settings and the pause panel, one look for both: sound beside full screen, the music's
/// volume, the effects' volume (each a step down, four bars, a step up), and the camera shake beside the screen
/// flashes. Each line is an object of its own, centred on x = 0, which the panel places.
/// </summary>
public static class OptionRowsTemplate
{
    /// <summary>How many lines there are.</summary>
    public const int LineCount = 4;

    /// <summary>How wide the lines are; the scroll under them needs a margin round this.</summary>
    public const float Width = 760f;

    /// <summary>Where the switches of the lines' right halves stand across them (full screen, the screen flashes).</summary>
    public const float RightSwitchX = HalfCentre + SwitchFromCentre;

    // Each line is two halves, centred at ±HalfCentre, a label at the left of each and its switch at the right.
    private const float HalfCentre = 190f, SwitchFromCentre = 120f, LabelSize = 52f, SwitchSize = 128f, StepButtonSize = 100f;
    private const float BarWidth = 40f, BarGap = 60f, LowestBar = 44f, BarRise = 14f;

    /// <summary>
    /// Builds the lines under <paramref name="parent"/> with the component on it. The sound switch "btn_press" calls
    /// <paramref name="onSound"/> with <paramref name="soundValue"/>; the panel shows its picture.
    /// </summary>
    public static OptionLines Build(SceneObject parent, Action<int> onSound, int soundValue)
    {
        var rows = parent.AddComponent<OptionRows>();
        var res = parent.Engine.Resources;

        var sound = Line(parent, "row_sound");
        Label(sound, "txt_sound", -HalfCentre, "聲音");
        var soundSwitch = Switch(sound, "btn_press", -HalfCentre, soundValue, onSound, res.Sprite(ArtPaths.SoundOn));
        Label(sound, "txt_fullscreen", HalfCentre, "全螢幕");
        rows.btn_fullscreen = Switch(sound, "btn_fullscreen", HalfCentre, 6, rows.btnOption, res.Sprite(ArtPaths.FullScreenOff));

        var music = Line(parent, "row_music");
        rows.img_music = Volume(music, "music", "音樂", 0, rows);
        var effects = Line(parent, "row_effects");
        rows.img_effects = Volume(effects, "effects", "音效", 2, rows);

        var shake = Line(parent, "row_shake");
        Label(shake, "txt_shake", -HalfCentre, "畫面震動");
        rows.btn_shake = Switch(shake, "btn_shake", -HalfCentre, 4, rows.btnOption, res.Sprite(ArtPaths.ShakeOn));
        Label(shake, "txt_flash", HalfCentre, "閃光效果");
        rows.btn_flash = Switch(shake, "btn_flash", HalfCentre, 5, rows.btnOption, res.Sprite(ArtPaths.FlashOn));

        return new OptionLines(rows, soundSwitch, [sound, music, effects, shake]);
    }

    private static SceneObject Line(SceneObject parent, string name)
    {
        var line = parent.Engine.CreateObject(name, parent);
        line.AddComponent<UiRect>().Size = new Vector2(Width, SwitchSize);
        return line;
    }

    private static void Label(SceneObject line, string name, float halfCentre, string text) =>
        PanelLook.Text(line, name, new Vector2(halfCentre - 70, 0), new Vector2(230, LabelSize * 1.3f), text, LabelSize);

    private static UiImage Switch(SceneObject line, string name, float halfCentre, int value, Action<int> onClick, Sprite sprite) =>
        UiBuilder.Button(line, name, new Vector2(halfCentre + SwitchFromCentre, 0), new Vector2(SwitchSize, SwitchSize), value, onClick, sprite)
            .Owner.GetComponent<UiImage>()!;

    // The label, "－" (value down), the bars rising left to right on one foot, "＋" (down + 1).
    private static UiImage[] Volume(SceneObject line, string group, string label, int down, OptionRows rows)
    {
        Label(line, "txt_" + group, -HalfCentre, label);
        PanelLook.RoundButton(line, $"btn_{group}_down", new Vector2(-70, 0), StepButtonSize, "－", down, rows.btnOption);
        var bars = new UiImage[Logo.VolumeSteps];
        var tallest = LowestBar + (bars.Length - 1) * BarRise;
        var sprite = line.Engine.Resources.Sprite(ArtPaths.VolumeBarOn);
        for (var i = 0; i < bars.Length; i++)
        {
            var height = LowestBar + i * BarRise;
            bars[i] = UiBuilder.Image(line, "img_" + group + i.ToString(CultureInfo.InvariantCulture), new Vector2(30 + i * BarGap, (height - tallest) / 2),
                new Vector2(BarWidth, height), sprite, ArtPaths.VolumeBarSliceBorder);
        }
        PanelLook.RoundButton(line, $"btn_{group}_up", new Vector2(310, 0), StepButtonSize, "＋", down + 1, rows.btnOption);
        return bars;
    }
}
