using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The part of a picture that changed from one frame's draws to the next: a few boxes of whole pixels, or the whole
/// picture. A pixel outside every box is covered by the same draws, in the same order, in both frames, so it keeps
/// its colour; drawing the boxes again over the last picture makes the new one.
/// </summary>
internal sealed class PictureDamage
{
    /// <summary>Boxes kept apart at most: each costs a pass of the batch of its own.</summary>
    public const int MostBoxes = 4;

    /// <summary>Past this share of the picture, drawing it whole costs less than drawing boxes of it.</summary>
    public const float WholeShare = 0.5f;

    // How far a draw that changed resyncs with the other frame's list: a few draws come or go between frames
    // (a knife thrown, a number gone), not whole runs.
    private const int Lookahead = 16;

    private readonly List<Rectangle> _boxes = new(MostBoxes + 1);
    private int _width, _height;

    /// <summary>The boxes that changed, in picture pixels; empty when nothing did. Meaningless while <see cref="Whole"/>.</summary>
    public IReadOnlyList<Rectangle> Boxes => _boxes;

    /// <summary>True when the whole picture is to be drawn.</summary>
    public bool Whole { get; private set; }

    /// <summary>Starts a new frame of a picture of this size with nothing changed.</summary>
    public void Begin(int width, int height)
    {
        (_width, _height) = (width, height);
        _boxes.Clear();
        Whole = false;
    }

    /// <summary>Everything is to be drawn (a new size, a new atlas, a picture not kept).</summary>
    public void All() => Whole = true;

    /// <summary>
    /// Marks what differs between the draws <paramref name="before"/> and <paramref name="after"/> (each draw's reach in
    /// picture pixels, in drawing order), <paramref name="same"/> telling whether draw i after is draw j before. The lists
    /// are walked side by side; where they part, the nearest draw that appears in both within a few places takes them
    /// up again, and every draw passed over on either side changed, where it was and where it is.
    /// </summary>
    public void Compare(IReadOnlyList<PixelBounds> before, IReadOnlyList<PixelBounds> after, Func<int, int, bool> same)
    {
        int i = 0, j = 0;
        while (i < after.Count && j < before.Count && !Whole)
        {
            if (same(i, j)) { i++; j++; continue; }
            var skip = Resync(before.Count, after.Count, i, j, same);
            if (skip > 0) { for (var k = 0; k < skip; k++) Add(before[j + k]); j += skip; }
            else if (skip < 0) { for (var k = 0; k < -skip; k++) Add(after[i + k]); i -= skip; }
            else { Add(before[j++]); Add(after[i++]); }
        }
        for (; i < after.Count && !Whole; i++) Add(after[i]);
        for (; j < before.Count && !Whole; j++) Add(before[j]);
    }

    /// <summary>
    /// How to take the lists up again at after i, before j: a positive d drops d draws before, a negative d passes -d
    /// new draws after, 0 when neither meets the other within reach (both draws changed).
    /// </summary>
    private static int Resync(int beforeCount, int afterCount, int i, int j, Func<int, int, bool> same)
    {
        for (var d = 1; d <= Lookahead; d++)
        {
            if (j + d < beforeCount && same(i, j + d)) return d;
            if (i + d < afterCount && same(i + d, j)) return -d;
        }
        return 0;
    }

    /// <summary>
    /// Adds the pixels a draw reaching <paramref name="reach"/> may touch: its box widened to whole pixels and one
    /// more each side (filtering reads a texel beyond the edge), held to the picture.
    /// </summary>
    private void Add(in PixelBounds reach)
    {
        if (Whole) return;
        var left = Math.Max(0, (int)MathF.Floor(reach.Left) - 1);
        var top = Math.Max(0, (int)MathF.Floor(reach.Top) - 1);
        var right = Math.Min(_width, (int)MathF.Ceiling(reach.Right) + 1);
        var bottom = Math.Min(_height, (int)MathF.Ceiling(reach.Bottom) + 1);
        if (right <= left || bottom <= top) return;
        Merge(new Rectangle(left, top, right - left, bottom - top));
        if (Area() > WholeShare * _width * _height) Whole = true;
    }

    /// <summary>
    /// Takes a box in: boxes that overlap or touch become one, and with too many boxes the two whose union adds the
    /// fewest pixels are joined.
    /// </summary>
    private void Merge(Rectangle box)
    {
        for (var k = 0; k < _boxes.Count; k++)
        {
            if (!Touch(_boxes[k], box)) continue;
            box = Rectangle.Union(_boxes[k], box);
            _boxes.RemoveAt(k);
            k = -1; // the larger box may now touch one already passed
        }
        _boxes.Add(box);
        if (_boxes.Count <= MostBoxes) return;
        var (a, b, least) = (0, 1, long.MaxValue);
        for (var p = 0; p < _boxes.Count; p++)
            for (var q = p + 1; q < _boxes.Count; q++)
            {
                var u = Rectangle.Union(_boxes[p], _boxes[q]);
                var growth = (long)u.Width * u.Height - (long)_boxes[p].Width * _boxes[p].Height - (long)_boxes[q].Width * _boxes[q].Height;
                if (growth < least) (a, b, least) = (p, q, growth);
            }
        var joined = Rectangle.Union(_boxes[a], _boxes[b]);
        _boxes.RemoveAt(b);
        _boxes.RemoveAt(a);
        Merge(joined);
    }

    private static bool Touch(Rectangle a, Rectangle b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private long Area()
    {
        var sum = 0L;
        foreach (var b in _boxes) sum += (long)b.Width * b.Height;
        return sum;
    }
}
