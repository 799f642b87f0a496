using System.Collections;

namespace Feidao.Platform;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the hooks in this order:
/// <see cref="OnCreate"/> once the object is live and active, <see cref="OnStart"/> once before its first
/// fixed step or frame, then <see cref="OnFixedStep"/> per physics tick and <see cref="OnUpdate"/> per frame,
/// and <see cref="OnDestroyed"/> when the object (or the component) is removed at the end of a frame.
/// </summary>
public abstract class Component
{
    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject Owner { get; private set; } = null!;

    /// <summary>The engine of the owner.</summary>
    public Engine Engine => Owner.Engine;

    /// <summary>A disabled component gets no start, step or frame calls.</summary>
    public bool Enabled { get; set; } = true;

    internal bool Woken;
    internal bool Started;
    internal bool IsRemoved;

    /// <summary>When the component was added, counted per engine: destruction hooks run in this order.</summary>
    internal long AddedOrder;

    /// <summary>The hooks this component's type overrides.</summary>
    internal Hooks Hooks;

    /// <summary>Where a picture or text stood in the drawing order of the drawing stamped <see cref="LastDrawStamp"/> (the renderer's memory).</summary>
    internal int LastDrawRank;

    /// <summary>Which drawing last ranked this picture or text (the renderer's memory); 0 before any.</summary>
    internal int LastDrawStamp;

    /// <summary>True when the component takes part in steps and frames.</summary>
    public bool IsLive => LiveIfShown && Owner.ActiveInHierarchy;

    /// <summary>Live as far as the component itself says; a walk down the tree that skips hidden objects needs no more.</summary>
    internal bool LiveIfShown => Woken && Enabled && !IsRemoved;

    internal void Attach(SceneObject owner) => Owner = owner;

    // The engine calls the hooks through these, so that game code sees the hooks as protected only.
    internal void RunCreate() => OnCreate();
    internal void RunStart() => OnStart();
    internal void RunFixedStep() => OnFixedStep();
    internal void RunUpdate() => OnUpdate();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collider other) => OnCollisionEnter(other);

    #region Lifecycle hooks

    /// <summary>The creation hook: the object was created or instantiated and is active.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called once, before the first fixed step or frame in which the component is live.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called once per physics tick.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Called once per drawn frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called when the component or its object is removed.</summary>
    protected virtual void OnDestroyed() { }

    #endregion

    #region Physics and animation report slots

    /// <summary>A trigger collider of this object or of the other began to overlap the other.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called every physics step while a trigger overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger overlap ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collision started.</summary>
    protected virtual void OnCollisionEnter(Collider other) { }

    #endregion

    #region Helpers for game code

    /// <summary>Removes an object at the end of this frame.</summary>
    protected void Destroy(SceneObject target) => Engine.Destroy(target);

    /// <summary>Removes an object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    protected void Destroy(SceneObject target, float delaySeconds) => Engine.Destroy(target, delaySeconds);

    /// <summary>Runs a routine across frames; it stops when this component is removed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    #endregion
}
