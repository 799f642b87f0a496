using System.Numerics;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The one look every panel of the game shares, in the title, the town, the battle and the pause: the screen dimmed
/// behind a paper scroll that takes every press, an ink brush heading with a seal, ink texts and the wide lacquer
/// buttons with paper labels. Its colours are the palette's.
/// </summary>
public static class PanelLook
{
    public static readonly Rgba Ink = Palette.Ink;
    public static readonly Rgba Cinnabar = Palette.CinnabarDark;
    /// <summary>Light text over pictures and lacquer, and the outline that keeps ink text readable on pictures.</summary>
    public static readonly Rgba Paper = Palette.Paper;

    /// <summary>The colours of a world-map card's grade, easy to perilous: jade, gold, cinnabar, a dark plum.</summary>
    public static readonly Rgba[] GradeColours = [Palette.Jade, Palette.GoldDark, Palette.Cinnabar, Palette.PurpleDark];

    public const float ButtonHeight = 136f;
    public const float ButtonLabelSize = 54f;
    public const float HeadingSize = 76f;

    /// <summary>The names on the key caps beside the buttons keys press (<see cref="KeyHint"/>).</summary>
    public const string EnterKey = "Enter", EscKey = "Esc";

    /// <summary>The scroll's name under its panel.</summary>
    public const string ScrollName = "img_scroll";

    /// <summary>A full-screen dimmed panel under <paramref name="parent"/> that blocks everything under it.</summary>
    public static SceneObject Screen(SceneObject parent, string name) =>
        UiBuilder.Panel(parent, name, Vector2.Zero, GameCanvas.FullScreen,
            parent.Engine.Resources.Sprite(ArtPaths.Dim)).Owner;

    /// <summary>The paper scroll of a panel.</summary>
    public static UiImage Scroll(SceneObject panel, Vector2 at, Vector2 size) =>
        UiBuilder.Image(panel, ScrollName, at, size, panel.Engine.Resources.Sprite(ArtPaths.Panel), ArtPaths.PanelSliceBorder);

    /// <summary>
    /// A pop-up's root, as a template or a scene makes it before placing it: a dimmed full-screen panel with its scroll
    /// as the first child. Its other parts are further children of the root, so they are found by name.
    /// </summary>
    public static SceneObject Popup(Engine engine, string name, Vector2 scrollAt, Vector2 scrollSize)
    {
        var root = engine.CreateObject(name);
        root.AddComponent<UiRect>().Size = GameCanvas.FullScreen;
        root.AddComponent<UiPanel>();
        root.AddComponent<UiImage>().Sprite = engine.Resources.Sprite(ArtPaths.Dim);
        Scroll(root, scrollAt, scrollSize);
        return root;
    }

    /// <summary>A prompt: the heading "提示", one message (<paramref name="textName"/>) and a button "btn_close" that closes it.</summary>
    public static SceneObject Prompt(Engine engine, string name, string textName, Action<int> onClose)
    {
        var root = Popup(engine, name, new Vector2(0, 40), new Vector2(800, 480));
        Title(root, "提示", new Vector2(0, 180));
        Text(root, textName, new Vector2(0, 50), new Vector2(700, 120), "", 56f);
        EnterHint(Button(root, "btn_close", new Vector2(0, -100), 360f, "確定", 0, onClose));
        return root;
    }

    /// <summary>A brush heading "txt_title" with a seal "img_seal" stamped at its right.</summary>
    public static UiText Title(SceneObject parent, string text, Vector2 at, float size = HeadingSize)
    {
        var title = UiBuilder.Text(parent, "txt_title", at, new Vector2(820, size * 1.3f), text, size, Ink);
        var sealAt = at + new Vector2(text.Length * size / 2 + 70, 6);
        UiBuilder.Image(parent, "img_seal", sealAt, new Vector2(86, 86), parent.Engine.Resources.Sprite(ArtPaths.Seal));
        return title;
    }

    /// <summary>Text in ink (or <paramref name="color"/>), broken into lines at the box's width.</summary>
    public static UiText Text(SceneObject parent, string name, Vector2 at, Vector2 box, string text, float size = 48f, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var t = UiBuilder.Text(parent, name, at, box, text, size, color ?? Ink);
        t.Align = align;
        t.Wrap = true;
        return t;
    }

    /// <summary>A wide lacquer button with a paper label.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 at, float width, string label, int value, Action<int> onClick) =>
        PaperLabel(UiBuilder.Button(parent, name, at, new Vector2(width, ButtonHeight), value, onClick,
            parent.Engine.Resources.Sprite(ArtPaths.ButtonWide), label, ButtonLabelSize, ArtPaths.ButtonSliceBorder));

    /// <summary>A small round lacquer button with a paper sign, such as the volumes' "－" and "＋".</summary>
    public static UiButton RoundButton(SceneObject parent, string name, Vector2 at, float size, string sign, int value, Action<int> onClick) =>
        PaperLabel(UiBuilder.Button(parent, name, at, new Vector2(size, size), value, onClick,
            parent.Engine.Resources.Sprite(ArtPaths.ButtonRound), sign, size * 0.6f));

    private static UiButton PaperLabel(UiButton button)
    {
        var text = button.Owner.GetComponent<UiText>()!;
        text.Color = Paper;
        text.OutlineColor = Cinnabar;
        return button;
    }

    /// <summary>"Enter" beside a panel's button that Enter presses, shown only while it does (<see cref="EnterHint"/>).</summary>
    public static void EnterHint(UiButton button, HintSide side = HintSide.Right)
    {
        var hint = button.Owner.AddComponent<EnterHint>();
        hint.button = button;
        hint.cap = KeyHint(button, EnterKey, side).Owner;
    }

    /// <summary>Where a key cap stands beside its button.</summary>
    public enum HintSide { Right, Left, Below }

    /// <summary>
    /// Names the key that presses <paramref name="button"/> ("Enter", "Esc") on a small key cap beside it. The cap is
    /// the button's child, so it moves and hides with it, and it takes no press itself.
    /// </summary>
    public static UiImage KeyHint(UiButton button, string key, HintSide side = HintSide.Right)
    {
        const float gap = 10;
        var size = new Vector2(44 + key.Length * 20, 64);
        var of = button.Owner.GetComponent<UiRect>()!.Size;
        var x = (of.X + size.X) / 2 + gap;
        var at = side switch
        {
            HintSide.Left => new Vector2(-x, 0),
            HintSide.Below => new Vector2(0, -(of.Y + size.Y) / 2 - gap),
            _ => new Vector2(x, 0),
        };
        var cap = UiBuilder.Image(button.Owner, "img_key_" + key.ToLowerInvariant(), at, size,
            button.Engine.Resources.Sprite(ArtPaths.KeyCap), ArtPaths.KeyCapSliceBorder);
        UiBuilder.Text(cap.Owner, "txt_key", new Vector2(0, 3), size, key, 36f, Ink);
        return cap;
    }
}
