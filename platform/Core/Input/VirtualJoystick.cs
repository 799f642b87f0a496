using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// A floating on-screen stick: a press in the lower part of the screen puts the base there, and dragging moves the
/// knob up to <see cref="Radius"/> away. The arrow keys, WASD and a gamepad's left stick drive the same values when
/// the pointer is not dragging, so everything that reads the joystick works with them. Place it on or below a
/// <see cref="UiCanvas"/> so that its base and knob are drawn; they are child images using the sprites
/// <see cref="BaseSpritePath"/> and <see cref="KnobSpritePath"/> (set by whoever builds the joystick) when the resources hold them.
/// </summary>
/// <remarks>
/// The joystick reads input at the start of each frame, after the UI, so every fixed step of the frame sees the same
/// value. It ignores a press the UI has taken and gives nothing at all while a modal panel is open; a press it takes
/// marks the pointer captured.
/// </remarks>
public sealed class VirtualJoystick : Component
{
    /// <summary>The sprite of the joystick's base; none drawn when the resources lack it.</summary>
    public string BaseSpritePath { get; set; } = "";

    /// <summary>The sprite of the joystick's knob; none drawn when the resources lack it.</summary>
    public string KnobSpritePath { get; set; } = "";

    private const float KnobShare = 0.45f;

    private bool _isActive = true;
    private float _radius = 150f;
    private float _deadZone = 0.1f;
    private float _pressAreaHeight = 0.55f;
    private bool _pointerDrag;
    private Vector2 _origin;
    private Vector2 _knobOffset;
    private Vector2 _value;
    private SceneObject _base = null!;
    private SceneObject _knob = null!;

    /// <summary>The game's switch: an inactive joystick reads nothing, reports 0 and is not drawn.</summary>
    public bool IsActive
    {
        get => _isActive;
        set { _isActive = value; if (!value) Stop(); }
    }

    /// <summary>Speed on the x axis at full deflection, in world units a second of game time.</summary>
    public float AxisSpeedX { get; set; } = 1f;

    /// <summary>Speed on the y axis at full deflection, in world units a second of game time.</summary>
    public float AxisSpeedY { get; set; } = 1f;

    /// <summary>How far the knob travels from the base's centre, in canvas units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0f && float.IsFinite(value)
            ? value : throw new ArgumentOutOfRangeException(nameof(Radius), value, "The joystick's radius must be a positive number.");
    }

    /// <summary>Deflections shorter than this share of the radius read as 0 (a resting thumb wobbles).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = value is >= 0f and < 1f
            ? value : throw new ArgumentOutOfRangeException(nameof(DeadZone), value, "The dead zone must be at least 0 and less than 1.");
    }

    /// <summary>Share of the canvas height, from the bottom edge, where a press starts the joystick.</summary>
    public float PressAreaHeight
    {
        get => _pressAreaHeight;
        set => _pressAreaHeight = value is >= 0f and <= 1f
            ? value : throw new ArgumentOutOfRangeException(nameof(PressAreaHeight), value, "The press area is a share of the canvas height, 0 to 1.");
    }

    /// <summary>Where a faint base rests while nobody drags (canvas units), or null to show nothing then.</summary>
    public Vector2? RestingPosition { get; set; }

    /// <summary>Opacity of the resting base and knob, 0..1.</summary>
    public float RestingOpacity { get; set; } = 0.35f;

    /// <summary>Deflection on x, −1..1: the knob's offset over the radius, 0 inside the dead zone.</summary>
    public float ValueX => _value.X;

    /// <summary>Deflection on y, −1..1 (up is positive).</summary>
    public float ValueY => _value.Y;

    /// <summary>Both deflections; never longer than 1.</summary>
    public Vector2 Value => _value;

    /// <summary>
    /// How far to move on x in one fixed step: <see cref="ValueX"/> × <see cref="AxisSpeedX"/> × the fixed step's
    /// length. The game adds it every fixed step, so walking speed is AxisSpeedX units per second of game time whatever
    /// the frame rate (a frame's length here would make 30 frames a second walk twice as fast as 60). The step is
    /// scaled time: slow motion slows walking, and at a time scale of 0 this is 0.
    /// </summary>
    public float SpeedValueX => _value.X * AxisSpeedX * StepSeconds;

    /// <summary>How far to move on y in one fixed step (see <see cref="SpeedValueX"/>).</summary>
    public float SpeedValueY => _value.Y * AxisSpeedY * StepSeconds;

    /// <summary>True while the pointer drags the stick, or a key or the gamepad stick holds it past the dead zone.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>True while the pointer (not a key or the gamepad) drives the stick.</summary>
    public bool IsPointerDragging => _pointerDrag;

    /// <summary>Where the current pointer drag began, on the canvas.</summary>
    public Vector2 Origin => _origin;

    private float StepSeconds => Engine.Time.Scale > 0f ? Engine.Time.FixedStep : 0f;

    protected override void OnCreate()
    {
        _base = MakeImage("JoystickBase");
        _knob = MakeImage("JoystickKnob");
        Engine.Ui.Joysticks.Add(this);
        ShowVisuals();
    }

    protected override void OnDestroyed() => Engine.Ui.Joysticks.Remove(this);

    private SceneObject MakeImage(string name)
    {
        var o = Engine.CreateObject(name, Owner);
        o.AddComponent<UiRect>();
        o.AddComponent<UiImage>();
        o.SetActive(false);
        return o;
    }

    /// <summary>Reads this frame's input; <paramref name="blocked"/> tells that a modal panel is open.</summary>
    internal void ReadInput(InputState input, bool blocked)
    {
        if (!_isActive || !IsLive || blocked)
        {
            Stop();
            return;
        }

        // Any release this frame ends a drag we hold; when the pointer was also put down again, that new press may start one.
        if (_pointerDrag && input.PointerReleased) _pointerDrag = false;
        if (input.PointerPressed && !input.PointerCaptured && InPressArea(input.PressPosition))
        {
            input.PointerCaptured = true;
            // A tap that is already over moves nothing.
            if (input.PointerDown)
            {
                _pointerDrag = true;
                _origin = input.PressPosition;
            }
        }

        Vector2 raw;
        if (_pointerDrag)
        {
            input.PointerCaptured = true;
            _knobOffset = ClampLength(input.PointerPosition - _origin, _radius);
            raw = _knobOffset / _radius;
        }
        else
        {
            _knobOffset = Vector2.Zero;
            raw = KeyDirection(input);
            if (raw == Vector2.Zero) raw = ClampLength(input.Stick, 1f);
        }

        _value = raw.Length() < _deadZone ? Vector2.Zero : raw;
        IsDragging = _pointerDrag || _value != Vector2.Zero;
        ShowVisuals();
    }

    private bool InPressArea(Vector2 p)
    {
        var canvas = Engine.App.Canvas;
        return canvas.Contains(p) && p.Y <= -canvas.Height / 2f + _pressAreaHeight * canvas.Height;
    }

    /// <summary>Arrows and WASD as a direction on the unit circle (a diagonal is not longer than a straight line).</summary>
    private static Vector2 KeyDirection(InputState input)
    {
        var x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        var y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        var d = new Vector2(x, y);
        return x != 0f && y != 0f ? Vector2.Normalize(d) : d;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        var length = v.Length();
        return length > max ? v * (max / length) : v;
    }

    private void Stop()
    {
        _pointerDrag = false;
        _knobOffset = Vector2.Zero;
        _value = Vector2.Zero;
        IsDragging = false;
        ShowVisuals();
    }

    /// <summary>Shows the base and knob where the drag is, faintly at rest, or not at all.</summary>
    private void ShowVisuals()
    {
        if (_base == null) return;
        var usable = _isActive && IsLive;
        Vector2 at;
        float opacity;
        if (usable && _pointerDrag) (at, opacity) = (_origin, 1f);
        else if (usable && RestingPosition is { } rest) (at, opacity) = (rest, RestingOpacity);
        else
        {
            _base.SetActive(false);
            _knob.SetActive(false);
            return;
        }
        Place(_base, BaseSpritePath, at, 2f * _radius, opacity);
        Place(_knob, KnobSpritePath, at + _knobOffset, 2f * KnobShare * _radius, opacity);
    }

    private void Place(SceneObject o, string spritePath, Vector2 at, float diameter, float opacity)
    {
        o.SetActive(true);
        o.Position = new Vector3(at, Owner.Position.Z);
        o.GetComponent<UiRect>()!.Size = new Vector2(diameter, diameter);
        var image = o.GetComponent<UiImage>()!;
        // The artist's pictures may be registered after the joystick is made.
        if (image.Sprite == null && Engine.Resources.HasSprite(spritePath)) image.Sprite = Engine.Resources.Sprite(spritePath);
        image.Color = Rgba.White.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));
    }
}
