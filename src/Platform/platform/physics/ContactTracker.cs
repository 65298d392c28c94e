using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ledgewalk.Platform;

/// <summary>
/// Which colliders overlap or touch, step by step, and the reports that follow from it. Jitter2's narrow
/// phase tells us about every pair it tests (as its narrow-phase filter); we only note the pair there and
/// report after the step, in collider-id order, so game code never runs inside the simulation.
/// Triggers never push: their pairs are dropped from the solver once noted.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter
{
    /// <summary>Solids this close still count as touching (a body resting on a floor touches every step).</summary>
    public const float Skin = 0.01f;

    private readonly World world;
    private readonly Func<int, Collider?> colliderOf;

    private PairKey[] noted = new PairKey[64];
    private int notedCount;
    private readonly Dictionary<long, PairState> live = new();
    private PairEvent[] events = new PairEvent[64];
    private int eventCount;
    private long[] ended = new long[16];
    private int endedCount;
    private int stamp;

    public ContactTracker(World world, Func<int, Collider?> colliderOf)
    {
        this.world = world;
        this.colliderOf = colliderOf;
    }

    /// <summary>Pairs currently overlapping or touching (for tests).</summary>
    public int LiveCount => live.Count;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = Owner(shapeA);
        var b = Owner(shapeB);
        if (a == null || b == null) return true;
        bool ta = a.BuiltTrigger, tb = b.BuiltTrigger;
        if (ta || tb)
        {
            // Two triggers say nothing to each other; a trigger and a solid overlap only when they truly do.
            if (ta != tb && penetration >= 0f) Note(a, b, trigger: true);
            return false;
        }
        if (penetration >= -Skin) Note(a, b, trigger: false);
        // Nothing to solve unless one side is simulated (a moved static shape against a static one).
        return shapeA.RigidBody.MotionType == MotionType.Dynamic || shapeB.RigidBody.MotionType == MotionType.Dynamic;
    }

    /// <summary>The collider of a shape: the Jitter2 body's tag is the collider (a collider without a body)
    /// or the body, whose few colliders are searched.</summary>
    private static Collider? Owner(RigidBodyShape shape)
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

    private void Note(Collider a, Collider b, bool trigger)
    {
        if (notedCount == noted.Length) Array.Resize(ref noted, noted.Length * 2);
        noted[notedCount++] = PairKey.Of(a.Id, b.Id, trigger);
    }

    /// <summary>Forgets every pair of a collider that leaves, without a report.</summary>
    public void Forget(int colliderId)
    {
        endedCount = 0;
        foreach (var kv in live)
            if (kv.Value.Key.A == colliderId || kv.Value.Key.B == colliderId) AddEnded(kv.Key);
        for (int i = 0; i < endedCount; i++) live.Remove(ended[i]);
        endedCount = 0;
    }

    public void Clear()
    {
        live.Clear();
        notedCount = 0;
    }

    /// <summary>Turns the pairs noted during the last step into reports and delivers them.</summary>
    public void Report()
    {
        stamp++;
        Array.Sort(noted, 0, notedCount);
        if (KeepResting()) Array.Sort(noted, 0, notedCount);

        eventCount = 0;
        long previous = long.MinValue;
        for (int i = 0; i < notedCount; i++)
        {
            var key = noted[i];
            long code = key.Code;
            if (code == previous) continue;
            previous = code;
            bool began = !live.TryGetValue(code, out var state);
            state.Key = key;
            state.Stamp = stamp;
            live[code] = state;
            AddEvent(key, began ? Phase.Began : Phase.Lasting);
        }

        endedCount = 0;
        foreach (var kv in live)
            if (kv.Value.Stamp != stamp) AddEnded(kv.Key);
        Array.Sort(ended, 0, endedCount);
        for (int i = 0; i < endedCount; i++)
        {
            AddEvent(live[ended[i]].Key, Phase.Ended);
            live.Remove(ended[i]);
        }
        notedCount = 0;

        for (int i = 0; i < eventCount; i++) Deliver(events[i]);
    }

    /// <summary>Solid pairs touching last step that the narrow phase did not list this time stay touching
    /// while their gap is within the skin.</summary>
    private bool KeepResting()
    {
        int listed = notedCount;
        foreach (var kv in live)
        {
            var s = kv.Value;
            if (s.Key.Trigger || s.Stamp != stamp - 1) continue;
            if (Listed(kv.Key, listed)) continue;
            var a = colliderOf(s.Key.A);
            var b = colliderOf(s.Key.B);
            if (a == null || b == null || !a.Live || !b.Live) continue;
            if (StillTouching(a.Shape!, b.Shape!))
            {
                if (notedCount == noted.Length) Array.Resize(ref noted, noted.Length * 2);
                noted[notedCount++] = s.Key;
            }
        }
        return notedCount != listed;
    }

    /// <summary>Binary search among the first <paramref name="count"/> noted pairs, which are sorted.</summary>
    private bool Listed(long code, int count)
    {
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long c = noted[mid].Code;
            if (c == code) return true;
            if (c < code) lo = mid + 1; else hi = mid - 1;
        }
        return false;
    }

    /// <summary>Jitter2 keeps a contact alive while the surfaces stay within its small break distance, which
    /// is the skin we want: a resting body whose gap opened by a hair this step still touches.</summary>
    private bool StillTouching(RigidBodyShape a, RigidBodyShape b)
    {
        ulong lo = Math.Min(a.ShapeId, b.ShapeId), hi = Math.Max(a.ShapeId, b.ShapeId);
        return world.GetArbiter(lo, hi, out var arbiter) && (arbiter.Handle.Data.UsageMask & 0xF) != 0;
    }

    private void AddEvent(PairKey key, Phase phase)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PairEvent(key, phase);
    }

    private void AddEnded(long code)
    {
        if (endedCount == ended.Length) Array.Resize(ref ended, ended.Length * 2);
        ended[endedCount++] = code;
    }

    private void Deliver(PairEvent e)
    {
        var a = colliderOf(e.Key.A);
        var b = colliderOf(e.Key.B);
        // A collider switched off, hidden or removed by an earlier report this step says nothing more.
        if (a == null || b == null || !Present(a) || !Present(b)) return;
        Send(a, b, e);
        if (!Present(a) || !Present(b)) return;
        Send(b, a, e);
    }

    private static bool Present(Collider c) => c.enabled && !c.Removed && c.Object.Scene != null && c.Object.ActiveInHierarchy;

    private static void Send(Collider self, Collider other, PairEvent e)
    {
        var contact = new Contact(self, other);
        var list = self.Object.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || c.Removed) continue;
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

    private readonly record struct PairEvent(PairKey Key, Phase Phase);

    private struct PairState
    {
        public PairKey Key;
        public int Stamp;
    }

    /// <summary>An unordered pair of colliders, the lower id first.</summary>
    internal readonly struct PairKey : IComparable<PairKey>
    {
        public readonly int A, B;
        public readonly bool Trigger;

        private PairKey(int a, int b, bool trigger) { A = a; B = b; Trigger = trigger; }

        public static PairKey Of(int x, int y, bool trigger) => x < y ? new(x, y, trigger) : new(y, x, trigger);

        public long Code => ((long)A << 32) | (uint)B;

        // Sorting through IComparable keeps Array.Sort free of allocation (a comparer would cost a delegate).
        public int CompareTo(PairKey other) => Code.CompareTo(other.Code);
    }
}
