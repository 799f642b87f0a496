/*
 * Spawns short-lived scene objects that arrange their own removal as they are created, so a caller
 * such as ShowcaseKnife keeps no reference to them.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Showcase;

/// <summary>The showcase's one-shot effects: a rising number and a spark that remove themselves.</summary>
public static class ShowcaseEffects
{
    public static void FloatingNumber(Engine engine, Vector3 at, string text)
    {
        var o = engine.CreateObject("up_txt");
        o.Position = at;
        var mesh = o.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Size = 0.6f;
        mesh.Color = Palette.Cinnabar;
        mesh.OutlineColor = Palette.WarmWhite;
        // The rise ends after 0.1 s and removal comes at 0.5 s, leaving the number still and
        // readable in between.
        engine.Tweens.MoveY(o, at.Y + 0.3f, 0.1f);
        engine.Destroy(o, 0.5f);
    }

    public static void HitSpark(Engine engine, Vector3 at)
    {
        var o = engine.CreateObject(FigureNames.HitEffect);
        o.Position = at;
        var figure = o.AddComponent<Figure>();
        figure.Load(engine.Resources.Figure(FigureNames.HitEffect));
        // Subscribed before Play, so the completion that removes the spark cannot be missed.
        figure.Complete += _ => engine.Destroy(o);
        figure.Play(FigureNames.HitEffect);
    }
}
