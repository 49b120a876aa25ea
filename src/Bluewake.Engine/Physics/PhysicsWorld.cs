/*
 * Steps one runtime's bodies and answers ray and sphere queries over the registered colliders.
 * Step first moves each dynamic body and pushes it out of solids, then FindPairs compares the
 * touching pairs with those remembered from the step before and queues events, and Deliver sends
 * them to components. Callbacks run only in that last phase, so they may register or unregister
 * colliders without disturbing the pair search. Remembered pairs live in _pairs and _pairOrder,
 * which must hold the same keys.
 */
using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Physics;

/// <summary>
/// The physics of one runtime: moves dynamic bodies each fixed step, keeps them out of solid
/// colliders (cut into short moves so fast bodies do not pass through walls), and reports trigger
/// and contact pairs. Everything runs in registration order, so a run is deterministic.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Solids count as in contact within this gap. ResolveOverlaps leaves them practically without
    /// overlap, so an exact test would report resting bodies as parted.
    /// </summary>
    private const float ContactSkin = 0.02f;
    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Pairs that touched when last searched, by Key; a key missing here is what makes a touch an
    /// enter.
    /// </summary>
    private readonly Dictionary<long, Pair> _pairs = new();
    /// <summary>
    /// The same keys in the order the touches began, so exits are queued in a fixed order that does
    /// not rest on dictionary enumeration.
    /// </summary>
    private readonly List<long> _pairOrder = new();
    /// <summary>
    /// Keys found touching in the current search; a remembered pair not in here has ended.
    /// </summary>
    private readonly HashSet<long> _seen = new();
    /// <summary>
    /// Solid colliders of the body being integrated, filled by Integrate and read by
    /// ResolveOverlaps.
    /// </summary>
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<(Collider A, Collider B, PairKind Kind)> _events = new();
    /// <summary>
    /// World shapes for one pair search only, as a shape is stale once its object moves.
    /// </summary>
    private readonly Dictionary<Collider, Shape> _shapes = new();

    internal PhysicsWorld()
    {
    }

    /// <summary>The physics of <paramref name="runtime"/>, made with its host.</summary>
    public static PhysicsWorld For(Runtime runtime) => runtime.GetService<PhysicsWorld>()!;

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        // A collider that goes away while touching reports no exit.
        for (int i = _pairOrder.Count - 1; i >= 0; i--)
        {
            // Going backwards, RemoveAt shifts only entries already checked. The dictionary entry
            // goes first because its key is read from the list.
            var p = _pairs[_pairOrder[i]];
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c))
            {
                _pairs.Remove(_pairOrder[i]);
                _pairOrder.RemoveAt(i);
            }
        }
    }

    private readonly List<Rigidbody> _stepBodies = new();
    private readonly Stack<List<Component>> _receiverLists = new();

    internal void Register(Rigidbody b)
    {
        if (!_bodies.Contains(b))
        {
            _bodies.Add(b);
        }
    }

    internal void Unregister(Rigidbody b) => _bodies.Remove(b);

    /// <summary>
    /// The order matters: pairs are searched after all bodies have moved, so events describe the
    /// final positions of the step.
    /// </summary>
    internal void Step()
    {
        float dt = Clock.FixedDeltaTime;
        _shapes.Clear();
        // a copy, as a body's callbacks may add or remove bodies; reused, so the step allocates nothing
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var body in _stepBodies)
        {
            // Kinematic bodies are not moved here, yet their colliders still push dynamic bodies
            // and form pairs.
            if (!body || !body.IsActiveAndEnabled || body.IsKinematic)
            {
                continue;
            }
            Integrate(body, dt);
        }
        _shapes.Clear();
        FindPairs();
        Deliver();
    }

    private void Integrate(Rigidbody body, float dt)
    {
        if (body.UseGravity)
        {
            // Velocity is updated before the displacement is taken from it, so gravity already
            // acts on this step's move.
            body.Velocity += Gravity * dt;
        }
        if (body.Drag > 0)
        {
            // The divisor form slows but never reverses the velocity, however large the drag: drag
            // 1 with a step of 0.02 multiplies it by about 0.98.
            body.Velocity *= 1f / (1f + body.Drag * dt);
        }
        _bodyColliders.Clear();
        float minExtent = float.MaxValue;
        foreach (var c in _colliders)
        {
            // Triggers are left out, so they neither get pushed out of solids nor affect the
            // number of moves.
            if (!c.IsTrigger && ReferenceEquals(c.AttachedRigidbody, body))
            {
                _bodyColliders.Add(c);
                minExtent = MathF.Min(minExtent, c.WorldShape().MinExtent);
            }
        }
        var disp = body.Velocity * dt;
        float len = disp.Length();
        int sub = 1;
        if (_bodyColliders.Count > 0 && len > 0)
        {
            // A single move covers at most half the thinnest extent, but the limit is not below
            // 0.02 and there are at most 32 moves. With a smallest extent of 0.5 and a
            // displacement of 0.6, the limit is 0.25 and the body makes 3 moves of 0.2.
            float maxMove = MathF.Max(0.02f, minExtent * 0.5f);
            sub = Math.Clamp((int)MathF.Ceiling(len / maxMove), 1, 32);
        }
        var t = body.Transform;
        for (int s = 0; s < sub; s++)
        {
            if (len > 0)
            {
                // The displacement was fixed before the loop, so velocity removed by
                // ResolveOverlaps changes the next step's path, while the remaining moves of this
                // step are corrected by being pushed out again.
                t.Position += disp / sub;
            }
            ResolveOverlaps(body);
        }
        if (_bodyColliders.Count == 0 && len > 0)
        {
            // A body without solid colliders just moves.
        }
        var w = body.AngularVelocity;
        // Normalizing a zero vector would give NaN, so a body that hardly spins is skipped.
        if (w.LengthSquared() > 1e-12f)
        {
            float angle = w.Length() * dt;
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
            // The spin is the left factor, so it turns about world axes; normalizing stops
            // rounding errors from building up over many steps.
            t.Rotation = Quaternion.Normalize(q * t.Rotation);
            if (body.AngularDrag > 0)
            {
                body.AngularVelocity *= 1f / (1f + body.AngularDrag * dt);
            }
        }
    }

    private void ResolveOverlaps(Rigidbody body)
    {
        // Pushing out of one collider can push into another, so up to three passes are made,
        // ending early once a pass moves nothing.
        for (int iter = 0; iter < 3; iter++)
        {
            bool moved = false;
            foreach (var mine in _bodyColliders)
            {
                var shape = mine.WorldShape();
                foreach (var other in _colliders)
                {
                    if (other.IsTrigger || ReferenceEquals(other, mine) || !other.IsActiveAndEnabled)
                    {
                        continue;
                    }
                    var otherBody = other.AttachedRigidbody;
                    // Colliders of the same body move together and must not push each other apart.
                    if (ReferenceEquals(otherBody, body))
                    {
                        continue;
                    }
                    if (!shape.Overlaps(other.WorldShape(), out var n, out var depth) || depth <= 1e-5f)
                    {
                        continue;
                    }
                    // Two dynamic bodies each take half the depth: an overlap of 0.1 moves each by
                    // 0.05. Against a static or kinematic collider this body takes it all.
                    bool shared = otherBody is object && !otherBody.IsKinematic;
                    var push = body.ApplyLinearConstraints(n * (shared ? depth / 2 : depth));
                    body.Transform.Position += push;
                    // Only the part of the velocity going into the surface is removed, so the body
                    // slides without bouncing: velocity (3, -2, 0) on normal (0, 1, 0) gives -2
                    // here and becomes (3, 0, 0).
                    float into = Vector3.Dot(body.Velocity, n);
                    if (into < 0)
                    {
                        body.Velocity -= n * into;
                    }
                    if (shared)
                    {
                        otherBody!.Transform.Position -= otherBody.ApplyLinearConstraints(n * depth / 2);
                        // The same rule for the other body, whose outward normal is -n.
                        float otherInto = Vector3.Dot(otherBody.Velocity, -n);
                        if (otherInto < 0)
                        {
                            otherBody.Velocity += n * otherInto;
                        }
                    }
                    // The body has just moved, so the next collider must be tested against its new
                    // shape.
                    shape = mine.WorldShape();
                    moved = true;
                }
            }
            if (!moved)
            {
                return;
            }
        }
    }

    private enum Motion
    {
        Static,
        Kinematic,
        Dynamic,
    }

    private enum PairKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        ContactEnter,
        ContactExit,
    }

    private sealed class Pair
    {
        public Pair(Collider a, Collider b, bool trigger)
        {
            A = a;
            B = b;
            Trigger = trigger;
        }

        public Collider A { get; }

        public Collider B { get; }

        public bool Trigger { get; }

        /// <summary>
        /// Both records are made when the contact begins and are not refreshed while it lasts, so
        /// the exit reports the geometry and velocity of the start.
        /// </summary>
        public Collision? LastCollisionForA { get; set; }

        public Collision? LastCollisionForB { get; set; }
    }

    private static Motion MotionOf(Collider c, out Rigidbody? body)
    {
        // A disabled body is not returned as attached, so its colliders count as static.
        body = c.AttachedRigidbody;
        return body == null ? Motion.Static : body.IsKinematic ? Motion.Kinematic : Motion.Dynamic;
    }

    /// <summary>
    /// Only for the pair search, during which nothing moves; the moving phase calls WorldShape
    /// directly.
    /// </summary>
    private Shape ShapeOf(Collider c)
    {
        if (!_shapes.TryGetValue(c, out var s))
        {
            s = c.WorldShape();
            _shapes[c] = s;
        }
        return s;
    }

    private void FindPairs()
    {
        _seen.Clear();
        _events.Clear();
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            var ma = MotionOf(a, out var ba);
            var sa = ShapeOf(a);
            var boundsA = sa.Bounds();
            // Starting at i + 1 visits each pair once, with the earlier registered collider as A.
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (!b.IsActiveAndEnabled)
                {
                    continue;
                }
                var mb = MotionOf(b, out var bb);
                // Two static colliders both have a null body, so the null check keeps them from
                // passing as one body.
                if (ba is object && ReferenceEquals(ba, bb))
                {
                    continue;
                }
                bool pairs = ma == Motion.Dynamic || mb == Motion.Dynamic || (ma == Motion.Kinematic || mb == Motion.Kinematic);
                if (!pairs)
                {
                    continue; // static with static never makes contacts
                }
                bool trigger = a.IsTrigger || b.IsTrigger;
                var sb = ShapeOf(b);
                var boundsB = sb.Bounds();
                // The bounds grow by the same skin as the contact test below; otherwise this cheap
                // rejection would drop contacts lying within the gap.
                var grown = new Bounds(boundsA.Min - new Vector3(ContactSkin), boundsA.Max + new Vector3(ContactSkin));
                if (!grown.Intersects(boundsB))
                {
                    continue;
                }
                // Triggers need a real overlap, while solids also count when merely within the
                // skin.
                bool touching = trigger ? sa.Overlaps(sb, out _, out _) : sa.Inflate(ContactSkin).Overlaps(sb, out var normal, out _);
                if (!touching)
                {
                    continue;
                }
                long key = Key(a, b);
                _seen.Add(key);
                if (!_pairs.TryGetValue(key, out var pair))
                {
                    pair = new Pair(a, b, trigger);
                    _pairs[key] = pair;
                    _pairOrder.Add(key);
                    if (trigger)
                    {
                        _events.Add((a, b, PairKind.TriggerEnter));
                    }
                    else
                    {
                        sa.Overlaps(sb, out normal, out _);
                        var point = sb.ClosestPoint(sa.Center);
                        // Own velocity minus the other's, with a collider without a body counting
                        // as still. B gets the negated values, so each side sees the contact from
                        // its own view.
                        var rel = (ba is object ? ba.Velocity : Vector3.Zero) - (bb is object ? bb.Velocity : Vector3.Zero);
                        pair.LastCollisionForA = new Collision(b, point, normal, rel);
                        pair.LastCollisionForB = new Collision(a, point, -normal, -rel);
                        _events.Add((a, b, PairKind.ContactEnter));
                    }
                }
                else if (trigger)
                {
                    // Lasting solid contacts queue nothing; only triggers have a stay event.
                    _events.Add((a, b, PairKind.TriggerStay));
                }
            }
        }
        for (int i = 0; i < _pairOrder.Count; i++)
        {
            long key = _pairOrder[i];
            if (_seen.Contains(key))
            {
                continue;
            }
            var p = _pairs[key];
            _pairs.Remove(key);
            // Stepping the index back makes the loop visit the entry that slides into the freed
            // place.
            _pairOrder.RemoveAt(i--);
            _events.Add((p.A, p.B, p.Trigger ? PairKind.TriggerExit : PairKind.ContactExit));
            if (!p.Trigger)
            {
                // The pair has left _pairs by the time Deliver runs, so its records wait here
                // until the exit is sent.
                _exitRecords[(p.A, p.B)] = (p.LastCollisionForA, p.LastCollisionForB);
            }
        }
    }

    private readonly Dictionary<(Collider, Collider), (Collision? ForA, Collision? ForB)> _exitRecords = new();

    /// <summary>
    /// The first sequence fills the upper 32 bits and the second the lower: 3 and 5 give
    /// 12884901893. Swapped colliders give another key, so callers must pass A and B in the pair's
    /// order. The uint cast keeps a negative second number from spreading into the upper half.
    /// </summary>
    private static long Key(Collider a, Collider b) => ((long)a.Sequence << 32) | (uint)b.Sequence;

    private void Deliver()
    {
        foreach (var (a, b, kind) in _events)
        {
            switch (kind)
            {
                case PairKind.TriggerEnter:
                    Send(a, b, static (c, o) => c.OnTriggerEnter(o));
                    Send(b, a, static (c, o) => c.OnTriggerEnter(o));
                    break;
                case PairKind.TriggerStay:
                    Send(a, b, static (c, o) => c.OnTriggerStay(o));
                    Send(b, a, static (c, o) => c.OnTriggerStay(o));
                    break;
                case PairKind.TriggerExit:
                    Send(a, b, static (c, o) => c.OnTriggerExit(o));
                    Send(b, a, static (c, o) => c.OnTriggerExit(o));
                    break;
                case PairKind.ContactEnter:
                {
                    var p = _pairs[Key(a, b)];
                    var forA = p.LastCollisionForA!;
                    var forB = p.LastCollisionForB!;
                    SendCollision(a, forA, enter: true);
                    SendCollision(b, forB, enter: true);
                    break;
                }
                case PairKind.ContactExit:
                {
                    _exitRecords.Remove((a, b), out var rec);
                    // Without a stored record the exit still carries a Collision naming the other
                    // collider, with zero point and velocity.
                    SendCollision(a, rec.ForA ?? new Collision(b, Vector3.Zero, Vector3.UnitY, Vector3.Zero), enter: false);
                    SendCollision(b, rec.ForB ?? new Collision(a, Vector3.Zero, Vector3.UnitY, Vector3.Zero), enter: false);
                    break;
                }
            }
        }
        _events.Clear();
    }

    /// <summary>Gives a contact to the components of the collider's object and of its body's object.</summary>
    private void Send(Collider self, Collider other, Action<Component, Collider> call)
    {
        if (!self || !other)
        {
            return;
        }
        var receivers = Receivers(self);
        foreach (var target in receivers)
        {
            // Checked just before each call, as an earlier receiver's callback may have disabled
            // or removed this one.
            if (target && target.IsActiveAndEnabled)
            {
                Runtime.Call(target, call, other);
            }
        }
        ReturnReceivers(receivers);
    }

    private void SendCollision(Collider self, Collision record, bool enter)
    {
        if (!self)
        {
            return;
        }
        var receivers = Receivers(self);
        foreach (var target in receivers)
        {
            if (target && target.IsActiveAndEnabled)
            {
                // The record and flag travel as an argument, so the static lambda captures nothing
                // and needs no closure per call.
                Runtime.Call(target, static (c, contact) =>
                {
                    if (contact.enter)
                    {
                        c.OnContactEnter(contact.record);
                    }
                    else
                    {
                        c.OnContactExit(contact.record);
                    }
                }, (record, enter));
            }
        }
        ReturnReceivers(receivers);
    }

    // A snapshot of the receivers, as a callback may add or remove components; the lists are
    // reused (a stack of them, should a callback cause contacts of its own), so a step of
    // trigger stays allocates nothing.
    private List<Component> Receivers(Collider self)
    {
        var list = _receiverLists.Count > 0 ? _receiverLists.Pop() : new List<Component>();
        list.AddRange(self.SceneObject.Components);
        var body = self.AttachedRigidbody;
        // When the body sits on the collider's own object its components are already listed, and
        // adding them again would call each twice.
        if (body is object && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            list.AddRange(body.SceneObject.Components);
        }
        return list;
    }

    private void ReturnReceivers(List<Component> list)
    {
        // Clearing drops the references to components and readies the list for reuse, so the
        // caller must have finished looping over it.
        list.Clear();
        _receiverLists.Push(list);
    }

    // --- queries -------------------------------------------------------------------------------

    public bool Raycast(Rendering.Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, bool hitTriggers = true)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        // With a unit direction, distances are in world units whatever the length of the ray's
        // direction.
        var dir = Vector3.Normalize(ray.Direction);
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || (!hitTriggers && c.IsTrigger))
            {
                continue;
            }
            // The limit shrinks to the nearest hit so far. A hit at exactly maxDistance counts,
            // and of two at equal distance the later registered collider wins.
            if (c.WorldShape().Raycast(ray.Origin, dir, out var d) && d <= best)
            {
                best = d;
                hit = new RaycastHit(c, ray.Origin + dir * d, d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Includes triggers, and returns a new list in registration order that is empty when nothing
    /// overlaps.
    /// </summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius)
    {
        var probe = Shape.Sphere(center, radius);
        var list = new List<Collider>();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled && probe.Overlaps(c.WorldShape(), out _, out _))
            {
                list.Add(c);
            }
        }
        return list;
    }
}
