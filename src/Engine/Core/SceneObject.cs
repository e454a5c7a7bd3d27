using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A node of the scene: name, tag, parent and ordered children, placement (local and world), an active
/// flag inherited by the children, and components. The world frame has Y up; a yaw of +90 degrees turns
/// +Z into +X. Destroying takes effect at the end of the frame; afterwards the object compares equal to null.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    internal readonly List<Component> components = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _layoutSeen;

    // Bumped when the screen's shape or the UI scale changes: UI placements depend on them, so every cached
    // world placement is worked out again the next time it is read, live or not.
    private static int _layoutEpoch;
    private bool _active = true;

    internal readonly Runtime? runtime;
    internal readonly bool dormant;
    internal bool destroyPending;
    internal bool destroyed;
    internal bool persistent;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        runtime = Runtime.CurrentOrNull;
        dormant = runtime?.Register(this) ?? false;
        if (parent is not null)
            AttachTo(parent, keepWorldPlacement: false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>Objects made for template prototypes never take part in the frame.</summary>
    public bool IsDormant => runtime is null || dormant;

    /// <summary>Raised when any part of this object's own local placement changes.</summary>
    public int PlacementVersion { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>True once the end of the frame in which it was destroyed has passed.</summary>
    public bool IsDestroyed => destroyed;

    public bool IsAlive => !destroyed;

    public bool IsPersistent => persistent;

    // ---------------------------------------------------------------- hierarchy

    public void AttachTo(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                Log.Error($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'");
                return;
            }
        }
        bool wasActive = IsLive;
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (keepWorldPlacement) { wp = Position; wr = Rotation; ws = WorldScale; }
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            var pr = parent?.Rotation ?? Quaternion.Identity;
            var pinv = parent is null ? Matrix4x4.Identity : parent.WorldToLocal;
            _localPosition = parent is null ? wp : Vector3.Transform(wp, pinv);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(pr) * wr);
            var pscale = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, pscale.X), Div(ws.Y, pscale.Y), Div(ws.Z, pscale.Z));
        }
        PlacementChanged();
        bool nowActive = IsLive;
        if (wasActive != nowActive) runtime?.ActiveChanged(this, nowActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int Order
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void BringToFront() => Order = int.MaxValue;

    public void SendToBack() => Order = 0;

    /// <summary>The direct child of that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth first in child order, this object first; inactive objects included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDescendant(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    // ---------------------------------------------------------------- activity

    /// <summary>The object's own switch; it is live only when every ancestor is switched on too.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            bool was = IsLive;
            _active = value;
            bool now = IsLive;
            if (was != now) runtime?.ActiveChanged(this, now);
        }
    }

    public bool IsLive
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._active || o.destroyed) return false;
            return true;
        }
    }

    /// <summary>Keeps this root object (and everything below it) when a scene replaces the loaded one.</summary>
    public void KeepAcrossLoads() => persistent = true;

    // ---------------------------------------------------------------- placement

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (Valid(value)) { _localPosition = value; PlacementChanged(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (Valid(value)) { _localRotation = Quaternion.Normalize(value); PlacementChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (Valid(value)) { _localScale = value; PlacementChanged(); } }
    }

    /// <summary>Local angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEuler
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Vector3 Position
    {
        get { var m = LocalToWorld; return new Vector3(m.M41, m.M42, m.M43); }
        set
        {
            if (!Valid(value)) return;
            LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set
        {
            if (!Valid(value)) return;
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 Euler
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    public Vector3 WorldScale => Parent is null ? _localScale : Parent.WorldScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void Place(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Local-to-world matrix (row vectors: p' = p * M), cached until something above changes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty || _layoutSeen != _layoutEpoch)
            {
                _layoutSeen = _layoutEpoch;
                var local = LocalMatrix;
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Scale, rotation, translation, plus the layout offset (and fitting scale) a UI rectangle gives its object.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            float fit = LayoutScale is { } ls ? ls() : 1f;
            var scale = fit == 1f ? _localScale : _localScale * new Vector3(fit, fit, 1f);
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
            if (LayoutOffset is { } lo)
                m *= Matrix4x4.CreateTranslation(lo());
            return m;
        }
    }

    /// <summary>Set by a UI rectangle: where its anchors put the object inside the parent's rectangle.</summary>
    internal Func<Vector3>? LayoutOffset { get; set; }

    /// <summary>Set by a UI rectangle that keeps inside its parent: how much it is shrunk to fit there.</summary>
    internal Func<float>? LayoutScale { get; set; }

    /// <summary>The screen's shape or the UI scale changed: every world placement is worked out anew when next read.</summary>
    internal static void LayoutChanged() => _layoutEpoch++;

    public Vector3 ToWorld(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 ToLocal(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    public Vector3 ToWorldDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 ToLocalDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Marks this object's world placement (and its descendants') as stale.</summary>
    internal void PlacementChanged()
    {
        PlacementVersion++;
        InvalidateWorld();
    }

    internal void InvalidateWorld()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.InvalidateWorld();
    }

    /// <summary>Invalidates even when already stale; for layout changes that must reach every descendant.</summary>
    internal void InvalidateWorldDeep()
    {
        _worldDirty = true;
        foreach (var c in _children) c.InvalidateWorldDeep();
    }

    private bool Valid(Vector3 v)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Error($"Ignored a non-finite placement {v} on '{Name}'");
        return false;
    }

    private bool Valid(Quaternion q)
    {
        if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f) return true;
        Log.Error($"Ignored an invalid rotation {q} on '{Name}'");
        return false;
    }

    // ---------------------------------------------------------------- components

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component Add(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (destroyed)
        {
            Log.Error($"Add<{c.GetType().Name}> on destroyed object '{Name}'");
        }
        c.Owner = this;
        components.Add(c);
        if (c is UIRect rect) rect.Hook();
        runtime?.ComponentAdded(c);
    }

    public IReadOnlyList<Component> Components => components;

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.removed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.removed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? FindBelow<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsLive) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var ch in _children)
        {
            var hit = ch.FindBelow<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public List<T> FindAllBelow<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.IsLive) return;
            foreach (var c in o.components)
                if (c is T t && !c.removed) into.Add(t);
            foreach (var ch in o._children) Collect(ch, into, inactive);
        }
    }

    public T? FindAbove<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool HasTag(string tag) => Tag == tag;

    // ---------------------------------------------------------------- world queries

    /// <summary>The first active object with this name, in creation order; null when there is none.</summary>
    public static SceneObject? FindByName(string name) => Runtime.Current.FindActive(o => o.Name == name);

    public static List<SceneObject> FindAllByName(string name) => Runtime.Current.FindAllActive(o => o.Name == name);

    public static SceneObject? FindByTag(string tag) => Runtime.Current.FindActive(o => o.Tag == tag);

    public static List<SceneObject> FindAllByTag(string tag) => Runtime.Current.FindAllActive(o => o.Tag == tag);

    /// <summary>The first active, enabled component of this type, in creation order.</summary>
    public static T? FindFirst<T>() where T : Component => Runtime.Current.FindFirst<T>();

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.destroyed)
        {
            Log.Error("Destroy called on an object that is already gone");
            return;
        }
        obj.runtime?.QueueDestroy(obj);
    }

    public void Destroy() => Destroy(this);

    // ---------------------------------------------------------------- identity

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aGone = a is null || a.destroyed, bGone = b is null || b.destroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    internal List<SceneObject> ChildList => _children;

    internal void MarkDestroyed()
    {
        destroyed = true;
        Parent?._children.Remove(this);
    }
}
