using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

/// <summary>How painted colour meets the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint over what is there (source-over).</summary>
    Normal,
    /// <summary>Darken what is there by the paint's colour, as layered ink does; over blank paper it paints normally.</summary>
    Multiply,
    /// <summary>Paint only where something is already painted, keeping its alpha (shading inside a shape).</summary>
    Atop,
    /// <summary>Paint under what is there (destination-over), as an outline goes behind its shape.</summary>
    Behind,
    /// <summary>Rub out: the paint's alpha removes alpha.</summary>
    Erase,
}

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient between two.</summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly Vector2 _p0;
    private readonly Vector2 _p1;
    private readonly float _radius;

    private Paint(Kind kind, Vector4 from, Vector4 to, Vector2 p0, Vector2 p1, float radius)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _p0 = p0;
        _p1 = p1;
        _radius = radius;
    }

    /// <summary>One colour, its alpha times <paramref name="opacity"/>.</summary>
    public static Paint Solid(Rgba color, float opacity = 1f)
    {
        var v = PixelCanvas.ToVector(color);
        v.W *= opacity;
        return new Paint(Kind.Solid, v, v, default, default, 0f);
    }

    /// <summary>A gradient from <paramref name="a"/> at <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/> (painting units).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Rgba a, Rgba b) =>
        new(Kind.Linear, Premultiply(a), Premultiply(b), from, to, 0f);

    /// <summary>A gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new(Kind.Radial, Premultiply(inner), Premultiply(outer), centre, default, radius);

    /// <summary>A colour used where a paint is wanted paints solid.</summary>
    public static implicit operator Paint(Rgba color) => Solid(color);

    /// <summary>The same paint with every alpha scaled.</summary>
    public Paint WithOpacity(float opacity)
    {
        if (_kind == Kind.Solid) return new Paint(_kind, _from with { W = _from.W * opacity }, _to, _p0, _p1, _radius);
        return new Paint(_kind, _from * opacity, _to * opacity, _p0, _p1, _radius);
    }

    /// <summary>The paint with its points moved into pixel space.</summary>
    internal Paint ToPixels(PixelCanvas canvas) => _kind == Kind.Solid
        ? this
        : new Paint(_kind, _from, _to, canvas.ToPixels(_p0), canvas.ToPixels(_p1), _radius * canvas.Zoom);

    internal bool IsSolid => _kind == Kind.Solid;

    /// <summary>The straight colour at a pixel centre: the one colour of a solid paint, else the gradient there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 AtPixel(int x, int y) => _kind == Kind.Solid ? _from : At(x + 0.5f, y + 0.5f);

    /// <summary>The straight colour at a pixel-space point (after <see cref="ToPixels"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 At(float x, float y)
    {
        float t;
        switch (_kind)
        {
            case Kind.Solid:
                return _from;
            case Kind.Linear:
            {
                var axis = _p1 - _p0;
                var len2 = axis.LengthSquared();
                t = len2 <= 0f ? 0f : Vector2.Dot(new Vector2(x, y) - _p0, axis) / len2;
                break;
            }
            default:
                t = _radius <= 0f ? 1f : Vector2.Distance(new Vector2(x, y), _p0) / _radius;
                break;
        }
        var p = Vector4.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
        if (p.W <= 0f) return Vector4.Zero;
        var inv = 1f / p.W;
        return new Vector4(p.X * inv, p.Y * inv, p.Z * inv, p.W);
    }

    // Gradients mix in premultiplied form so a fade to transparent does not drift through the transparent end's colour.
    private static Vector4 Premultiply(Rgba c)
    {
        var v = PixelCanvas.ToVector(c);
        return new Vector4(v.X * v.W, v.Y * v.W, v.Z * v.W, v.W);
    }
}

/// <summary>
/// How a brush stroke lays ink: its width at the start, middle and end (painting units), how dry the brush is
/// (bristle streaks that open up towards the end and the edges), how ragged the edge is, and how much the ink
/// thins by the end.
/// </summary>
public readonly record struct BrushStyle(float StartWidth, float MidWidth, float EndWidth)
{
    /// <summary>0 for a wet, solid stroke; towards 1 the bristles leave more paper showing.</summary>
    public float Dryness { get; init; }

    /// <summary>How much the edge wanders, as a share of the width.</summary>
    public float Roughness { get; init; }

    /// <summary>Opacity at the end relative to the start.</summary>
    public float EndOpacity { get; init; } = 1f;

    /// <summary>Picks the bristle and edge pattern.</summary>
    public int Seed { get; init; }

    /// <summary>A stroke of one width.</summary>
    public static BrushStyle Even(float width) => new(width, width, width);

    /// <summary>A calligraphic stroke: pressed in, full in the middle, lifted off to a point.</summary>
    public static BrushStyle Tapered(float width) => new(width * 0.45f, width, width * 0.15f);

    /// <summary>The width at a point 0..1 along the stroke.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float WidthAt(float t) => t < 0.5f
        ? StartWidth + (MidWidth - StartWidth) * SmoothStep(t * 2f)
        : MidWidth + (EndWidth - MidWidth) * SmoothStep(t * 2f - 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
