/*
 * Paints each screen back to front onto one canvas: a later call covers an earlier one, so the
 * order of calls is the depth. World and Figure take points in world units and go through
 * WorldToPixel, while Ui takes design pixels; both measure from the screen's centre with y up, and
 * the canvas itself has y down. Sprites are cut from the atlas by Picture, and figures are drawn
 * by the poser. Battle, Town and Title start a new canvas, and Choice goes on painting over the
 * one Town returns.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>
/// Mock-ups of the game's screens at the design size (1080 x 1920, 192 pixels per unit as the camera shows
/// the world), built from the sprites and posed figures, to judge how the art reads together.
/// </summary>
internal sealed class SceneMock(TextureAtlas atlas, ResourceLoader resources, FigurePoser poser)
{
    private const int W = 1080;
    private const int H = 1920;
    /// <summary>
    /// At this scale the canvas shows 1080 / 192 = 5.625 by 1920 / 192 = 10 units, so a point is in
    /// view for x within about ±2.81 and y within ±5.
    /// </summary>
    private const float Ppu = 192f;

    /// <summary>A battle in full swing: enemies, the boss, the hero under the bell guard, flying knives, effects, the interface.</summary>
    public PixelCanvas Battle()
    {
        var c = new PixelCanvas(W, H);
        Tile(c, ArtPaths.BattleGround);
        var props = new (string Path, float X, float Y)[]
        {
            (ArtPaths.Rock(0), -2.0f, 3.2f), (ArtPaths.Rock(2), 2.1f, -1.5f), (ArtPaths.Grass(0), -1.2f, 0.6f), (ArtPaths.Grass(1), 1.5f, 2.6f),
            (ArtPaths.Grass(2), -2.3f, -2.8f), (ArtPaths.Rock(1), 0.4f, -3.9f),
        };
        foreach (var (path, x, y) in props) World(c, path, new Vector2(x, y), 0f);
        Figure(c, FigureNames.Enemy(2), FigureAnimations.Walk, 0.2f, new Vector2(-1.6f, 2.2f), true);
        Figure(c, FigureNames.Enemy(5), FigureAnimations.Shoot, 0.25f, new Vector2(1.7f, 1.4f), false);
        Figure(c, FigureNames.Enemy(1), FigureAnimations.Stand, 0.4f, new Vector2(-0.4f, 3.4f), false);
        Figure(c, FigureNames.Boss(10), FigureAnimations.Stand, 0.3f, new Vector2(0.6f, 3.1f), false);
        Figure(c, FigureNames.Enemy(3), FigureAnimations.Attack, 0.3f, new Vector2(-1.2f, -0.6f), true);
        Figure(c, FigureNames.Hero, FigureAnimations.Attack, 0.16f, new Vector2(0.1f, -1.7f), true);
        // Drawn after the hero so that it lies over him; the knives and effects that follow lie
        // over both.
        World(c, ArtPaths.BellShield, new Vector2(0.1f, -1.05f), 0f, 0.8f);
        World(c, ArtPaths.Knife, new Vector2(0.7f, -0.6f), -40f);
        World(c, ArtPaths.Knife, new Vector2(0.9f, -0.9f), -55f);
        World(c, ArtPaths.Knife, new Vector2(-0.5f, 0.2f), 20f);
        World(c, ArtPaths.Bolt, new Vector2(0.9f, 0.3f), 150f);
        World(c, ArtPaths.Dart, new Vector2(-0.2f, 1.8f), 170f);
        World(c, ArtPaths.Bomb, new Vector2(1.6f, -2.6f), 0f);
        // The effects are figures too, and their animation goes by the same name as the figure,
        // hence the name given twice.
        Figure(c, FigureNames.Explosion, FigureNames.Explosion, 0.15f, new Vector2(-1.9f, -3.0f), false);
        Figure(c, FigureNames.HitEffect, FigureNames.HitEffect, 0.06f, new Vector2(-1.1f, -0.1f), false);
        Figure(c, FigureNames.DeathPuff, FigureNames.DeathPuff, 0.15f, new Vector2(2.0f, -0.2f), false);
        // Interface: hearts, the boss bar, the joystick.
        for (var i = 0; i < 5; i++) Ui(c, i < 3 ? ArtPaths.HeartFull : ArtPaths.HeartEmpty, new Vector2(-460 + i * 84, 860), Vector2.Zero);
        // The fill goes under the frame, so it must be drawn first. Of its 600 pixels the left 390
        // (65 %) show.
        Ui(c, ArtPaths.BossBarFill, new Vector2(0, 760), new Vector2(600, 40), fill: 0.65f);
        Ui(c, ArtPaths.BossBarFrame, new Vector2(0, 760), Vector2.Zero);
        Ui(c, ArtPaths.SoundOn, new Vector2(450, 860), new Vector2(110, 110));
        Ui(c, ArtPaths.JoystickBase, new Vector2(0, -640), Vector2.Zero);
        Ui(c, ArtPaths.JoystickKnob, new Vector2(50, -600), Vector2.Zero);
        return c;
    }

    /// <summary>The town square: ground, the stage post, the shop, a willow, lanterns and the walking hero.</summary>
    public PixelCanvas Town()
    {
        var c = new PixelCanvas(W, H);
        Tile(c, ArtPaths.TownGround);
        World(c, ArtPaths.TownTree, new Vector2(-2.2f, 3.6f), 0f);
        World(c, ArtPaths.TownStation, new Vector2(0.9f, 2.5f), 0f);
        World(c, ArtPaths.TownLantern, new Vector2(-1.3f, 1.0f), 0f);
        World(c, ArtPaths.TownShop, new Vector2(-0.9f, -1.6f), 0f);
        World(c, ArtPaths.TownLantern, new Vector2(1.9f, -1.3f), 0f);
        Figure(c, FigureNames.Walker, FigureAnimations.Walk, 0.1f, new Vector2(0.8f, -2.9f), true);
        return c;
    }

    /// <summary>The battle choice over the town: a dimmed town, the scroll panel with two battle pictures, buttons.</summary>
    public PixelCanvas Choice()
    {
        var c = Town();
        // Has to come between the town and the panel, so that it covers the town and leaves the
        // panel and buttons bright.
        Ui(c, ArtPaths.Dim, Vector2.Zero, new Vector2(W, H), color: new Rgba(255, 255, 255, 150));
        Ui(c, ArtPaths.Panel, new Vector2(0, 80), new Vector2(920, 1240), slice: ArtPaths.PanelSliceBorder);
        for (var i = 0; i < 2; i++)
        {
            // Takes stations 1 and 5, centred at y = 360 and y = -60.
            Ui(c, ArtPaths.Station(i * 4 + 1), new Vector2(0, 360 - i * 420), Vector2.Zero, scale: 1.4f);
        }
        Ui(c, ArtPaths.ButtonWide, new Vector2(0, -420), new Vector2(480, 130), slice: ArtPaths.ButtonSliceBorder);
        Ui(c, ArtPaths.ButtonRound, new Vector2(400, 640), new Vector2(110, 110));
        Ui(c, ArtPaths.Talk(11), new Vector2(-320, -680), Vector2.Zero, scale: 0.8f);
        return c;
    }

    /// <summary>The title screen with its seal, start button and sound switch.</summary>
    public PixelCanvas Title()
    {
        var c = new PixelCanvas(W, H);
        Ui(c, ArtPaths.Title, Vector2.Zero, new Vector2(W, H));
        Ui(c, ArtPaths.Seal, new Vector2(300, 560), Vector2.Zero, scale: 1.3f);
        Ui(c, ArtPaths.ButtonWide, new Vector2(0, -560), new Vector2(520, 140), slice: ArtPaths.ButtonSliceBorder);
        Ui(c, ArtPaths.SoundOff, new Vector2(440, 860), new Vector2(110, 110));
        return c;
    }

    /// <summary>
    /// Copies the pixels into a new canvas at each call, so Tile fetches its picture once, before
    /// its loops.
    /// </summary>
    private PixelCanvas Picture(string path) => Viewing.Cut(atlas, resources.Sprite(path).Region);

    /// <summary>
    /// Subtracting y turns the world's upward axis into the canvas's downward one: (-1.6, 2.2)
    /// becomes pixel (232.8, 537.6).
    /// </summary>
    private static Vector2 WorldToPixel(Vector2 p) => new(W / 2f + p.X * Ppu, H / 2f - p.Y * Ppu);

    private void Tile(PixelCanvas c, string path)
    {
        var s = resources.Sprite(path);
        var pic = Picture(path);
        // The width serves as the step both across and down, and as the one scale for both, so the
        // ground picture has to be square to tile without gaps or overlap. It must also be above
        // zero, or the loops below would never end.
        var size = s.WorldSize.X * Ppu;
        // Starts one tile before the canvas and runs past its far edge, so the whole canvas is
        // covered. A tile 2 units wide is 384 pixels, and x then goes from -1 to 3.
        for (var y = -1; y * size < H + size; y++)
        for (var x = -1; x * size < W + size; x++)
            c.DrawImage(pic, Matrix3x2.CreateScale(size / pic.Width) * Matrix3x2.CreateTranslation(x * size, y * size), Rgba.White);
    }

    private void World(PixelCanvas c, string path, Vector2 at, float angle, float scale = 1f)
    {
        var s = resources.Sprite(path);
        // Turns the sprite's own pixels into canvas pixels: one made at 96 pixels per unit is
        // drawn at twice its size.
        var k = Ppu / s.PixelsPerUnit * scale;
        // The sprite's pivot is a fraction measured from the bottom, but picture rows count from
        // the top, so y is flipped: a pivot y of 0 gives the bottom edge.
        var pivot = new Vector2(s.Pivot.X * s.Region.Width, (1f - s.Pivot.Y) * s.Region.Height);
        // The matrices apply from left to right. The pivot must reach the origin before scaling
        // and turning, so that the sprite turns about it and it lands exactly on the wanted point.
        // The angle is negated because the canvas has y down; a positive angle thus turns
        // anticlockwise on screen.
        var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateRotation(-angle * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(WorldToPixel(at));
        c.DrawImage(Picture(path), m, Rgba.White);
    }

    private void Figure(PixelCanvas c, string name, string animation, float time, Vector2 at, bool mirror) =>
        poser.Draw(c, FigureLibrary.Create(name), animation, time, WorldToPixel(at), Ppu, mirror);

    // A UI picture centred at a canvas point (origin at the centre, y up), at a size (zero for its own), optionally nine-sliced or cut by a fill.
    private void Ui(PixelCanvas c, string path, Vector2 centre, Vector2 size, float scale = 1f, int slice = 0, float fill = 1f, Rgba? color = null)
    {
        var pic = Picture(path);
        // Both parts must be zero to get the picture's own size, and scale counts in that case
        // alone; with a size given it is ignored.
        if (size == Vector2.Zero) size = new Vector2(pic.Width, pic.Height) * scale;
        // Goes from the centre to the corner with y flipped: a heart at (-460, 860) has its middle
        // at pixel (80, 100).
        var topLeft = new Vector2(W / 2f + centre.X - size.X / 2f, H / 2f - centre.Y - size.Y / 2f);
        var tint = color ?? Rgba.White;
        if (slice <= 0)
        {
            // Cuts the picture rather than squeezing it. The scale below still divides by the full
            // width, so the left edge stays put and the visible part isn't stretched.
            var shown = fill < 1f ? pic.Crop(0, 0, (int)(pic.Width * fill), pic.Height) : pic;
            c.DrawImage(shown, Matrix3x2.CreateScale(size.X / pic.Width, size.Y / pic.Height) * Matrix3x2.CreateTranslation(topLeft), tint);
            return;
        }
        // Nine-slice: corners as they are, edges stretched one way, the middle both ways.
        float[] sx = [0, slice, pic.Width - slice, pic.Width];
        float[] sy = [0, slice, pic.Height - slice, pic.Height];
        // The borders keep their thickness in pixels whatever the size: with a slice of 40, a 480
        // wide button has a middle of 400. Picture and size must both exceed twice the slice, or
        // the middle parts would have no width or a negative one.
        float[] dx = [0, slice, size.X - slice, size.X];
        float[] dy = [0, slice, size.Y - slice, size.Y];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            var part = pic.Crop((int)sx[i], (int)sy[j], (int)(sx[i + 1] - sx[i]), (int)(sy[j + 1] - sy[j]));
            // Corners come out at scale 1, since source and target are both one slice wide; edges
            // and middle take the ratio of the target's length to the source's.
            var m = Matrix3x2.CreateScale((dx[i + 1] - dx[i]) / part.Width, (dy[j + 1] - dy[j]) / part.Height)
                * Matrix3x2.CreateTranslation(topLeft + new Vector2(dx[i], dy[j]));
            c.DrawImage(part, m, tint);
        }
    }
}
