/*
 * Shows the animations of the owner's Figure one after another in ordinal name order and wraps
 * round at the end. A fixed-step timer ends a looping animation and the figure's Complete event
 * ends a counted one; both go through Next.
 */
using Feidao.Platform;

namespace Feidao.Showcase;

/// <summary>Plays a figure's animations in turn: the loops for a while each, the counted ones to their end.</summary>
public sealed class ShowcaseAnimationCycle : Component
{
    private const float LoopSeconds = 1.6f;
    private Figure _figure = null!;
    private string[] _names = [];
    private int _index;
    private float _loopTime;

    protected override void OnStart()
    {
        _figure = Owner.GetComponent<Figure>()!;
        _names = [.. _figure.Definition!.Animations.Keys.Order(StringComparer.Ordinal)];
        _figure.Complete += OnComplete;
        PlayCurrent();
    }

    protected override void OnFixedStep()
    {
        // A PlayCount of 0 marks a loop, timed here; other counts wait for Complete.
        if (_figure.Definition!.Animations[_names[_index]].PlayCount != 0) return;
        _loopTime += Engine.Time.FixedStep;
        if (_loopTime >= LoopSeconds) Next();
    }

    private void OnComplete(string name) => Next();

    private void Next()
    {
        _index = (_index + 1) % _names.Length;
        PlayCurrent();
    }

    private void PlayCurrent()
    {
        _loopTime = 0f;
        _figure.Play(_names[_index]);
    }
}
