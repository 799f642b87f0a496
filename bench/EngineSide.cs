using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Bench;

/// <summary>A scene run through the engine: <see cref="Engine.RunFrame"/>, then the renderer.</summary>
internal sealed class EngineSide : IBenchSide
{
    private readonly Engine _engine;
    private readonly Renderer _renderer;
    private readonly int _width, _height;

    public EngineSide(Engine engine, Renderer renderer, int width, int height)
    {
        _engine = engine;
        _renderer = renderer;
        _width = width;
        _height = height;
        // The input phase ends right before the frame's fixed steps begin; the physics phase ends each step.
        engine.AddSystem(FramePhase.Input, () => StepBegins?.Invoke());
        engine.AddSystem(FramePhase.Physics, () => StepEnds?.Invoke());
    }

    public string Name => "engine";
    public Action? StepBegins { get; set; }
    public Action? StepEnds { get; set; }
    public int DrawCalls => _renderer.DrawCalls;
    public int ContactCount => _engine.Physics.ContactCount;
    public int TouchCount => _engine.Physics.TouchCount;

    public void Update(float dt) => _engine.RunFrame(dt);

    public void Queue() => _renderer.Queue(_engine, _width, _height);

    public void Submit() => _renderer.Submit();

    public void Dispose() { }
}
