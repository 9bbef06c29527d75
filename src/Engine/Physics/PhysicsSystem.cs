using System.Numerics;
using System.Runtime.InteropServices;

namespace SweetLine.Engine;

/// <summary>
/// The physics step, run once per fixed step after the fixed updates
/// (<c>World.GetSystem&lt;PhysicsSystem&gt;()</c>; colliders and bodies create it themselves).
///
/// Each step: dynamic bodies move (velocity, gravity, forces); every active collider's world shape
/// is taken from its transform as it is now, so objects moved by setting their position
/// (teleports) are seen where they are; a sort-and-sweep broad phase finds nearby pairs; dynamic
/// bodies are pushed out of solid colliders along the smallest overlap; then contacts are compared
/// with the previous step and the callbacks are delivered.
///
/// Contacts:
/// <list type="bullet">
/// <item>Only pairs where at least one collider has an enabled <see cref="Body"/> on its object or
/// an ancestor count; two colliders of the same body never touch each other.</item>
/// <item>A pair with a trigger hears OnTriggerEnter, OnTriggerStay (each later step) and
/// OnTriggerExit; a pair of two solid colliders hears OnCollisionEnter and OnCollisionExit (solid
/// colliders count as touching within <see cref="ContactOffset"/>, so a resting body does not flicker).</item>
/// <item>Each callback goes to every live component of the collider's own object (disabled
/// components included, so a trigger script that is switched off still knows what is inside it), first the collider registered
/// earlier, then the other, with the other collider as argument. Per step: exits, then enters,
/// then stays, each in a fixed order.</item>
/// <item>Before every single call both colliders are checked again: a collider or object switched
/// off or destroyed inside a callback receives nothing more, and nothing more is said about it,
/// for the rest of the step; its queued contacts are dropped.</item>
/// <item>Disabling a collider or hiding its object while touching counts as a separation: at the next
/// step the other side (if it heard the enter and is still active) hears the exit; the switched-off
/// side itself hears nothing while it is off. Enabled again while still overlapping, it enters again.</item>
/// <item>Destroying an object (or the collider) while touching sends no exit to either side.</item>
/// </list>
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    // Moves on whenever a body of this world comes, goes or switches, so cached body lookups are redone.
    private int bodyGeneration;

    private readonly List<Collider> registry = [];
    private readonly List<Body> bodies = [];
    private readonly List<Collider> sweep = [];
    private readonly List<Pair> candidates = [];
    private readonly List<ContactEvent> events = [];
    private readonly Dictionary<PairKey, int> contactIndex = [];
    private Contact[] contacts = new Contact[64];
    private int contactCount;
    private int nextId;
    private int step;
    private int axis = 2;
    private bool registryDirty;
    private bool bodiesDirty;
    private bool sweepNeedsFullSort;

    /// <summary>Acceleration of dynamic bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solid colliders closer than this count as touching.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Push-out passes per step (more settles stacks better).</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Pairs touching after the last step.</summary>
    public int ContactCount => contactCount;

    /// <summary>Colliders known to the system (created and not destroyed).</summary>
    public int ColliderCount
    {
        get
        {
            int n = 0;
            foreach (var c in registry)
            {
                if (c.Registered)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>True when the two colliders were touching after the last step.</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        if (a == null || b == null || a == b)
        {
            return false;
        }

        return contactIndex.ContainsKey(PairKey.Of(a, b));
    }

    internal void BodiesChanged() => bodyGeneration++;

    /// <summary>The enabled body on the collider's object or the nearest ancestor with one.</summary>
    internal static Body? FindBody(Collider c)
    {
        for (var t = c.Owner.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body b && !b.IsDestroyed)
                {
                    return b.Enabled ? b : null;
                }
            }
        }

        return null;
    }

    /// <summary>The collider's body, looked up again only when bodies or the collider's hierarchy changed.</summary>
    private Body? CachedBody(Collider c)
    {
        int version = c.Owner.Transform.Version;
        var cached = c.BodyCache;
        if (c.BodyCacheGeneration == bodyGeneration && c.BodyCacheVersion == version
            && (cached == null || (!cached.IsDestroyed && cached.Enabled)))
        {
            return cached;
        }

        cached = FindBody(c);
        c.BodyCache = cached;
        c.BodyCacheGeneration = bodyGeneration;
        c.BodyCacheVersion = version;
        return cached;
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.Id = ++nextId;
        registry.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        // Marked now, removed at the next step: this may run inside a callback of the step itself.
        c.Registered = false;
        registryDirty = true;
    }

    internal void Register(Body b)
    {
        if (b.Registered)
        {
            return;
        }

        b.Registered = true;
        bodies.Add(b);
    }

    internal void Unregister(Body b)
    {
        b.Registered = false;
        bodiesDirty = true;
    }

    protected override void OnFixedStep()
    {
        step++;
        float dt = World.Time.FixedDeltaTime;
        Compact();
        Integrate(dt);
        Gather();
        BroadPhase();
        Resolve();
        FindContacts();
        Dispatch();
    }

    private static bool IsLive(Collider c) => !c.IsDestroyed && c.EnabledState && c.Owner.IsShown && !c.Owner.IsDestroyed;

    private static bool IsDynamic(Body? b) => b != null && !b.IsKinematic && !b.IsDestroyed && b.EnabledState;

    private void Compact()
    {
        if (registryDirty)
        {
            registry.RemoveAll(static c => !c.Registered);
            registryDirty = false;
        }

        if (bodiesDirty)
        {
            bodies.RemoveAll(static b => !b.Registered);
            bodiesDirty = false;
        }
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Registered || b.IsDestroyed || !b.EnabledState)
            {
                continue;
            }

            var force = b.PendingForce;
            b.PendingForce = Vector3.Zero;
            if (b.IsKinematic)
            {
                continue;
            }

            var v = b.Velocity;
            if (b.UseGravity)
            {
                v += Gravity * dt;
            }

            v += force / b.Mass * dt;
            if (b.Drag > 0f)
            {
                v *= 1f / (1f + (b.Drag * dt));
            }

            v *= b.PositionMask();
            b.Velocity = v;
            var t = b.Transform;
            if (v != Vector3.Zero)
            {
                t.Position += v * dt;
            }

            var w = b.AngularVelocity * b.RotationMask();
            b.AngularVelocity = w;
            float angle = w.Length() * dt;
            if (angle > 1e-9f)
            {
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.Rotation);
            }
        }
    }

    private void Gather()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Attached.Clear();
        }

        for (int i = 0; i < registry.Count; i++)
        {
            var c = registry[i];
            if (!c.Registered || !IsLive(c))
            {
                continue;
            }

            c.RefreshShape();
            var body = CachedBody(c);
            c.SimBody = body;
            body?.Attached.Add(c);
            c.ActiveStamp = step;
            if (!c.InSweep)
            {
                c.InSweep = true;
                sweep.Add(c);
                sweepNeedsFullSort = true;
            }
        }
    }

    private void BroadPhase()
    {
        // Drop colliders that are no longer active, keeping the order of the rest.
        int w = 0;
        for (int i = 0; i < sweep.Count; i++)
        {
            var c = sweep[i];
            if (c.ActiveStamp == step)
            {
                sweep[w++] = c;
            }
            else
            {
                c.InSweep = false;
                c.SimBody = null;
            }
        }

        sweep.RemoveRange(w, sweep.Count - w);
        ChooseAxis();

        float m = ContactOffset;
        foreach (var c in sweep)
        {
            c.SweepMin = Component(c.AabbMin, axis) - m;
            c.SweepMax = Component(c.AabbMax, axis) + m;
        }

        var span = CollectionsMarshal.AsSpan(sweep);
        if (sweepNeedsFullSort)
        {
            SpanSort.Sort(span, default(SweepOrder));
            sweepNeedsFullSort = false;
        }
        else
        {
            // Frame-to-frame coherent: an insertion sort is close to linear.
            for (int i = 1; i < span.Length; i++)
            {
                var c = span[i];
                int j = i - 1;
                while (j >= 0 && span[j].SweepMin > c.SweepMin)
                {
                    span[j + 1] = span[j];
                    j--;
                }

                span[j + 1] = c;
            }
        }

        candidates.Clear();
        for (int i = 0; i < span.Length; i++)
        {
            var a = span[i];
            float max = a.SweepMax;
            for (int j = i + 1; j < span.Length; j++)
            {
                var b = span[j];
                if (b.SweepMin > max)
                {
                    break;
                }

                if ((a.SimBody == null && b.SimBody == null) || a.SimBody == b.SimBody)
                {
                    continue;
                }

                if (a.AabbMin.X - m > b.AabbMax.X || b.AabbMin.X - m > a.AabbMax.X
                    || a.AabbMin.Y - m > b.AabbMax.Y || b.AabbMin.Y - m > a.AabbMax.Y
                    || a.AabbMin.Z - m > b.AabbMax.Z || b.AabbMin.Z - m > a.AabbMax.Z)
                {
                    continue;
                }

                candidates.Add(a.Id < b.Id ? new Pair(a, b) : new Pair(b, a));
            }
        }
    }

    /// <summary>Sweeps along the axis where the colliders are spread widest (z on a track).</summary>
    private void ChooseAxis()
    {
        int n = sweep.Count;
        if (n < 2)
        {
            return;
        }

        Vector3 sum = Vector3.Zero;
        Vector3 sum2 = Vector3.Zero;
        foreach (var c in sweep)
        {
            var p = (c.AabbMin + c.AabbMax) * 0.5f;
            sum += p;
            sum2 += p * p;
        }

        var variance = (sum2 / n) - ((sum / n) * (sum / n));
        int best = variance.X > variance.Y ? (variance.X > variance.Z ? 0 : 2) : (variance.Y > variance.Z ? 1 : 2);
        if (best != axis && Component(variance, best) > 1.5f * Component(variance, axis))
        {
            axis = best;
            sweepNeedsFullSort = true;
        }
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private void Resolve()
    {
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            bool moved = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                var (a, b) = (candidates[i].A, candidates[i].B);
                if (a.IsTrigger || b.IsTrigger)
                {
                    continue;
                }

                bool dynA = IsDynamic(a.SimBody);
                bool dynB = IsDynamic(b.SimBody);
                if (!dynA && !dynB)
                {
                    continue;
                }

                var p = ShapeTests.Test(a, b);
                if (p.Depth <= 1e-5f)
                {
                    continue;
                }

                float invA = dynA ? 1f / a.SimBody!.Mass : 0f;
                float invB = dynB ? 1f / b.SimBody!.Mass : 0f;
                float share = p.Depth / (invA + invB);
                if (dynA)
                {
                    moved |= Push(a.SimBody!, -p.Normal * (share * invA), -p.Normal);
                }

                if (dynB)
                {
                    moved |= Push(b.SimBody!, p.Normal * (share * invB), p.Normal);
                }
            }

            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>Moves a dynamic body out along <paramref name="outward"/> and stops its motion into the surface.</summary>
    private static bool Push(Body body, Vector3 correction, Vector3 outward)
    {
        var mask = body.PositionMask();
        correction *= mask;
        if (correction.LengthSquared() < 1e-14f)
        {
            return false;
        }

        body.Transform.Position += correction;
        var v = body.Velocity;
        float into = Vector3.Dot(v, outward);
        if (into < 0f)
        {
            body.Velocity = (v - (outward * into)) * mask;
        }

        var attached = body.Attached;
        for (int i = 0; i < attached.Count; i++)
        {
            attached[i].RefreshShape();
        }

        return true;
    }

    private void FindContacts()
    {
        events.Clear();
        float m = ContactOffset;
        for (int i = 0; i < candidates.Count; i++)
        {
            var (a, b) = (candidates[i].A, candidates[i].B);
            bool solid = !a.IsTrigger && !b.IsTrigger;
            var p = ShapeTests.Test(a, b);
            if (solid ? p.Depth <= -m : p.Depth <= 0f)
            {
                continue;
            }

            var key = new PairKey(a.Id, b.Id);
            if (contactIndex.TryGetValue(key, out int idx))
            {
                ref var c = ref contacts[idx];
                if (c.EpochA == a.Epoch && c.EpochB == b.Epoch && c.Solid == solid)
                {
                    c.Seen = step;
                    if (!solid)
                    {
                        events.Add(new ContactEvent(EventKind.Stay, key, idx, a, b, c.EpochA, c.EpochB, solid, c.HeardA, c.HeardB));
                    }

                    continue;
                }

                // Switched off and on again (or changed kind) since it entered: a separation, then a new contact.
                events.Add(new ContactEvent(EventKind.Exit, key, -1, c.A, c.B, c.EpochA, c.EpochB, c.Solid, c.HeardA, c.HeardB));
                c = new Contact(a, b, a.Epoch, b.Epoch, solid, step);
                events.Add(new ContactEvent(EventKind.Enter, key, idx, a, b, a.Epoch, b.Epoch, solid, false, false));
                continue;
            }

            if (contactCount == contacts.Length)
            {
                Array.Resize(ref contacts, contacts.Length * 2);
            }

            contacts[contactCount] = new Contact(a, b, a.Epoch, b.Epoch, solid, step);
            contactIndex[key] = contactCount;
            events.Add(new ContactEvent(EventKind.Enter, key, contactCount, a, b, a.Epoch, b.Epoch, solid, false, false));
            contactCount++;
        }

        // Contacts not seen this step have ended. Removing swaps the last contact in, so fix up indices.
        for (int i = contactCount - 1; i >= 0; i--)
        {
            ref var c = ref contacts[i];
            if (c.Seen == step)
            {
                continue;
            }

            var key = new PairKey(c.A.Id, c.B.Id);
            events.Add(new ContactEvent(EventKind.Exit, key, -1, c.A, c.B, c.EpochA, c.EpochB, c.Solid, c.HeardA, c.HeardB));
            contactIndex.Remove(key);
            int last = contactCount - 1;
            if (i != last)
            {
                contacts[i] = contacts[last];
                contactIndex[new PairKey(contacts[i].A.Id, contacts[i].B.Id)] = i;
                RetargetEvents(last, i);
            }

            contacts[last] = default;
            contactCount--;
        }

        SpanSort.Sort(CollectionsMarshal.AsSpan(events), default(EventOrder));
    }

    private void RetargetEvents(int from, int to)
    {
        var span = CollectionsMarshal.AsSpan(events);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Contact == from)
            {
                span[i].Contact = to;
            }
        }
    }

    private void Dispatch()
    {
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = events[i];
            if (e.A.IsDestroyed || e.B.IsDestroyed || e.A.Owner.IsDestroyed || e.B.Owner.IsDestroyed)
            {
                continue; // destroyed while touching: no word to either side
            }

            switch (e.Kind)
            {
                case EventKind.Exit:
                    if (e.HeardA)
                    {
                        DeliverExit(e.A, e.B, e.Solid);
                    }

                    if (e.HeardB)
                    {
                        DeliverExit(e.B, e.A, e.Solid);
                    }

                    break;
                case EventKind.Enter:
                    if (Current(e))
                    {
                        contacts[e.Contact].HeardA = true;
                        Deliver(e, e.A, e.B);
                    }

                    if (Current(e))
                    {
                        contacts[e.Contact].HeardB = true;
                        Deliver(e, e.B, e.A);
                    }

                    break;
                case EventKind.Stay:
                    if (e.HeardA && Current(e))
                    {
                        Deliver(e, e.A, e.B);
                    }

                    if (e.HeardB && Current(e))
                    {
                        Deliver(e, e.B, e.A);
                    }

                    break;
            }
        }

        events.Clear();
    }

    /// <summary>Both colliders still active and not switched off and on since the contact was found.</summary>
    private static bool Current(in ContactEvent e) =>
        IsLive(e.A) && IsLive(e.B) && e.A.Epoch == e.EpochA && e.B.Epoch == e.EpochB;

    private void Deliver(in ContactEvent e, Collider self, Collider other)
    {
        var comps = self.Owner.Components;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            if (!Current(e))
            {
                return;
            }

            var c = comps[k];
            if (c.IsDestroyed || !c.Created)
            {
                continue;
            }

            try
            {
                if (e.Kind == EventKind.Enter)
                {
                    if (e.Solid)
                    {
                        c.InvokeCollisionEnter(other);
                    }
                    else
                    {
                        c.InvokeTriggerEnter(other);
                    }
                }
                else
                {
                    c.InvokeTriggerStay(other);
                }
            }
            catch (Exception ex)
            {
                World.Report(ex, c, e.Kind == EventKind.Enter ? (e.Solid ? "OnCollisionEnter" : "OnTriggerEnter") : "OnTriggerStay");
            }
        }
    }

    private static void DeliverExit(Collider self, Collider other, bool solid)
    {
        var comps = self.Owner.Components;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            if (!IsLive(self) || other.IsDestroyed || other.Owner.IsDestroyed)
            {
                return;
            }

            var c = comps[k];
            if (c.IsDestroyed || !c.Created)
            {
                continue;
            }

            try
            {
                if (solid)
                {
                    c.InvokeCollisionExit(other);
                }
                else
                {
                    c.InvokeTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                World.Report(ex, c, solid ? "OnCollisionExit" : "OnTriggerExit");
            }
        }
    }

    private enum EventKind : byte
    {
        Exit = 0,
        Enter = 1,
        Stay = 2,
    }

    private readonly record struct Pair(Collider A, Collider B);

    /// <summary>A pair of collider ids, the lower first.</summary>
    private readonly record struct PairKey(int Lo, int Hi)
    {
        public static PairKey Of(Collider a, Collider b) => a.Id < b.Id ? new PairKey(a.Id, b.Id) : new PairKey(b.Id, a.Id);

        public override int GetHashCode() => (Lo * 397) ^ Hi;
    }

    private struct Contact(Collider a, Collider b, int epochA, int epochB, bool solid, int seen)
    {
        public Collider A = a;
        public Collider B = b;
        public int EpochA = epochA;
        public int EpochB = epochB;
        public bool Solid = solid;
        public int Seen = seen;
        public bool HeardA;
        public bool HeardB;
    }

    private struct ContactEvent(EventKind kind, PairKey key, int contact, Collider a, Collider b, int epochA, int epochB, bool solid, bool heardA, bool heardB)
    {
        public EventKind Kind = kind;
        public PairKey Key = key;
        public int Contact = contact;
        public Collider A = a;
        public Collider B = b;
        public int EpochA = epochA;
        public int EpochB = epochB;
        public bool Solid = solid;
        public bool HeardA = heardA;
        public bool HeardB = heardB;
    }

    private readonly struct SweepOrder : IComparer<Collider>
    {
        public int Compare(Collider? x, Collider? y) => x!.SweepMin.CompareTo(y!.SweepMin);
    }

    private readonly struct EventOrder : IComparer<ContactEvent>
    {
        public int Compare(ContactEvent x, ContactEvent y)
        {
            if (x.Kind != y.Kind)
            {
                return x.Kind < y.Kind ? -1 : 1; // not Enum.CompareTo, which boxes
            }

            int c = x.Key.Lo.CompareTo(y.Key.Lo);
            return c != 0 ? c : x.Key.Hi.CompareTo(y.Key.Hi);
        }
    }
}
