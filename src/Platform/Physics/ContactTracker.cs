using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// Which colliders overlap or touch, step by step, and the reports that follow from it.
/// During Jitter2's step we only collect candidate pairs: trigger pairs from its broad phase (and keep them
/// out of its narrow phase and solver: a trigger never pushes), solid pairs from its narrow phase. After the
/// step each candidate is confirmed against the poses the step ended with, so a report always describes
/// where things are now (a jump that lifted the feet out of the floor this step reports them out). Reports
/// then go out in collider-id order, never from inside the simulation, each to both sides of its pair.
/// A collider taken out of play (switched off, hidden, removed) ends its pairs with the end reports at the
/// next report, so nothing is left touching what is gone.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// <summary>Solids this close still count as touching (a body resting on a floor touches every step).</summary>
    public const float Skin = 0.01f;

    private readonly World world;
    // The physics world's colliders by id (a removed one leaves null), read directly: a look-up per pair per step.
    private readonly List<Collider?> byId;

    // Candidate pairs as sort keys (see PairKey.SortKey): sorting plain numbers is the cheapest sort there is.
    private long[] candidates = new long[256];
    private int candidateCount;
    private readonly Dictionary<long, PairState> live = new(256);
    private PairEvent[] events = new PairEvent[256];
    private int eventCount;
    private long[] ended = new long[64];
    private int endedCount;
    // Pairs of colliders taken out of play since the last report, to be reported as ended there.
    private PairEvent[] closing = new PairEvent[64];
    private int closingCount;
    private int stamp;

    public ContactTracker(World world, List<Collider?> byId)
    {
        this.world = world;
        this.byId = byId;
    }

    /// <summary>Pairs currently overlapping or touching (for tests).</summary>
    public int LiveCount => live.Count;

    /// <summary>Broad phase: trigger pairs become candidates and go no further; solids go on to Jitter2.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ra = sa.RigidBody;
        var rb = sb.RigidBody;
        // Two shapes that cannot move neither collide nor report (most pairs of a level: floor tiles).
        if (ra.MotionType == MotionType.Static && rb.MotionType == MotionType.Static) return false;
        // Two solids (most of the rest) are Jitter2's, with no need to find their colliders.
        if (!MayCarryTrigger(ra) && !MayCarryTrigger(rb)) return true;
        var a = Owner(sa);
        var b = Owner(sb);
        if (a == null || b == null) return true;
        bool ta = a.BuiltTrigger, tb = b.BuiltTrigger;
        if (!ta && !tb) return true;
        // Two triggers say nothing to each other.
        if (ta != tb) Add(PairKey.Of(a.Id, b.Id, trigger: true));
        return false;
    }

    private static bool MayCarryTrigger(RigidBody rigid) => rigid.Tag switch
    {
        Body b => b.TriggerCount > 0,
        Collider c => c.BuiltTrigger,
        _ => true,
    };

    /// <summary>Narrow phase: solids in contact, or within the skin, become candidates.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = Owner(shapeA);
        var b = Owner(shapeB);
        if (a == null || b == null) return true;
        if (penetration >= -Skin) Add(PairKey.Of(a.Id, b.Id, trigger: false));
        // Nothing to solve unless one side is simulated (a moved static shape against a static one).
        return Simulated(shapeA, shapeB);
    }

    private static bool Simulated(RigidBodyShape a, RigidBodyShape b) =>
        a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;

    /// <summary>The collider of a shape: the Jitter2 body's tag is the collider (a collider without a body)
    /// or the body, whose few colliders are searched.</summary>
    internal static Collider? Owner(RigidBodyShape shape)
    {
        var tag = shape.RigidBody.Tag;
        if (tag is Collider c) return c.Shape == shape ? c : null;
        if (tag is Body b)
        {
            var list = b.Colliders;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Shape == shape) return list[i];
        }
        return null;
    }

    private void Add(PairKey key)
    {
        if (candidateCount == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
        candidates[candidateCount++] = key.SortKey;
    }

    /// <summary>Ends every pair of a collider that leaves play: both sides hear the end at the next report
    /// (the leaving side too, unless it was removed).</summary>
    public void End(int colliderId)
    {
        endedCount = 0;
        foreach (var kv in live)
            if (kv.Value.Key.A == colliderId || kv.Value.Key.B == colliderId) AddEnded(kv.Key);
        for (int i = 0; i < endedCount; i++)
        {
            var key = live[ended[i]].Key;
            live.Remove(ended[i]);
            var a = ColliderOf(key.A);
            var b = ColliderOf(key.B);
            if (a == null || b == null) continue;
            if (closingCount == closing.Length) Array.Resize(ref closing, closing.Length * 2);
            closing[closingCount++] = new PairEvent(key, Phase.Ended, a, b);
        }
        endedCount = 0;
    }

    public void Clear()
    {
        live.Clear();
        candidateCount = 0;
        Array.Clear(closing, 0, closingCount);
        closingCount = 0;
    }

    /// <summary>Confirms the candidates of the last step, turns them into reports and delivers them.</summary>
    public void Report()
    {
        stamp++;
        eventCount = 0;
        // First the pairs of colliders that left play since the last report, in the order they left.
        for (int i = 0; i < closingCount; i++) AddEvent(closing[i]);
        Array.Clear(closing, 0, closingCount);
        closingCount = 0;

        // Solids touching last step stay candidates: a resting contact need not be listed anew.
        foreach (var kv in live)
            if (!kv.Value.Key.Trigger) Add(kv.Value.Key);
        Array.Sort(candidates, 0, candidateCount);

        long previous = long.MinValue;
        for (int i = 0; i < candidateCount; i++)
        {
            var key = PairKey.FromSortKey(candidates[i]);
            long code = key.Code;
            // A pair listed twice (a resting contact Jitter2 also found again) is confirmed once.
            if (code == previous) continue;
            previous = code;
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(live, code);
            bool known = !Unsafe.IsNullRef(ref state);
            if (!Confirmed(key, known ? state.Arbiter : null, out var a, out var b, out var arbiter)) continue;
            if (!known) state = ref CollectionsMarshal.GetValueRefOrAddDefault(live, code, out _);
            bool began = !known;
            state.Key = key;
            state.Stamp = stamp;
            state.Arbiter = arbiter;
            AddEvent(new PairEvent(key, began ? Phase.Began : Phase.Lasting, a, b));
        }
        candidateCount = 0;

        endedCount = 0;
        foreach (var kv in live)
            if (kv.Value.Stamp != stamp) AddEnded(kv.Key);
        Array.Sort(ended, 0, endedCount);
        for (int i = 0; i < endedCount; i++)
        {
            AddEvent(live[ended[i]].Key, Phase.Ended);
            live.Remove(ended[i]);
        }

        for (int i = 0; i < eventCount; i++) Deliver(events[i]);
        // The reports are out: no collider is held on to until the next.
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
    }

    /// <summary>Whether a candidate pair overlaps (trigger) or touches (solids) at the poses the step ended with.</summary>
    private bool Confirmed(PairKey key, Arbiter? known, out Collider a, out Collider b, out Arbiter? arbiter)
    {
        arbiter = null;
        a = ColliderOf(key.A)!;
        b = ColliderOf(key.B)!;
        if (a == null || b == null || !a.Live || !b.Live || a.BuiltTrigger && b.BuiltTrigger) return false;
        var sa = a.Shape!;
        var sb = b.Shape!;
        if (!key.Trigger && Simulated(sa, sb))
        {
            // Jitter2 keeps a contact while the surfaces stay within its small break distance.
            ulong lo = Math.Min(sa.ShapeId, sb.ShapeId), hi = Math.Max(sa.ShapeId, sb.ShapeId);
            // The pair's arbiter of the last report, while it is still this pair's (Jitter2 hands arbiters
            // out again from a pool), spares the look-up.
            arbiter = known != null && !known.Handle.IsZero && known.Handle.Data.Key.Key1 == lo && known.Handle.Data.Key.Key2 == hi ? known
                : world.GetArbiter(lo, hi, out var found) ? found : null;
            if (arbiter != null && (arbiter.Handle.Data.UsageMask & 0xF) != 0) return true;
            // It also drops contact points that slid too far along the surface (a rider on a turning deck)
            // before finding them again: the surfaces still touch, and that is what we report.
            return Within(sa, sb, Skin);
        }
        return Within(sa, sb, 0f);
    }

    /// <summary>Whether two shapes overlap or lie no further than <paramref name="skin"/> apart, at their current poses.</summary>
    private static bool Within(RigidBodyShape sa, RigidBodyShape sb, float skin)
    {
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        // Round shapes against anything but two boxes are settled from their measures; of the rest, most
        // come from boxes that only nearly meet: their bounds, a hair wider than the skin, settle those
        // without the exact test.
        if (QuickContact.Within(sa, da, sb, db, skin) is bool clear) return clear;
        if (BoundsApart(sa, sb, da, db, skin + BoundsMargin)) return false;
        if (skin <= 0f) return NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position);
        bool apart = NarrowPhase.Distance(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position,
            out _, out _, out _, out float distance);
        return !apart || distance <= skin;
    }

    /// <summary>Beyond what the exact tests could call touching, so the bounds never settle a pair they would not.</summary>
    private const float BoundsMargin = 1e-3f;

    private static bool BoundsApart(RigidBodyShape sa, RigidBodyShape sb, in RigidBodyData da, in RigidBodyData db, float gap)
    {
        sa.CalculateBoundingBox(da.Orientation, da.Position, out var a);
        sb.CalculateBoundingBox(db.Orientation, db.Position, out var b);
        return a.Min.X > b.Max.X + gap || b.Min.X > a.Max.X + gap
            || a.Min.Y > b.Max.Y + gap || b.Min.Y > a.Max.Y + gap
            || a.Min.Z > b.Max.Z + gap || b.Min.Z > a.Max.Z + gap;
    }

    private Collider? ColliderOf(int id) => (uint)id < (uint)byId.Count ? byId[id] : null;

    private void AddEvent(PairKey key, Phase phase)
    {
        if (ColliderOf(key.A) is { } a && ColliderOf(key.B) is { } b) AddEvent(new PairEvent(key, phase, a, b));
    }

    private void AddEvent(in PairEvent e)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = e;
    }

    private void AddEnded(long code)
    {
        if (endedCount == ended.Length) Array.Resize(ref ended, ended.Length * 2);
        ended[endedCount++] = code;
    }

    private void Deliver(in PairEvent e)
    {
        var a = e.A;
        var b = e.B;
        if (e.Phase != Phase.Ended)
        {
            // A collider switched off, hidden or removed by an earlier report this step says nothing more; a
            // pair that was about to begin then never began for anyone (it does not end later either).
            if (!a.InPlay || !b.InPlay)
            {
                if (e.Phase == Phase.Began) live.Remove(e.Key.Code);
                return;
            }
        }
        // Both sides hear it, whatever the first side's handler does to either collider meanwhile.
        Send(a, b, e);
        Send(b, a, e);
    }

    private static void Send(Collider self, Collider other, PairEvent e)
    {
        var contact = new Contact(self, other);
        var list = self.Object.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.HearsContacts || !c.Started || c.Removed) continue;
            if (e.Key.Trigger)
            {
                switch (e.Phase)
                {
                    case Phase.Began: c.VolumeEntered(contact); break;
                    case Phase.Lasting: c.VolumeInside(contact); break;
                    default: c.VolumeLeft(contact); break;
                }
            }
            else
            {
                switch (e.Phase)
                {
                    case Phase.Began: c.ContactBegan(contact); break;
                    case Phase.Lasting: c.ContactLasting(contact); break;
                    default: c.ContactEnded(contact); break;
                }
            }
        }
    }

    private enum Phase : byte { Began, Lasting, Ended }

    private readonly record struct PairEvent(PairKey Key, Phase Phase, Collider A, Collider B);

    private struct PairState
    {
        public PairKey Key;
        public int Stamp;
        public Arbiter? Arbiter;
    }

    /// <summary>An unordered pair of colliders, the lower id first.</summary>
    internal readonly struct PairKey
    {
        public readonly int A, B;
        public readonly bool Trigger;

        private PairKey(int a, int b, bool trigger) { A = a; B = b; Trigger = trigger; }

        public static PairKey Of(int x, int y, bool trigger) => x < y ? new(x, y, trigger) : new(y, x, trigger);

        public long Code => ((long)A << 32) | (uint)B;

        /// <summary>Orders pairs as <see cref="Code"/> does, with the trigger flag in the lowest bit (ids stay
        /// below 2^30, far beyond any scene's colliders).</summary>
        public long SortKey => ((long)A << 33) | ((long)B << 1) | (Trigger ? 1L : 0L);

        public static PairKey FromSortKey(long k) => new((int)(k >> 33), (int)((k >> 1) & 0xFFFF_FFFF), (k & 1) != 0);
    }
}
