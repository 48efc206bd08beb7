using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Platform;

/// The 2D physics of one world: an Aether.Physics2D world that mirrors the enabled colliders and
/// rigidbodies, stepped at a fixed rate as the world's physics phase, and the trigger and collision
/// callbacks it sends to the objects.
///
/// Each step: objects moved by code teleport their bodies, the solver runs, bodies that moved write
/// their pose back, then contacts are reported. Trigger overlaps are found here rather than by the
/// solver, which ignores pairs without a dynamic body: any pair with a trigger and a rigidbody on at
/// least one side counts, so a dragged kinematic tool reaches a static target.
public sealed class Physics2D
{
    /// Canvas units per solver metre: a 100-unit tool is a one-metre box to the solver.
    public const float UnitsPerMetre = 100f;

    public const float FixedStep = 1f / 60f;

    /// At most this many steps run in one frame; a longer frame drops the rest of its time.
    public const int MaxStepsPerFrame = 4;

    const float PoseTolerance = 1e-4f;

    static readonly ConditionalWeakTable<World, Physics2D> Installed = new();
    static readonly Dictionary<(Type, ContactKind), bool> Handlers = new();

    readonly AetherWorld world = new(AetherVector2.Zero);
    readonly List<BodyLink> links = new();
    readonly List<Collider2D> colliders = new();
    HashSet<ColliderPair> triggers = new(), spareTriggers = new();
    HashSet<ColliderPair> touching = new(), spareTouching = new();
    float accumulator;

    Physics2D() { }

    /// Gravity in canvas units per second squared (y up): a tool falls the height of the screen in about 1.2 s.
    public Vector2 Gravity { get; set; } = new(0, -1500f);

    /// The physics of the current world, installed on first use.
    public static Physics2D Current => Install(World.Current);

    /// Makes physics the world's physics phase (once); returns the world's physics.
    public static Physics2D Install(World world)
    {
        if (Installed.TryGetValue(world, out var physics)) return physics;
        physics = new Physics2D();
        Installed.Add(world, physics);
        world.PhysicsPhase = physics.Advance;
        return physics;
    }

    void Advance(float seconds)
    {
        accumulator += seconds;
        var steps = 0;
        // The tolerance keeps a frame of exactly one step from rounding down to none.
        while (accumulator >= FixedStep - 1e-6f)
        {
            if (steps == MaxStepsPerFrame)
            {
                accumulator = 0;
                break;
            }
            accumulator -= FixedStep;
            steps++;
            Step();
        }
    }

    void Step()
    {
        // Refreshing attaches and detaches bodies, never colliders.
        for (var i = 0; i < colliders.Count; i++) RefreshCollider(colliders[i]);
        foreach (var link in links) FollowObject(link);
        foreach (var link in links) BeforeSolve(link);
        world.Step(FixedStep);
        foreach (var link in links) AfterSolve(link);
        Report();
    }

    // ----- registration -----

    internal void AddCollider(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        Detach(c);
        colliders.Remove(c);
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var body = world.CreateBody(ToMetres(new Vector2(t.Position.X, t.Position.Y)), Radians(t.WorldRotationZ), ToAether(rb.Kind));
        body.SleepingAllowed = false;
        body.FixedRotation = rb.FreezeRotation;
        body.LinearVelocity = ToMetres(rb.Velocity);
        body.Enabled = rb.Simulated;
        var link = NewLink(body, rb.GameObject, rb);
        rb.Link = link;
        UpdateMass(link);
        foreach (var c in colliders.ToArray())
            if (c.Link != null && c.Transform.IsChildOf(t))
            {
                Detach(c);
                Attach(c);
            }
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var link = rb.Link;
        if (link == null) return;
        var moving = colliders.Where(c => c.Link == link).ToArray();
        foreach (var c in moving) Detach(c);
        RemoveLink(link);
        rb.Link = null;
        foreach (var c in moving)
            if (c.IsActiveAndEnabled) Attach(c);
    }

    void Attach(Collider2D c)
    {
        var rb = NearestRigidbody(c);
        if (rb?.Link != null) c.Link = rb.Link;
        else
        {
            var t = c.Transform;
            var body = world.CreateBody(ToMetres(new Vector2(t.Position.X, t.Position.Y)), Radians(t.WorldRotationZ), BodyType.Static);
            c.Link = NewLink(body, c.GameObject, null);
        }
        BuildFixture(c);
    }

    void Detach(Collider2D c)
    {
        var link = c.Link;
        if (link == null) return;
        if (c.Fixture != null)
        {
            link.Body.Remove(c.Fixture);
            c.Fixture = null;
        }
        c.Link = null;
        c.Outline = null;
        if (link.Rigidbody == null) RemoveLink(link);
        else UpdateMass(link);
    }

    Rigidbody2D? NearestRigidbody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is { Link: not null } && rb.Physics == this) return rb;
        }
        return null;
    }

    BodyLink NewLink(Body body, GameObject owner, Rigidbody2D? rb)
    {
        var t = owner.Transform;
        var link = new BodyLink(body, owner, rb) { Position = new Vector2(t.Position.X, t.Position.Y), Rotation = t.WorldRotationZ, Checked = Transform.MoveStamp };
        links.Add(link);
        return link;
    }

    void RemoveLink(BodyLink link)
    {
        links.Remove(link);
        world.Remove(link.Body);
    }

    void BuildFixture(Collider2D c)
    {
        var link = c.Link!;
        var outline = LocalOutline(c, link);
        c.Outline = outline;
        if (outline == null) return;
        var shape = new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(outline.Select(ToMetres)), 1f);
        var fixture = link.Body.CreateFixture(shape);
        fixture.IsSensor = c.IsTrigger;
        fixture.Tag = c;
        c.Fixture = fixture;
        if (link.Rigidbody != null) UpdateMass(link);
        link.Body.Awake = true;
    }

    /// The collider's outline in the frame of the body it moves with (canvas units).
    static Vector2[]? LocalOutline(Collider2D c, BodyLink link)
    {
        var world = c.WorldOutline();
        if (world == null) return null;
        var t = link.Owner.Transform;
        var origin = new Vector2(t.Position.X, t.Position.Y);
        var turn = Matrix3x2.CreateRotation(-Radians(t.WorldRotationZ));
        return world.Select(p => Vector2.Transform(p - origin, turn)).ToArray();
    }

    /// Shares the rigidbody's mass out over its fixtures by area.
    internal void UpdateMass(BodyLink link)
    {
        if (link.Rigidbody == null) return;
        var area = 0f;
        foreach (var f in link.Body.FixtureList) area += f.Shape.MassData.Area;
        if (area <= 0) return;
        var density = link.Rigidbody.Mass / area;
        foreach (var f in link.Body.FixtureList) f.Shape.Density = density;
        link.Body.ResetMassData();
    }

    // ----- one step -----

    /// Rebuilds a collider whose shape changed relative to its body (size, scale, a child moved by code)
    /// or whose nearest rigidbody changed (reparenting).
    void RefreshCollider(Collider2D c)
    {
        // A collider neither moved nor reshaped, nor reparented (a move too), keeps its outline and its body.
        if (c.Link == null || !c.Transform.MovedSince(c.Checked)) return;
        c.Checked = Transform.MoveStamp;
        var wanted = NearestRigidbody(c)?.Link;
        var current = c.Link.Rigidbody == null ? null : c.Link;
        if (wanted != current)
        {
            Detach(c);
            Attach(c);
            return;
        }
        var outline = LocalOutline(c, c.Link);
        if (SameOutline(outline, c.Outline)) return;
        if (c.Fixture != null)
        {
            c.Link.Body.Remove(c.Fixture);
            c.Fixture = null;
        }
        BuildFixture(c);
    }

    static bool SameOutline(Vector2[]? a, Vector2[]? b)
    {
        if (a == null || b == null) return a == b;
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (Vector2.DistanceSquared(a[i], b[i]) > 1e-4f) return false;
        return true;
    }

    /// Teleports the body when code moved its object since the last exchange.
    static void FollowObject(BodyLink link)
    {
        var t = link.Owner.Transform;
        if (!t.MovedSince(link.Checked)) return;
        link.Checked = Transform.MoveStamp;
        var position = new Vector2(t.Position.X, t.Position.Y);
        var rotation = t.WorldRotationZ;
        if (Vector2.DistanceSquared(position, link.Position) <= PoseTolerance * PoseTolerance
            && MathF.Abs(rotation - link.Rotation) <= PoseTolerance) return;
        var p = ToMetres(position);
        link.Body.SetTransformIgnoreContacts(ref p, Radians(rotation));
        link.Body.Awake = true;
        link.Position = position;
        link.Rotation = rotation;
    }

    void BeforeSolve(BodyLink link)
    {
        var rb = link.Rigidbody;
        if (rb == null || !link.Body.Enabled) return;
        var body = link.Body;
        if (rb.Target is { } target && body.BodyType != BodyType.Kinematic)
        {
            var p = ToMetres(target);
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
        }
        if (body.BodyType == BodyType.Dynamic && rb.GravityScale != 0)
            body.ApplyForce(ToMetres(Gravity * rb.GravityScale * body.Mass));
        if (rb.Target is { } goal && body.BodyType == BodyType.Kinematic)
            body.LinearVelocity = ToMetres((goal - ToCanvas(body.Position)) / FixedStep);
        body.LinearVelocity = Frozen(rb, body.LinearVelocity);
    }

    void AfterSolve(BodyLink link)
    {
        var rb = link.Rigidbody;
        if (rb == null) return;
        var body = link.Body;
        var moved = rb.Target != null;
        if (rb.Target is { } target)
        {
            rb.Target = null;
            // The sweep velocity was only for the move; what code set stays.
            if (body.BodyType == BodyType.Kinematic)
            {
                var p = ToMetres(target);
                body.SetTransformIgnoreContacts(ref p, body.Rotation);
                body.LinearVelocity = AetherVector2.Zero;
            }
        }
        if (!moved && (!body.Enabled || body.BodyType == BodyType.Static)) return;
        if (rb.FreezePositionX || rb.FreezePositionY)
        {
            var before = ToMetres(link.Position);
            var now = body.Position;
            var held = new AetherVector2(rb.FreezePositionX ? before.X : now.X, rb.FreezePositionY ? before.Y : now.Y);
            body.SetTransformIgnoreContacts(ref held, body.Rotation);
            body.LinearVelocity = Frozen(rb, body.LinearVelocity);
        }
        var position = ToCanvas(body.Position);
        var rotation = Degrees(body.Rotation);
        if (Vector2.DistanceSquared(position, link.Position) <= PoseTolerance * PoseTolerance
            && MathF.Abs(rotation - link.Rotation) <= PoseTolerance) return;
        var t = link.Owner.Transform;
        t.Position = new Vector3(position, t.Position.Z);
        var turn = rotation - t.WorldRotationZ;
        if (MathF.Abs(turn) > PoseTolerance) t.LocalEulerAngles += new Vector3(0, 0, turn);
        link.Position = new Vector2(t.Position.X, t.Position.Y);
        link.Rotation = t.WorldRotationZ;
        link.Checked = Transform.MoveStamp;
    }

    static AetherVector2 Frozen(Rigidbody2D rb, AetherVector2 v) =>
        new(rb.FreezePositionX ? 0 : v.X, rb.FreezePositionY ? 0 : v.Y);

    // ----- contacts -----

    void Report()
    {
        // The sets of this step take the place of the last step's, whose sets serve the next step.
        var nowTriggers = new List<ColliderPair>();
        var seen = spareTriggers;
        seen.Clear();
        foreach (var c in colliders)
            if (c.IsTrigger && c.Fixture is { } f && f.Body.Enabled) FindOverlaps(c, f, nowTriggers, seen);

        var nowTouching = new List<ColliderPair>();
        var touched = spareTouching;
        touched.Clear();
        for (var k = world.ContactList.Next; k != world.ContactList; k = k.Next)
        {
            if (!k.IsTouching || !k.Enabled || k.FixtureA.IsSensor || k.FixtureB.IsSensor) continue;
            if (k.FixtureA.Tag is not Collider2D a || k.FixtureB.Tag is not Collider2D b) continue;
            var pair = ColliderPair.Of(a, b);
            if (touched.Add(pair)) nowTouching.Add(pair);
        }

        var ended = triggers.Where(p => !seen.Contains(p)).ToArray();
        var began = nowTriggers.Where(p => !triggers.Contains(p)).ToArray();
        var hit = nowTouching.Where(p => !touching.Contains(p)).ToArray();
        (spareTriggers, triggers) = (triggers, seen);
        (spareTouching, touching) = (touching, touched);

        foreach (var p in ended) Send(p, ContactKind.TriggerExit);
        foreach (var p in began)
            if (Live(p)) Send(p, ContactKind.TriggerEnter);
            else triggers.Remove(p);
        foreach (var p in nowTriggers)
            if (triggers.Contains(p) && Live(p)) Send(p, ContactKind.TriggerStay);
        foreach (var p in hit)
            if (Live(p)) Send(p, ContactKind.CollisionEnter);
    }

    /// Both colliders are still in the world (a callback earlier in the step may have removed one).
    static bool Live(ColliderPair p) => p.A.Fixture != null && p.B.Fixture != null;

    void FindOverlaps(Collider2D c, Fixture f, List<ColliderPair> into, HashSet<ColliderPair> seen)
    {
        // Computed here: the fixture's own AABB is not kept current after a teleport.
        var xa = f.Body.GetTransform();
        f.Shape.ComputeAABB(out var box, ref xa, 0);
        world.QueryAABB(g =>
        {
            if (g == f || g.Body == f.Body || !g.Body.Enabled || g.Tag is not Collider2D other) return true;
            if (c.Link?.Rigidbody == null && other.Link?.Rigidbody == null) return true;
            var xb = g.Body.GetTransform();
            if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(f.Shape, 0, g.Shape, 0, ref xa, ref xb))
            {
                var pair = ColliderPair.Of(c, other);
                if (seen.Add(pair)) into.Add(pair);
            }
            return true;
        }, ref box);
    }

    static void Send(ColliderPair p, ContactKind kind)
    {
        DeliverAround(p.A, p.B, kind);
        DeliverAround(p.B, p.A, kind);
    }

    /// The collider's own object hears the contact, and so does its rigidbody's object when that is another one.
    static void DeliverAround(Collider2D self, Collider2D other, ContactKind kind)
    {
        Deliver(self.GameObject, other, kind);
        var owner = self.Link?.Rigidbody?.GameObject;
        if (owner != null && owner != self.GameObject) Deliver(owner, other, kind);
    }

    /// Calls the contact callback on every active behaviour of the object.
    static void Deliver(GameObject target, Collider2D other, ContactKind kind)
    {
        if (target.IsDestroyed) return;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour b || !b.IsActiveAndEnabled || !Handles(b.GetType(), kind)) continue;
            switch (kind)
            {
                case ContactKind.TriggerEnter: Guard.Run(b, "OnTriggerEnter2D", () => b.OnTriggerEnter2D(other)); break;
                case ContactKind.TriggerStay: Guard.Run(b, "OnTriggerStay2D", () => b.OnTriggerStay2D(other)); break;
                case ContactKind.TriggerExit: Guard.Run(b, "OnTriggerExit2D", () => b.OnTriggerExit2D(other)); break;
                case ContactKind.CollisionEnter: Guard.Run(b, "OnCollisionEnter2D", () => b.OnCollisionEnter2D(other)); break;
            }
        }
    }

    static bool Handles(Type type, ContactKind kind)
    {
        lock (Handlers)
        {
            if (Handlers.TryGetValue((type, kind), out var has)) return has;
            var name = kind switch
            {
                ContactKind.TriggerEnter => nameof(Behaviour.OnTriggerEnter2D),
                ContactKind.TriggerStay => nameof(Behaviour.OnTriggerStay2D),
                ContactKind.TriggerExit => nameof(Behaviour.OnTriggerExit2D),
                _ => nameof(Behaviour.OnCollisionEnter2D),
            };
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider2D)]);
            return Handlers[(type, kind)] = method != null && method.DeclaringType != typeof(Behaviour);
        }
    }

    // ----- units -----

    internal static AetherVector2 ToMetres(Vector2 v) => new(v.X / UnitsPerMetre, v.Y / UnitsPerMetre);
    internal static Vector2 ToCanvas(AetherVector2 v) => new(v.X * UnitsPerMetre, v.Y * UnitsPerMetre);
    static float Radians(float degrees) => degrees * MathF.PI / 180f;
    static float Degrees(float radians) => radians * 180f / MathF.PI;

    internal static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    enum ContactKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    /// An unordered pair of colliders.
    readonly record struct ColliderPair(Collider2D A, Collider2D B)
    {
        public static ColliderPair Of(Collider2D a, Collider2D b) =>
            a.Id <= b.Id ? new(a, b) : new(b, a);
    }
}
