using Jitter2;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// Gives a fresh Jitter2 world its arbiters and the room of its arbiter table before the first step, through
/// the world's own public calls: arbiters made between the world's fixed body and itself, and removed at once,
/// go back to the world's pool, and each part of the table keeps the room it grew to. A level's first contacts
/// then take pooled arbiters and table room instead of making them mid-run. Nothing stays behind (no body, no
/// contact, no shape id), and the table is never walked, so what it holds later is looked up as before.
/// </summary>
internal static class ArbiterReserve
{
    // Far more than a level touches at once (a handful), spread by key hash over the table's parts
    // (a few dozen at most), so that every part has room for its share of a busy scene.
    public const int Count = 256;

    // Keys no shape can have while the reserve is made: shape ids count up from 1.
    private const ulong ReservedId = ulong.MaxValue;

    public static void Fill(World world, int count = Count)
    {
        var fixedBody = world.NullBody;
        var made = new Arbiter[count];
        for (int i = 0; i < count; i++) world.GetOrCreateArbiter(ReservedId, (ulong)i, fixedBody, fixedBody, out made[i]);
        // Jitter2 finds a pending arbiter by walking its list from the front and fills the gap with the last
        // one: taken in this order, each is found first.
        if (count > 0) world.Remove(made[0]);
        for (int i = count - 1; i > 0; i--) world.Remove(made[i]);
    }
}
