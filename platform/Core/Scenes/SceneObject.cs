using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// A node of the scene graph: a transform (position, rotation about the screen axis in degrees,
/// scale, parent), an active flag, a name, a tag and components.
/// Objects are made by <see cref="Engine.CreateObject"/>, by a template or by a scene builder.
/// </summary>
public sealed class SceneObject
{
    // Most objects are leaves and many carry nothing (a figure's bones): both lists are made on the first add,
    // and until then stand for the shared empty ones, which nothing ever adds to.
    private static readonly List<SceneObject> NoChildren = new();
    private static readonly List<Component> NoComponents = new();
    private List<SceneObject> _children = NoChildren;
    private List<Component> _components = NoComponents;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    // Changes of this object's own transform; the versions add up those of the object and its ancestors, so a
    // change costs the same however large the subtree that moves with it (a figure's bones, an actor's sensors).
    private int _ownChanges, _ownPlaneChanges;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name, looked up by <see cref="FindChild"/> and by host messages.</summary>
    public string Name { get; set; }

    /// <summary>A free label that physics reports and game code compare against.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene whose roots hold this object's root.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The children as the list itself, for the engine's own walks (indexing a list is cheaper than its interface).</summary>
    internal List<SceneObject> ChildList => _children;

    /// <summary>The components as the list itself, for the engine's own walks.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True once removal has been asked for; the object leaves at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Counts every change of the local transform here or above, so caches can tell they are stale.</summary>
    public int TransformVersion => Parent == null ? _ownChanges : _ownChanges + Parent.TransformVersion;

    /// <summary>
    /// Counts the changes of the local transform here or above that can move the object in the plane (x, y, the
    /// turn, the x and y scale); a change of depth alone, or a value set to what it was, leaves it. Physics keys on it.
    /// </summary>
    public int PlaneVersion => Parent == null ? _ownPlaneChanges : _ownPlaneChanges + Parent.PlaneVersion;

    #region Activity

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Shows or hides the object with its subtree. Showing wakes components that have not woken yet.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (active) Engine.Lifecycle.WakeTree(this);
    }

    #endregion

    #region Transform

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            var planar = value.X != _localPosition.X || value.Y != _localPosition.Y;
            _localPosition = value;
            Touch(planar);
        }
    }

    /// <summary>Rotation relative to the parent, degrees counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            var planar = value != _localRotation;
            _localRotation = value;
            Touch(planar);
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            var planar = value.X != _localScale.X || value.Y != _localScale.Y;
            _localScale = value;
            Touch(planar);
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the hierarchy (exact when no ancestor is rotated and scaled unevenly).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's up direction in the world.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>Maps a point from this object's local space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(new Vector2(local.X * _localScale.X, local.Y * _localScale.Y), _localRotation);
        var here = new Vector3(_localPosition.X + p.X, _localPosition.Y + p.Y, _localPosition.Z + local.Z * _localScale.Z);
        return Parent == null ? here : Parent.TransformPoint(here);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var d = Rotate(new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y), -_localRotation);
        return new Vector3(
            SafeDivide(d.X, _localScale.X),
            SafeDivide(d.Y, _localScale.Y),
            SafeDivide(inParent.Z - _localPosition.Z, _localScale.Z));
    }

    private static float SafeDivide(float v, float s) => s == 0f ? 0f : v / s;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private void Touch(bool planar)
    {
        _ownChanges++;
        if (planar) _ownPlaneChanges++;
    }

    /// <summary>
    /// Sets a new parent with the versions one change on from what they were: the sums of the new ancestors differ
    /// from the old ones', and a version that merely came out equal to an earlier one would pass a stale cache.
    /// </summary>
    private void ChangeParent(SceneObject? parent)
    {
        var version = TransformVersion;
        var plane = PlaneVersion;
        Parent = parent;
        _ownChanges = version + 1 - (parent?.TransformVersion ?? 0);
        _ownPlaneChanges = plane + 1 - (parent?.PlaneVersion ?? 0);
    }

    #endregion

    #region Hierarchy

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the roots of its scene).
    /// With <paramref name="keepWorldPosition"/> the world position, rotation and scale stay as they are;
    /// without it the local values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);

        ChangeParent(parent);
        if (parent != null)
        {
            if (parent._children == NoChildren) parent._children = new List<SceneObject>();
            parent._children.Add(this);
            SetSceneOfTree(parent.Scene);
        }
        else Scene.AddRoot(this);

        if (keepWorldPosition)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            _localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        if (ActiveInHierarchy) Engine.Lifecycle.WakeTree(this);
    }

    internal void SetSceneOfTree(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].SetSceneOfTree(scene);
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        ChangeParent(null);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with this object and its active descendants in hierarchy order:
    /// the object first, then depth-first in sibling order; an inactive object is skipped with its subtree.
    /// Nothing is added when this object itself is not active in the hierarchy.
    /// </summary>
    public void GetActiveDescendants(List<SceneObject> into)
    {
        into.Clear();
        if (ActiveInHierarchy) AddActive(this, into);
    }

    private static void AddActive(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (var i = 0; i < o._children.Count; i++)
            if (o._children[i]._activeSelf) AddActive(o._children[i], into);
    }

    /// <summary>True when <paramref name="other"/> is this object or lies below it.</summary>
    public bool IsSelfOrAncestorOf(SceneObject other)
    {
        for (var o = other; o != null; o = o.Parent)
            if (o == this) return true;
        return false;
    }

    #endregion

    #region Components

    /// <summary>Adds a component. It wakes at once when the object is live and active, else when it first is.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        if (_components == NoComponents) _components = new List<Component>();
        _components.Add(c);
        Engine.Lifecycle.Register(c);
        ComponentHooks |= c.Hooks;
        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) return t;
        return null;
    }

    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        ComponentHooks = Hooks.None;
        for (var i = 0; i < _components.Count; i++) ComponentHooks |= _components[i].Hooks;
    }

    /// <summary>Every hook some component here overrides, so a report nobody here listens to passes the object by.</summary>
    internal Hooks ComponentHooks { get; private set; }

    #endregion

    /// <summary>Keeps this root object alive when another scene is loaded.</summary>
    public void KeepAcrossLoads() => Engine.Scenes.KeepAcrossLoads(this);

    public override string ToString() => Name;
}
