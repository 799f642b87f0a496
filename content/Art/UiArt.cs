/*
 * Paints the interface pictures in code. Jobs pairs a path with a canvas size and a painter, and
 * lambdas bind a state (pressed, on, reached) so that one painter serves two paths. Apart from
 * HurtFlash, which reads the canvas size, and Dim, which is one flat colour, the painters use
 * fixed coordinates that fit the size given in Jobs, so a size and its painter must change
 * together. They share no state beyond the canvas handed to them. Paint goes on from back to
 * front, and where a picture has an Outline, that call comes last so that it takes in the finished
 * shape.
 */
using System.Numerics;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>The interface pictures: hearts, joystick, panel, buttons, overlays, the boss bar, the sound switch, the seal.</summary>
internal static class UiArt
{
    /// <summary>
    /// An iterator: a job is made only when the caller asks for the next one, and making it hands
    /// over a painter as a delegate.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Panel, 256, 256, Panel);
        yield return ArtJob.Centred(ArtPaths.JoystickBase, 320, 320, JoystickBase);
        yield return ArtJob.Centred(ArtPaths.HurtFlash, 270, 480, HurtFlash);
        yield return ArtJob.Centred(ArtPaths.BossBarFrame, 640, 72, BossBarFrame);
        yield return ArtJob.Centred(ArtPaths.BossBarFill, 600, 40, BossBarFill);
        yield return ArtJob.Centred(ArtPaths.ButtonWide, 360, 128, c => WideButton(c, pressed: false));
        yield return ArtJob.Centred(ArtPaths.ButtonWidePressed, 360, 128, c => WideButton(c, pressed: true));
        yield return ArtJob.Centred(ArtPaths.ButtonRound, 160, 160, c => RoundButton(c, pressed: false));
        yield return ArtJob.Centred(ArtPaths.ButtonRoundPressed, 160, 160, c => RoundButton(c, pressed: true));
        yield return ArtJob.Centred(ArtPaths.JoystickKnob, 144, 144, JoystickKnob);
        // A switch is a shared disc plus an emblem method. Another setting needs an emblem with
        // the same three parameters and two more lines here, one for each state.
        yield return ArtJob.Centred(ArtPaths.SoundOn, 144, 144, c => Switch(c, on: true, Bell));
        yield return ArtJob.Centred(ArtPaths.SoundOff, 144, 144, c => Switch(c, on: false, Bell));
        yield return ArtJob.Centred(ArtPaths.FullScreenOn, 144, 144, c => Switch(c, on: true, Corners));
        yield return ArtJob.Centred(ArtPaths.FullScreenOff, 144, 144, c => Switch(c, on: false, Corners));
        yield return ArtJob.Centred(ArtPaths.ShakeOn, 144, 144, c => Switch(c, on: true, ShakenScreen));
        yield return ArtJob.Centred(ArtPaths.ShakeOff, 144, 144, c => Switch(c, on: false, ShakenScreen));
        yield return ArtJob.Centred(ArtPaths.FlashOn, 144, 144, c => Switch(c, on: true, FlashStar));
        yield return ArtJob.Centred(ArtPaths.FlashOff, 144, 144, c => Switch(c, on: false, FlashStar));
        yield return ArtJob.Centred(ArtPaths.VolumeBarOn, 40, 80, c => VolumeBar(c, reached: true));
        yield return ArtJob.Centred(ArtPaths.VolumeBarOff, 40, 80, c => VolumeBar(c, reached: false));
        yield return ArtJob.Centred(ArtPaths.KeyCap, 120, 72, KeyCap);
        yield return ArtJob.Centred(ArtPaths.Seal, 112, 112, c => Motifs.Seal(c, V(56, 56), 96, 5));
        yield return ArtJob.Centred(ArtPaths.HeartFull, 96, 96, HeartFull);
        yield return ArtJob.Centred(ArtPaths.HeartEmpty, 96, 96, HeartEmpty);
        // One even, translucent colour, so a tiny canvas holds the whole picture.
        yield return ArtJob.Centred(ArtPaths.Dim, 8, 8, c => c.Clear(Palette.Ink.WithAlpha(170)));
        yield return ArtJob.Centred(ArtPaths.Banner, 480, 100, Banner);
    }

    // One broad sweep of ink across the screen, dry at its ends, over a thin cinnabar stroke.
    private static void Banner(PixelCanvas c)
    {
        c.Stroke([V(12, 56), V(160, 48), V(320, 50), V(468, 44)],
            new BrushStyle(40, 76, 34) { Dryness = 0.3f, Roughness = 0.12f, EndOpacity = 0.75f, Seed = 31 }, Palette.Ink.WithAlpha(240));
        // Painted second, so the cinnabar lies on top where it meets the ink. It climbs 6 pixels
        // from left to right while the ink sweep climbs 12.
        c.StrokeLine(V(60, 86), V(420, 80), new BrushStyle(2, 5, 1) { Dryness = 0.3f, Seed = 32 }, Palette.CinnabarBright);
    }

    /// <summary>
    /// Uses the same centre (48, 49) and size 36 as HeartEmpty, so one heart can replace the other
    /// without a jump.
    /// </summary>
    private static void HeartFull(PixelCanvas c)
    {
        Motifs.Heart(c, V(48, 49), 36, Palette.Cinnabar, Palette.CinnabarDark, 1);
        c.Outline(3.2f, Palette.Ink, 0.5f, 2);
    }

    private static void HeartEmpty(PixelCanvas c)
    {
        var outline = Motifs.HeartOutline(V(48, 49), 36);
        // The same heart contour as a bare polygon, filled with translucent paper in place of the
        // red shading.
        c.FillPolygon(outline, Paint.Solid(Palette.PaperDark, 0.75f));
        c.Shade(V(66, 68), 30, 26, Palette.InkWash, 0.45f, 3);
        c.Outline(3.2f, Palette.Ink, 0.5f, 4);
    }

    /// <summary>
    /// The layout mirrors about the middle of the 256-pixel canvas: 30 pairs with 226, 52 with 204,
    /// 14 with 242. Move one side and its partner must move too. The paper runs from y 22 to 234,
    /// and the rods cover 5 to 23 and 233 to 251, so they overlap it by one pixel and leave no gap.
    /// </summary>
    private static void Panel(PixelCanvas c)
    {
        // Paper that stretches: the grain is faint so the stretched middle stays clean.
        c.FillRoundedRect(V(10, 22), V(236, 212), 6, Palette.Paper);
        // Atop paints only where there is paint already. The bands below are as wide as the
        // canvas, and in the normal mode they would spill into the clear margins beside the paper.
        c.InMode(BlendMode.Atop, () =>
        {
            c.FillRect(V(0, 22), V(256, 40), Paint.Linear(V(0, 22), V(0, 62), Palette.PaperDark.WithAlpha(150), Palette.Paper.WithAlpha(0)));
            // The gradient runs upwards, from y 234 to 194, so this band is darkest at the bottom
            // edge, as the one above is at the top.
            c.FillRect(V(0, 194), V(256, 40), Paint.Linear(V(0, 234), V(0, 194), Palette.PaperDark.WithAlpha(150), Palette.Paper.WithAlpha(0)));
        });
        c.Grain(0.05f, 21);
        // A thin double frame in ink and jade, straight so it stretches evenly.
        c.StrokeLine(V(30, 52), V(226, 52), BrushStyle.Even(2.5f), Palette.InkSoft);
        c.StrokeLine(V(30, 204), V(226, 204), BrushStyle.Even(2.5f), Palette.InkSoft);
        c.StrokeLine(V(30, 52), V(30, 204), BrushStyle.Even(2.5f), Palette.InkSoft);
        c.StrokeLine(V(226, 52), V(226, 204), BrushStyle.Even(2.5f), Palette.InkSoft);
        // The jade frame keeps 8 pixels inside the ink frame on all four sides.
        c.StrokeLine(V(38, 60), V(218, 60), BrushStyle.Even(1.5f), Palette.Jade);
        c.StrokeLine(V(38, 196), V(218, 196), BrushStyle.Even(1.5f), Palette.Jade);
        c.StrokeLine(V(38, 60), V(38, 196), BrushStyle.Even(1.5f), Palette.Jade);
        c.StrokeLine(V(218, 60), V(218, 196), BrushStyle.Even(1.5f), Palette.Jade);
        // The signs point from each frame corner towards the middle of the panel, so one fret
        // drawing is mirrored into all four.
        foreach (var (x, y, sx, sy) in new[] { (30f, 52f, 1f, 1f), (226f, 52f, -1f, 1f), (30f, 204f, 1f, -1f), (226f, 204f, -1f, -1f) })
            CornerFret(c, V(x, y), sx, sy);
        // Scroll rods along the top and bottom, with lacquered knobs in the corners.
        Rod(c, 14);
        Rod(c, 242);
        c.Outline(2.5f, Palette.Ink, 0.3f, 22);
    }

    private static void CornerFret(PixelCanvas c, Vector2 at, float sx, float sy)
    {
        // A squared spiral of the classic fret border, tucked into the corner.
        var style = BrushStyle.Even(3f);
        // Turns corner-relative distances into canvas points. At the top right corner, (226, 52)
        // with signs -1 and 1, P(6, 22) gives (220, 74).
        Vector2 P(float x, float y) => at + V(x * sx, y * sy);
        c.Stroke([P(6, 22), P(6, 6), P(22, 6), P(22, 16), P(13, 16), P(13, 12)], style, Palette.Cinnabar);
    }

    /// <summary>
    /// The y is the rod's middle line. The bar is 18 high with a corner radius of 9, which makes
    /// its ends full half circles.
    /// </summary>
    private static void Rod(PixelCanvas c, float y)
    {
        c.FillRoundedRect(V(4, y - 9), V(248, 18), 9, Paint.Linear(V(0, y - 9), V(0, y + 9), Palette.BrownLight, Palette.BrownDark));
        c.StrokeLine(V(10, y - 4), V(246, y - 4), BrushStyle.Even(2f), Paint.Solid(Rgba.White, 0.3f));
        foreach (var x in new[] { 8f, 248f })
        {
            // With centres at 8 and 248 and a half-width of 8, the knobs touch the canvas edges
            // exactly; further out they would be cut off.
            c.FillEllipse(V(x, y), 8, 12, 0, Paint.Radial(V(x - 2, y - 4), 12, Palette.CinnabarLight, Palette.CinnabarDark));
            c.FillCircle(V(x - 2, y - 5), 2, Paint.Solid(Rgba.White, 0.6f));
        }
    }

    /// <summary>
    /// Pressing is shown by moving the body 6 pixels down, darkening it, weakening the gloss and
    /// leaving out the shadow. The body spans y 10 to 108 when up and 16 to 114 when pressed, so
    /// the raised one shows 12 pixels of its shadow, which ends at 120.
    /// </summary>
    private static void WideButton(PixelCanvas c, bool pressed)
    {
        var drop = pressed ? 6f : 0f;
        if (!pressed) c.FillRoundedRect(V(10, 20), V(340, 100), 30, Paint.Solid(Palette.Ink, 0.55f));
        var top = 10 + drop;
        var body = pressed ? Palette.CinnabarDark : Palette.Cinnabar;
        c.FillRoundedRect(V(10, top), V(340, 98), 30, Paint.Linear(V(0, top), V(0, top + 98), Palette.Shade(body, 1.2f), Palette.Shade(body, 0.8f)));
        c.StrokeLine(V(36, top + 16), V(324, top + 16), BrushStyle.Even(5f) with { Dryness = 0.35f, Seed = 3 }, Paint.Solid(Rgba.White, pressed ? 0.12f : 0.3f));
        // Gold inlay just inside the edge.
        var inset = new PixelCanvas(360, 128);
        // The gold ring is made on a canvas of its own because its middle is erased; erasing on
        // the button itself would cut through the red body. That canvas has the button's size, so
        // it can be laid on at 0, 0.
        inset.FillRoundedRect(V(20, top + 10), V(320, 78), 22, Palette.Gold);
        inset.Mode = BlendMode.Erase;
        // Three pixels smaller on each side than the gold shape, which leaves a ring 3 pixels
        // wide. When erasing, only the coverage counts, not the colour.
        inset.FillRoundedRect(V(23, top + 13), V(314, 72), 19, Palette.Gold);
        c.DrawImage(inset, 0, 0, 0.9f);
        c.Outline(3f, Palette.Ink, 0.35f, 7);
    }

    private static void RoundButton(PixelCanvas c, bool pressed)
    {
        var drop = pressed ? 5f : 0f;
        if (!pressed) c.FillCircle(V(80, 86), 66, Paint.Solid(Palette.Ink, 0.55f));
        // Body, ring and gloss are all placed from this centre, so the 5-pixel drop moves them
        // together. Only the shadow is fixed: it ends at y 152, 10 pixels below the raised body.
        var centre = V(80, 78 + drop);
        var body = pressed ? Palette.CinnabarDark : Palette.Cinnabar;
        c.FillCircle(centre, 64, Paint.Radial(centre + V(-20, -24), 90, Palette.Shade(body, 1.25f), Palette.Shade(body, 0.75f)));
        Motifs.Enso(c, centre, 52, 6, Palette.Gold, 330, 9);
        c.StrokeQuadratic(centre + V(-40, -18), centre + V(-34, -42), centre + V(-10, -50), BrushStyle.Tapered(7) with { Dryness = 0.4f }, Paint.Solid(Rgba.White, pressed ? 0.15f : 0.35f));
        c.Outline(3f, Palette.Ink, 0.35f, 8);
    }

    private static void JoystickBase(PixelCanvas c)
    {
        var centre = V(160, 160);
        c.Wash(centre, 140, 140, Paint.Solid(Palette.Paper, 0.35f), softness: 0.35f, irregularity: 0.05f, edge: 0.5f, seed: 5);
        Motifs.Enso(c, centre, 140, 14, Palette.Ink.WithAlpha(220), 345, 4);
        c.FillCircle(centre, 60, Paint.Radial(centre, 60, Palette.Ink.WithAlpha(60), Palette.Ink.WithAlpha(0)));
        // Four brush ticks at the compass points show which way the stick reads.
        for (var i = 0; i < 4; i++)
        {
            // The first direction is straight up and the others follow in quarter turns; side is
            // at right angles to it and gives the tick its width.
            var dir = Turn(V(0, -1), i * 90f);
            var side = Turn(dir, 90f);
            var tip = centre + dir * 118;
            // A triangle pointing outwards, its tip 118 from the centre and its base at 102,
            // within the ring drawn at 140. For the upper tick the tip is (160, 42) and the base
            // runs between (150, 58) and (170, 58).
            c.Poly(Paint.Solid(Palette.Cinnabar, 0.9f), tip, tip - dir * 16 + side * 10, tip - dir * 16 - side * 10);
        }
    }

    private static void JoystickKnob(PixelCanvas c)
    {
        var centre = V(72, 72);
        c.FillCircle(centre + V(0, 5), 56, Paint.Solid(Palette.Ink, 0.4f));
        // The light sits about 27 pixels up and left of the centre, so the far rim is about 83
        // away from it, just past the gradient's 80, and gets the full dark jade.
        c.FillCircle(centre, 56, Paint.Radial(centre + V(-18, -20), 80, Palette.JadeLight, Palette.JadeDark));
        c.StrokeQuadratic(centre + V(-34, -12), centre + V(-30, -36), centre + V(-6, -42), BrushStyle.Tapered(8) with { Dryness = 0.4f, Seed = 2 }, Paint.Solid(Rgba.White, 0.55f));
        Motifs.Enso(c, centre, 38, 4, Palette.JadeDark.WithAlpha(200), 320, 6);
        c.Outline(3f, Palette.Ink, 0.3f, 3);
    }

    /// <summary>
    /// A round switch: a jade disc with its gold emblem when on, a grey one struck through in cinnabar when off. Every
    /// switch of the settings is one of these, told apart by the emblem.
    /// </summary>
    private static void Switch(PixelCanvas c, bool on, Action<PixelCanvas, Vector2, bool> emblem)
    {
        var centre = V(72, 72);
        var body = on ? Palette.Jade : Palette.Grey;
        c.FillCircle(centre, 60, Paint.Radial(centre + V(-18, -22), 84, Palette.Shade(body, 1.3f), Palette.Shade(body, 0.7f)));
        // The emblem goes on between disc and strike, so the cinnabar stroke crosses it. It is
        // told the state as well, to add or drop its own signs of activity.
        emblem(c, centre, on);
        // Each end lies about 51 pixels from the centre, inside the disc's radius of 60.
        if (!on) c.StrokeLine(centre + V(-36, -36), centre + V(36, 36), new BrushStyle(9, 11, 4) { Dryness = 0.35f, Seed = 4 }, Palette.Cinnabar);
        c.Outline(3f, Palette.Ink, 0.35f, on ? 11 : 12);
    }

    // A temple bell, ringing when on.
    private static void Bell(PixelCanvas c, Vector2 centre, bool on)
    {
        var bell = new[] { V(-18, 18), V(-16, 4), V(-13, -12), V(-6, -20), V(6, -20), V(13, -12), V(16, 4), V(18, 18) };
        // Shifts the bell 6 pixels left to leave room for the sound waves, in both states, so that
        // it stays put when switched. The rim, the knob and the clapper below have the same 6
        // worked into their own numbers and must follow any change.
        var shape = bell.Select(p => centre + p + V(-6, 0)).ToArray();
        c.FillPolygon(shape, Palette.Gold);
        c.Shade(centre + V(2, 6), 14, 18, Palette.GoldDark, 0.6f, 2);
        c.FillRoundedRect(centre + V(-28, 16), V(44, 7), 3, Palette.GoldDark);
        c.FillCircle(centre + V(-6, -24), 5, Palette.GoldDark);
        c.FillCircle(centre + V(-6, 27), 5, Palette.GoldDark);
        if (!on) return;
        c.StrokeQuadratic(centre + V(22, -12), centre + V(30, 0), centre + V(22, 12), BrushStyle.Tapered(6), Palette.Paper);
        // A quadratic stroke only goes halfway to its control point: the outer wave reaches 39
        // pixels from the centre, not 46, and stays on the disc.
        c.StrokeQuadratic(centre + V(32, -22), centre + V(46, 0), centre + V(32, 22), BrushStyle.Tapered(6), Palette.Paper);
    }

    // The four corners of a screen, pushed out to the disc's edge when on.
    private static void Corners(PixelCanvas c, Vector2 centre, bool on)
    {
        var reach = on ? 30f : 24f;
        var style = BrushStyle.Even(7f);
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = centre + V(sx * reach, sy * reach);
            // Subtracting the signs runs both arms back towards the middle. For the upper right
            // corner when on, the bend is at (30, -30) from the centre and the arms end at (30,
            // -14) and (14, -30).
            c.Stroke([corner - V(0, sy * 16), corner, corner - V(sx * 16, 0)], style, Palette.Gold);
        }
        c.FillRoundedRect(centre - V(14, 10), V(28, 20), 3, Paint.Solid(Palette.Paper, on ? 0.9f : 0.5f));
    }

    // A screen picture, with strokes of motion on both sides when on.
    private static void ShakenScreen(PixelCanvas c, Vector2 centre, bool on)
    {
        c.FillRoundedRect(centre - V(18, 24), V(36, 48), 5, Palette.Gold);
        // Set higher than the middle of the gold case: 7 pixels of gold remain above it and 11
        // below, where the dot at 18 fits.
        c.FillRoundedRect(centre - V(12, 17), V(24, 30), 2, Palette.Paper);
        c.FillCircle(centre + V(0, 18), 3, Palette.GoldDark);
        if (!on) return;
        foreach (var side in new[] { -1f, 1f })
        {
            c.StrokeQuadratic(centre + V(side * 28, -16), centre + V(side * 36, 0), centre + V(side * 28, 16), BrushStyle.Tapered(5), Palette.Paper);
            c.StrokeQuadratic(centre + V(side * 38, -22), centre + V(side * 48, 0), centre + V(side * 38, 22), BrushStyle.Tapered(5), Palette.Paper);
        }
    }

    // A four-pointed star of light, with a glow round it when on.
    private static void FlashStar(PixelCanvas c, Vector2 centre, bool on)
    {
        // Painted before the star so that the glow stays behind it.
        if (on) c.FillCircle(centre, 40, Paint.Radial(centre, 40, Palette.GoldLight.WithAlpha(200), Palette.GoldLight.WithAlpha(0)));
        var star = new Vector2[8];
        // Even corners lie 36 from the centre and odd ones 9, at steps of 45 degrees. Corners 0,
        // 2, 4 and 6 thus form the long points up, down and to the sides, with the notches on the
        // diagonals.
        for (var i = 0; i < 8; i++) star[i] = centre + Turn(V(0, i % 2 == 0 ? -36 : -9), i * 45f);
        c.FillPolygon(star, on ? Palette.Paper : Palette.PaperDark);
        c.FillCircle(centre, 7, Palette.Gold);
    }

    // One step of a volume: a lacquer bar when reached, an empty slot in the paper when not.
    private static void VolumeBar(PixelCanvas c, bool reached)
    {
        if (reached)
        {
            c.FillRoundedRect(V(5, 5), V(30, 70), 9, Paint.Linear(V(5, 0), V(35, 0), Palette.CinnabarLight, Palette.CinnabarDark));
            c.StrokeLine(V(13, 16), V(13, 64), BrushStyle.Even(3f), Paint.Solid(Rgba.White, 0.3f));
            c.Outline(2.5f, Palette.Ink, 0.35f, 13);
        }
        else
        {
            c.FillRoundedRect(V(5, 5), V(30, 70), 9, Paint.Solid(Palette.PaperDark, 0.85f));
            // Cuts the slot out, leaving a rim 4 pixels wide. Without the cut, the faint fill that
            // follows would lie on the nearly opaque paper and the slot would not look empty.
            c.InMode(BlendMode.Erase, () => c.FillRoundedRect(V(9, 9), V(22, 62), 6, Palette.Ink));
            c.FillRoundedRect(V(9, 9), V(22, 62), 6, Paint.Solid(Palette.PaperWarm, 0.35f));
        }
    }

    // A key seen from above: a pale top over a darker side at its foot.
    private static void KeyCap(PixelCanvas c)
    {
        c.FillRoundedRect(V(4, 8), V(112, 60), 14, Palette.PaperDark);
        // Ends at y 58 while the shape beneath ends at 68, so 10 pixels of the darker side show at
        // the foot.
        c.FillRoundedRect(V(4, 4), V(112, 54), 14, Paint.Linear(V(0, 4), V(0, 58), Palette.Snow, Palette.PaperWarm));
        c.Outline(2.5f, Palette.InkSoft, 0.3f, 14);
    }

    private static void BossBarFrame(PixelCanvas c)
    {
        c.FillRoundedRect(V(4, 4), V(632, 64), 30, Paint.Linear(V(0, 4), V(0, 68), Palette.InkSoft, Palette.Ink));
        // Leaves a clear window of 596 by 40 in the lacquer, with 12 pixels of rim above and below
        // and 18 at the ends. BossBarFill is just as high and 4 pixels wider. The gold lines at y
        // 10 and 62 run along the middle of the rims.
        c.InMode(BlendMode.Erase, () => c.FillRoundedRect(V(22, 16), V(596, 40), 18, Palette.Ink));
        c.StrokeLine(V(30, 10), V(610, 10), BrushStyle.Even(2), Paint.Solid(Palette.Gold, 0.8f));
        c.StrokeLine(V(30, 62), V(610, 62), BrushStyle.Even(2), Paint.Solid(Palette.GoldDark, 0.8f));
        foreach (var x in new[] { 11f, 629f })
        {
            // With a radius of 10 the left stud covers x 1 to 21 and stops short of the window,
            // which begins at 22.
            c.FillCircle(V(x, 36), 10, Paint.Radial(V(x - 3, 32), 12, Palette.CinnabarLight, Palette.CinnabarDark));
            c.FillCircle(V(x, 36), 4, Palette.Gold);
        }
    }

    private static void BossBarFill(PixelCanvas c)
    {
        // Covers the whole canvas with square ends and no margin, unlike the frame.
        c.FillRect(V(0, 0), V(600, 40), Paint.Linear(V(0, 0), V(0, 40), Palette.CinnabarLight, Palette.CinnabarDark));
        c.StrokeLine(V(4, 10), V(596, 10), BrushStyle.Even(5) with { Dryness = 0.5f, Seed = 8 }, Paint.Solid(Rgba.White, 0.3f));
        c.StrokeLine(V(4, 30), V(596, 30), BrushStyle.Even(8) with { Dryness = 0.6f, Seed = 9 }, Paint.Solid(Palette.CinnabarDark, 0.4f));
    }

    private static void HurtFlash(PixelCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Maps pixel centres to the range -1 to 1 on both axes, so the result fits any canvas
            // size. At width 270, x = 0 gives about -0.996.
            var dx = (x + 0.5f) / w * 2f - 1f;
            var dy = (y + 0.5f) / h * 2f - 1f;
            // A slightly flattened distance from the middle: about 0.95 at the side edges, 0.89 at
            // the top and bottom, 1.30 in the corners.
            var r = MathF.Sqrt(dx * dx * 0.9f + dy * dy * 0.8f);
            var ragged = 0.12f * (PaintNoise.Fractal(x * 0.05f, y * 0.05f, 31, 3) - 0.5f);
            // Before the noise shifts it, the red starts at a distance of 0.55 and is full at
            // 1.10, so the middle stays clear and the corners saturate.
            var a = Math.Clamp((r + ragged - 0.55f) / 0.55f, 0f, 1f);
            // Squaring lets the red rise slowly from the clear middle. Halfway down a side, a is
            // about 0.73 and the opacity about 0.45; in the corners it reaches 0.85.
            c[x, y] = new Vector4(0.72f, 0.1f, 0.08f, a * a * 0.85f);
        }
    }
}
