using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Plotwork.Engine;

/// <summary>
/// The physics world of the running engine, over the Jitter2 rigid-body engine: keeps one simulated body
/// per object with colliders, steps it at the fixed step (single threaded and in Jitter's deterministic
/// solve order, so runs repeat exactly, across worlds in one process too), copies
/// placements both ways and reports new contacts and trigger overlaps after each step.
/// <para>Contacts: a pair of solid colliders is reported once, to every component of both objects, in the
/// step in which it starts touching; it is reported again only after it has stopped touching. Pairs with a
/// dynamic body come from the simulation; pairs of a kinematic (or sleeping) body with a static or kinematic
/// one are tested here after the step. Two static colliders never touch.</para>
/// <para>Triggers: found by an overlap query of every trigger's shape after each step, so a static zone sees
/// static, kinematic, sleeping and dynamic colliders alike; triggers never push and never touch each other.</para>
/// </summary>
internal sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Friction of a body unless set.</summary>
    public const float DefaultFriction = 0.5f;

    private readonly World _world = new();
    private readonly Dictionary<SceneObject, PhysicsEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PhysicsEntry> _list = new();

    // Entries and simulated bodies of objects that left the world, kept for the next ones that come in (a
    // spare body has no shapes and is static, so nothing touches it and the step passes it by).
    private readonly Stack<PhysicsEntry> _spareEntries = new();
    private readonly Stack<RigidBody> _spareBodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly Dictionary<Collider, RigidBodyShape> _shapeOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _triggers = new();
    private HashSet<(Collider, Collider)> _touching = new();
    private HashSet<(Collider, Collider)> _touchingNext = new();
    private HashSet<(Collider, Collider)> _overlaps = new();
    private HashSet<(Collider, Collider)> _overlapsNext = new();
    private readonly List<PendingContact> _newContacts = new();
    private readonly List<(Collider Trigger, Collider Other)> _newOverlaps = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Component> _dispatch = new();
    private readonly DynamicTree.RayCastFilterPre _hitAny;
    private readonly DynamicTree.RayCastFilterPre _hitSolid;
    private bool _anyDirty;

    public PhysicsSystem()
    {
        WarmUpOnce();
        Instance = this;
        _hitAny = p => Hittable(p, true);
        _hitSolid = p => Hittable(p, false);
        _world.NarrowPhaseFilter = new TriggerFilter(this, _world.NarrowPhaseFilter);
        // The regular solver visits contacts in the order its storage happens to hold them, which can differ
        // between two runs of the same input (seen as a crate off by a few ulps, then a different city); the
        // deterministic order costs a few hundredths of a millisecond a step.
        _world.SolveMode = SolveMode.Deterministic;
    }

    private static bool _warm;

    /// <summary>
    /// Jitter sets up what its contact solving needs (about 36 KB, once in a process) in the first step in
    /// which two bodies touch. Two boxes in a scratch world touch here, so that it is not a frame of play.
    /// </summary>
    private static void WarmUpOnce()
    {
        if (_warm) return;
        _warm = true;
        using var scratch = new World();
        var a = scratch.CreateRigidBody();
        a.AddShape(new BoxShape(1f));
        var b = scratch.CreateRigidBody();
        b.AddShape(new BoxShape(1f));
        b.Position = new JVector(0.5f, 0f, 0f);
        for (int i = 0; i < 3; i++) scratch.Step(0.02f, multiThread: false);
    }

    /// <summary>The physics of the current runtime (null between runtimes).</summary>
    internal static PhysicsSystem? Instance { get; private set; }

    internal World World => _world;

    public override int Order => 0;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    protected internal override void OnShutdown()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------------------------------------------------------- membership

    internal void ColliderOn(Collider c)
    {
        var e = EntryOf(c.Owner);
        if (!e.Colliders.Contains(c)) e.Colliders.Add(c);
        MarkDirty(e);
    }

    internal void ColliderOff(Collider c)
    {
        if (!_entries.TryGetValue(c.Owner, out var e)) return;
        e.Colliders.Remove(c);
        MarkDirty(e);
        // Leaves the world at once, so a ray cast in the same frame no longer finds it.
        Rebuild(e);
    }

    internal void BodyOn(Body b)
    {
        var e = EntryOf(b.Owner);
        e.Body = b;
        b.entry = e;
        MarkDirty(e);
    }

    internal void BodyOff(Body b)
    {
        if (!_entries.TryGetValue(b.Owner, out var e) || !ReferenceEquals(e.Body, b)) return;
        b.StoreVelocity();
        e.Body = null;
        b.entry = null;
        MarkDirty(e);
        Rebuild(e);
    }

    internal void ShapeChanged(SceneObject owner)
    {
        if (_entries.TryGetValue(owner, out var e)) MarkDirty(e);
    }

    private PhysicsEntry EntryOf(SceneObject o)
    {
        if (_entries.TryGetValue(o, out var e)) return e;
        if (_spareEntries.TryPop(out e)) e.Reuse(o);
        else e = new PhysicsEntry(o);
        _entries.Add(o, e);
        _list.Add(e);
        return e;
    }

    private void MarkDirty(PhysicsEntry e)
    {
        e.Dirty = true;
        _anyDirty = true;
    }

    // ---------------------------------------------------------------- building bodies

    /// <summary>Brings the world in line with the scene: membership, shapes and placements moved by the game.</summary>
    internal void Sync()
    {
        if (_anyDirty)
        {
            _anyDirty = false;
            for (int i = _list.Count - 1; i >= 0; i--)
                if (_list[i].Dirty) Rebuild(_list[i]);
        }
        foreach (var e in _list)
        {
            if (e.Rb is null) continue;
            var o = e.Owner;
            var scale = o.WorldScale;
            if (scale != e.LastScale) { Rebuild(e, force: true); continue; }
            var p = o.Position;
            var r = o.Rotation;
            if (p != e.LastPosition || !Same(r, e.LastRotation)) Place(e, p, r);
        }
    }

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private void Place(PhysicsEntry e, Vector3 position, Quaternion rotation)
    {
        var rb = e.Rb!;
        rb.Orientation = rotation;
        rb.Position = position + Vector3.Transform(e.ComOffset, rotation);
        e.LastPosition = position;
        e.LastRotation = rotation;
    }

    private void Rebuild(PhysicsEntry e, bool force = false)
    {
        if (!e.Dirty && !force) return;
        e.Dirty = false;
        var o = e.Owner;
        foreach (var c in e.Mapped)
        {
            Unmap(c);
            if (c.IsTrigger || _triggers.Contains(c)) _triggers.Remove(c);
        }
        e.Mapped.Clear();
        if (e.Rb is { } old)
        {
            e.Body?.StoreVelocity();
            old.ClearShapes(MassInertiaUpdateMode.Preserve);
            e.Shapes.Clear();
        }

        if (e.Colliders.Count == 0)
        {
            if (e.Rb is { } gone)
            {
                Retire(gone);
                e.Rb = null;
            }
            if (e.Body is { } lonely && !lonely.reportedNoCollider && lonely.IsLive)
            {
                lonely.reportedNoCollider = true;
                Log.Error($"Body on '{o.Name}' has no collider on its object; it is not simulated");
            }
            if (e.Body is null)
            {
                _entries.Remove(o);
                _list.Remove(e);
                _spareEntries.Push(e);
            }
            return;
        }

        var rb = e.Rb ??= NewRigidBody();
        rb.Tag = e;
        var scale = o.WorldScale;
        e.LastScale = scale;
        e.ComOffset = e.Body is { } b ? b.CenterOfMass * scale : Vector3.Zero;
        // Static first, so shapes are never briefly dynamic without mass.
        if (rb.MotionType != MotionType.Static && e.Body is null) rb.MotionType = MotionType.Static;
        foreach (var c in e.Colliders)
        {
            RigidBodyShape shape = c.CreateShape(scale);
            var offset = c.Center * scale - e.ComOffset;
            if (offset != Vector3.Zero) shape = new TransformedShape(shape, offset);
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            e.Shapes.Add(shape);
            e.Mapped.Add(c);
            _byShape[shape.ShapeId] = c;
            _shapeOf[c] = shape;
            if (c.IsTrigger) _triggers.Add(c);
        }
        // Jitter takes the larger friction of a pair, so static colliders use none and the body decides.
        rb.Friction = 0f;
        if (e.Body is { } body)
        {
            body.reportedNoCollider = false;
            body.Apply();
            body.ApplyStoredVelocity();
        }
        else
        {
            rb.MotionType = MotionType.Static;
        }
        Place(e, o.Position, o.Rotation);
    }

    /// <summary>A simulated body as a new one comes: dynamic and awake, without shapes.</summary>
    private RigidBody NewRigidBody()
    {
        if (!_spareBodies.TryPop(out var rb)) return _world.CreateRigidBody();
        rb.MotionType = MotionType.Dynamic;
        rb.SetActivationState(true);
        return rb;
    }

    /// <summary>Takes a body without shapes out of play and keeps it for <see cref="NewRigidBody"/>.</summary>
    private void Retire(RigidBody rb)
    {
        if (rb.MotionType != MotionType.Static)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            rb.MotionType = MotionType.Static;
        }
        rb.Tag = null;
        _spareBodies.Push(rb);
    }

    private void Unmap(Collider c)
    {
        if (_shapeOf.Remove(c, out var s)) _byShape.Remove(s.ShapeId);
    }

    internal Collider? ColliderOf(RigidBodyShape s) => _byShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    internal bool IsTriggerShape(RigidBodyShape s) => ColliderOf(s) is { IsTrigger: true };

    // ---------------------------------------------------------------- the step

    protected internal override void OnPhysicsStep(float step)
    {
        Sync();
        foreach (var e in _list)
        {
            if (!e.Moves || e.Body is not { } b) continue;
            var rb = e.Rb!;
            if (b.moveTarget is { } target)
            {
                b.moveTarget = null;
                var now = e.LastPosition;
                b.movingFrom = rb.Velocity;
                b.moving = true;
                rb.Velocity = (target - now) / step;
                rb.SetActivationState(true);
            }
            else if (b.pendingForce != Vector3.Zero && rb.MotionType == MotionType.Dynamic)
            {
                rb.Velocity += (JVector)(b.pendingForce * (step / b.Mass));
                rb.SetActivationState(true);
            }
            b.pendingForce = Vector3.Zero;
        }

        _world.Step(step, multiThread: false);

        foreach (var e in _list)
        {
            if (!e.Moves || e.Body is not { } b) continue;
            var rb = e.Rb!;
            if (b.moving)
            {
                b.moving = false;
                rb.Velocity = b.movingFrom;
            }
            if (!rb.IsActive && !b.asleep) continue;
            var rot = (Quaternion)rb.Orientation;
            var pos = (Vector3)rb.Position - Vector3.Transform(e.ComOffset, rot);
            var o = e.Owner;
            if (pos != e.LastPosition || !Same(rot, e.LastRotation))
            {
                o.Place(pos, rot);
                e.LastPosition = o.Position;
                e.LastRotation = o.Rotation;
            }
        }

        FindNewContacts();
        FindNewOverlaps();
        Dispatch();
    }

    private void FindNewContacts()
    {
        _touchingNext.Clear();
        _newContacts.Clear();
        foreach (var e in _list)
        {
            var rb = e.Rb;
            if (rb is null) continue;
            foreach (var arb in rb.Contacts)
            {
                if (!ReferenceEquals(arb.Body1, rb)) continue; // each pair once
                ref ContactData cd = ref arb.Handle.Data;
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (!_byShape.TryGetValue(cd.Key.Key1, out var c1) || !_byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
                if (!ReferenceEquals(c1.Owner, e.Owner)) (c1, c2) = (c2, c1);
                var key = c1.id < c2.id ? (c1, c2) : (c2, c1);
                _touchingNext.Add(key);
                if (_touching.Contains(key)) continue;
                var points = new List<Vector3>(4);
                JVector normal = JVector.Zero;
                JVector o1 = arb.Body1.Position, o2 = arb.Body2.Position;
                uint used = cd.UsageMask;
                if ((used & ContactData.MaskContact0) != 0) Take(cd.Contact0, o1, o2, points, ref normal);
                if ((used & ContactData.MaskContact1) != 0) Take(cd.Contact1, o1, o2, points, ref normal);
                if ((used & ContactData.MaskContact2) != 0) Take(cd.Contact2, o1, o2, points, ref normal);
                if ((used & ContactData.MaskContact3) != 0) Take(cd.Contact3, o1, o2, points, ref normal);
                // Jitter's normal points from the first body to the second; ours points towards c1 (checked by a test).
                _newContacts.Add(new PendingContact(c1, c2, points, -normal));
            }
        }
        FindKinematicTouches();
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    /// <summary>Gap between two surfaces that still counts as touching for the pairs checked here.</summary>
    private const float TouchMargin = 0.01f;

    /// <summary>
    /// The simulation keeps no contacts between a kinematic body (sleeping bodies included) and static or
    /// kinematic ones, so those pairs are tested here: a kinematic mover still meets walls and barriers.
    /// </summary>
    private void FindKinematicTouches()
    {
        foreach (var e in _list)
        {
            var rb = e.Rb;
            if (rb is null || rb.MotionType != MotionType.Kinematic) continue;
            for (int i = 0; i < e.Shapes.Count; i++)
            {
                var c1 = e.Mapped[i];
                if (c1.IsTrigger) continue;
                var s1 = e.Shapes[i];
                var box = s1.WorldBoundingBox;
                var grown = new JBoundingBox(box.Min - new JVector(TouchMargin), box.Max + new JVector(TouchMargin));
                _query.Clear();
                _world.DynamicTree.Query(_query, grown);
                foreach (var proxy in _query)
                {
                    if (proxy is not RigidBodyShape s2) continue;
                    var rb2 = s2.RigidBody;
                    if (ReferenceEquals(rb2, rb) || rb2.MotionType == MotionType.Dynamic) continue;
                    if (!_byShape.TryGetValue(s2.ShapeId, out var c2) || c2.IsTrigger) continue;
                    var key = c1.id < c2.id ? (c1, c2) : (c2, c1);
                    if (_touchingNext.Contains(key)) continue;
                    JQuaternion qa = rb.Orientation, qb = rb2.Orientation;
                    JVector pa = rb.Position, pb = rb2.Position;
                    if (!NarrowPhase.Collision(s1, s2, qa, qb, pa, pb, out var pointA, out var pointB, out var normal, out float depth)
                        || depth < -TouchMargin) continue;
                    _touchingNext.Add(key);
                    if (_touching.Contains(key)) continue;
                    var mid = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
                    // The normal points from c1 into c2; ours points towards c1.
                    _newContacts.Add(new PendingContact(c1, c2, new List<Vector3>(1) { mid }, -(Vector3)normal));
                }
            }
        }
    }

    /// <summary>A contact point midway between the two surfaces, which may still overlap a little.</summary>
    private static void Take(in ContactData.Contact c, JVector o1, JVector o2, List<Vector3> points, ref JVector normal)
    {
        points.Add(((Vector3)(o1 + c.RelativePosition1) + (Vector3)(o2 + c.RelativePosition2)) * 0.5f);
        if (normal == JVector.Zero) normal = c.Normal;
    }

    private void FindNewOverlaps()
    {
        _overlapsNext.Clear();
        _newOverlaps.Clear();
        foreach (var trigger in _triggers)
        {
            if (!_shapeOf.TryGetValue(trigger, out var ts)) continue;
            var trb = ts.RigidBody;
            _query.Clear();
            var box = ts.WorldBoundingBox;
            _world.DynamicTree.Query(_query, box);
            foreach (var proxy in _query)
            {
                if (proxy is not RigidBodyShape s || ReferenceEquals(s.RigidBody, trb)) continue;
                if (!_byShape.TryGetValue(s.ShapeId, out var other) || other.IsTrigger) continue;
                var srb = s.RigidBody;
                JQuaternion qa = trb.Orientation, qb = srb.Orientation;
                JVector pa = trb.Position, pb = srb.Position;
                if (!NarrowPhase.Overlap(ts, s, qa, qb, pa, pb)) continue;
                var pair = (trigger, other);
                _overlapsNext.Add(pair);
                if (!_overlaps.Contains(pair)) _newOverlaps.Add(pair);
            }
        }
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
    }

    /// <summary>Whether a collider overlapped a live trigger after the last step.</summary>
    internal bool InTrigger(Collider c)
    {
        foreach (var (trigger, other) in _overlaps)
            if (ReferenceEquals(other, c) && Live(trigger)) return true;
        return false;
    }

    private void Dispatch()
    {
        foreach (var pc in _newContacts)
        {
            if (!Live(pc.A) || !Live(pc.B)) continue;
            var forA = new Contact(pc.A, pc.B, pc.Points, pc.Normal);
            var forB = new Contact(pc.B, pc.A, pc.Points, -pc.Normal);
            Send(pc.A.Owner, forA);
            Send(pc.B.Owner, forB);
        }
        foreach (var (trigger, other) in _newOverlaps)
        {
            if (!Live(trigger) || !Live(other)) continue;
            SendOverlap(trigger.Owner, other);
            if (Live(trigger) && Live(other)) SendOverlap(other.Owner, trigger);
        }
    }

    private static bool Live(Collider c) => c.IsLive && !c.Owner.destroyPending;

    private void Send(SceneObject o, Contact contact)
    {
        _dispatch.Clear();
        _dispatch.AddRange(o.components);
        foreach (var comp in _dispatch)
        {
            if (!comp.IsLive || o.destroyPending) continue;
            try { comp.OnContact(contact); }
            catch (Exception ex) { Runtime.Report(ex, $"OnContact of {comp}"); }
        }
    }

    private void SendOverlap(SceneObject o, Collider other)
    {
        _dispatch.Clear();
        _dispatch.AddRange(o.components);
        foreach (var comp in _dispatch)
        {
            if (!comp.IsLive || o.destroyPending) continue;
            try { comp.OnTriggerOverlap(other); }
            catch (Exception ex) { Runtime.Report(ex, $"OnTriggerOverlap of {comp}"); }
        }
    }

    // ---------------------------------------------------------------- ray casts

    internal bool RayCast(Ray ray, bool includeTriggers, out RayHit hit)
    {
        hit = default;
        if (!Finite(ray.Origin) || !Finite(ray.Direction) || ray.Direction.LengthSquared() < 1e-12f) return false;
        Sync();
        var dir = Vector3.Normalize(ray.Direction);
        DynamicTree.RayCastFilterPre pre = includeTriggers ? _hitAny : _hitSolid;
        if (!_world.DynamicTree.RayCast(ray.Origin, dir, pre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        hit = new RayHit(c, ray.Origin + dir * lambda, lambda, normal);
        return true;
    }

    /// <summary>Objects destroyed this frame are already out of reach.</summary>
    private bool Hittable(IDynamicTreeProxy p, bool triggers) =>
        p is RigidBodyShape s && ColliderOf(s) is { } c && (triggers || !c.IsTrigger) && !c.Owner.destroyPending;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private readonly record struct PendingContact(Collider A, Collider B, List<Vector3> Points, Vector3 Normal);

    /// <summary>Keeps triggers from pushing: their pairs never reach the solver.</summary>
    private sealed class TriggerFilter(PhysicsSystem physics, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector n, ref float pen)
        {
            if (physics.IsTriggerShape(a) || physics.IsTriggerShape(b)) return false;
            return inner?.Filter(a, b, ref pA, ref pB, ref n, ref pen) ?? true;
        }
    }
}
