using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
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
    // The pairs touching or overlapping at the last report, in pair order (PairKey.Code), and the next set
    // being built beside them: a report walks this step's sorted candidates and these together.
    private PairState[] live = new PairState[256];
    private int liveCount;
    private PairState[] next = new PairState[256];
    private PairKey[] endedKeys = new PairKey[64];
    private PairEvent[] events = new PairEvent[256];
    private int eventCount;
    // Pairs of colliders taken out of play since the last report, to be reported as ended there.
    private PairEvent[] closing = new PairEvent[64];
    private int closingCount;

    public ContactTracker(World world, List<Collider?> byId)
    {
        this.world = world;
        this.byId = byId;
    }

    /// <summary>Pairs currently overlapping or touching (for tests).</summary>
    public int LiveCount => liveCount;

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
        int kept = 0;
        for (int i = 0; i < liveCount; i++)
        {
            var key = live[i].Key;
            if (key.A != colliderId && key.B != colliderId)
            {
                live[kept++] = live[i];
                continue;
            }
            var a = ColliderOf(key.A);
            var b = ColliderOf(key.B);
            if (a == null || b == null) continue;
            if (closingCount == closing.Length) Array.Resize(ref closing, closing.Length * 2);
            closing[closingCount++] = new PairEvent(key, Phase.Ended, a, b);
        }
        Array.Clear(live, kept, liveCount - kept);
        liveCount = kept;
    }

    /// <summary>Takes a pair out of the live set (one that began this report for a collider gone since).</summary>
    private void Forget(long code)
    {
        int lo = 0, hi = liveCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = live[mid].Key.Code;
            if (at == code)
            {
                Array.Copy(live, mid + 1, live, mid, liveCount - mid - 1);
                live[--liveCount] = default;
                return;
            }
            if (at < code) lo = mid + 1;
            else hi = mid - 1;
        }
    }

    public void Clear()
    {
        Array.Clear(live, 0, liveCount);
        liveCount = 0;
        candidateCount = 0;
        Array.Clear(closing, 0, closingCount);
        closingCount = 0;
    }

    /// <summary>Confirms the candidates of the last step, turns them into reports and delivers them.</summary>
    public void Report()
    {
        eventCount = 0;
        // First the pairs of colliders that left play since the last report, in the order they left.
        for (int i = 0; i < closingCount; i++) AddEvent(closing[i]);
        Array.Clear(closing, 0, closingCount);
        closingCount = 0;

        Array.Sort(candidates, 0, candidateCount);

        // This step's candidates and the pairs live at the last report, both in pair order, walked together.
        // Solids touching last step stay candidates (a resting contact need not be listed anew); a live pair
        // that is not confirmed now has ended. A pair listed twice (a resting contact Jitter2 also found
        // again) is confirmed once, as the first of its listings in sort order (a solid before a trigger).
        int made = 0, endedNow = 0;
        int c = 0, l = 0;
        while (c < candidateCount || l < liveCount)
        {
            long candidateCode = c < candidateCount ? PairKey.CodeOfSortKey(candidates[c]) : long.MaxValue;
            long liveCode = l < liveCount ? live[l].Key.Code : long.MaxValue;
            PairKey key;
            bool known;
            Arbiter? cached = null;
            PairKey before = default;
            if (liveCode < candidateCode)
            {
                before = live[l].Key;
                cached = live[l].Arbiter;
                l++;
                known = true;
                // A trigger pair is listed by the broad phase each step while it overlaps.
                if (before.Trigger)
                {
                    AddEndedKey(before, ref endedNow);
                    continue;
                }
                key = before;
            }
            else
            {
                key = PairKey.FromSortKey(candidates[c]);
                while (c < candidateCount && PairKey.CodeOfSortKey(candidates[c]) == candidateCode) c++;
                known = liveCode == candidateCode;
                if (known)
                {
                    before = live[l].Key;
                    cached = live[l].Arbiter;
                    l++;
                    if (!before.Trigger && before.SortKey < key.SortKey) key = before;
                }
            }
            if (!Confirmed(key, cached, out var a, out var b, out var arbiter))
            {
                if (known) AddEndedKey(before, ref endedNow);
                continue;
            }
            if (made == next.Length) Array.Resize(ref next, next.Length * 2);
            next[made++] = new PairState { Key = key, Arbiter = arbiter };
            AddEvent(new PairEvent(key, known ? Phase.Lasting : Phase.Began, a, b));
        }
        candidateCount = 0;
        Array.Clear(live, 0, liveCount);
        (live, next) = (next, live);
        liveCount = made;

        for (int i = 0; i < endedNow; i++) AddEvent(endedKeys[i], Phase.Ended);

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
                if (e.Phase == Phase.Began) Forget(e.Key.Code);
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
        public Arbiter? Arbiter;
    }

    private void AddEndedKey(PairKey key, ref int count)
    {
        if (count == endedKeys.Length) Array.Resize(ref endedKeys, endedKeys.Length * 2);
        endedKeys[count++] = key;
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

        public static long CodeOfSortKey(long k) => ((k >> 33) << 32) | ((k >> 1) & 0xFFFF_FFFF);

        public static PairKey FromSortKey(long k) => new((int)(k >> 33), (int)((k >> 1) & 0xFFFF_FFFF), (k & 1) != 0);
    }
}
