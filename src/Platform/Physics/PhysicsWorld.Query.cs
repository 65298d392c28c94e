using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ledgewalk.Platform.Physics;

/// <summary>What a query met first: the solid collider, how far along the query's direction (meters) and
/// the surface's normal there (zero when the query started inside it).</summary>
public readonly record struct QueryHit(Collider Collider, float Distance, Vec3 Normal);

// Questions about the world as the last step left it: rays and swept spheres through Jitter2's own tree.
// Only solids answer (trigger volumes are not in the way of anything); one body may be left out (the player
// looking past itself), and so may the objects of one tag (hazards that only pass through). The filters
// are made with the world, so no query allocates, the first one included.
public sealed partial class PhysicsWorld
{
    private Body? queryIgnore;
    private string? querySkipTag;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;

    /// <summary>The first solid along a ray from <paramref name="origin"/>, within <paramref name="maxDistance"/>
    /// meters. A ray that starts inside a solid hits it at distance 0.</summary>
    public bool RayCast(Vec3 origin, Vec3 direction, float maxDistance, out QueryHit hit, Body? ignore = null, string? skipTag = null)
    {
        hit = default;
        if (!Aim(ref direction, maxDistance)) return false;
        queryIgnore = ignore;
        querySkipTag = skipTag;
        bool found = world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(direction), maxDistance,
            rayFilter, null, out var proxy, out var normal, out float lambda);
        queryIgnore = null;
        querySkipTag = null;
        return Found(found, proxy, normal, lambda, out hit);
    }

    /// <summary>The first solid a sphere of <paramref name="radius"/> meets when swept from
    /// <paramref name="origin"/> along a direction for <paramref name="maxDistance"/> meters; one that
    /// starts overlapping a solid meets it at distance 0.</summary>
    public bool SphereCast(Vec3 origin, float radius, Vec3 direction, float maxDistance, out QueryHit hit, Body? ignore = null, string? skipTag = null)
    {
        hit = default;
        if (!Aim(ref direction, maxDistance) || !(radius > 0f)) return false;
        queryIgnore = ignore;
        querySkipTag = skipTag;
        var at = JitterMath.ToJ(origin);
        var way = JitterMath.ToJ(direction);
        bool found = world.DynamicTree.SweepCastSphere(radius, in at, in way, maxDistance,
            sweepFilter, null, out var proxy, out _, out _, out var normal, out float lambda);
        queryIgnore = null;
        querySkipTag = null;
        // A sweep's normal points from the sphere toward what it met; the surface's points back.
        return Found(found, proxy, -normal, lambda, out hit);
    }

    /// <summary>True when the point lies inside a solid.</summary>
    public bool Inside(Vec3 point, Body? ignore = null, string? skipTag = null) =>
        RayCast(point, Vec3.UnitY, 1e-3f, out var hit, ignore, skipTag) && hit.Distance <= 0f;

    private static bool Aim(ref Vec3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-6f) || !float.IsFinite(len) || !(maxDistance > 0f) || !float.IsFinite(maxDistance)) return false;
        direction /= len;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ContactTracker.Owner(shape) is { BuiltTrigger: false } c
        && (queryIgnore == null || c.Owner != queryIgnore)
        && (querySkipTag == null || !string.Equals(c.Object.Tag, querySkipTag, StringComparison.Ordinal));

    private static bool Found(bool found, IDynamicTreeProxy? proxy, JVector normal, float lambda, out QueryHit hit)
    {
        hit = default;
        if (!found || proxy is not RigidBodyShape shape || ContactTracker.Owner(shape) is not { } c) return false;
        hit = new QueryHit(c, MathF.Max(0f, lambda), JitterMath.ToVec(normal));
        return true;
    }
}
