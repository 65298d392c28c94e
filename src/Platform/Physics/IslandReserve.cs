using Jitter2;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// Gives a fresh Jitter2 world a pool of islands before the first step, through its own public calls: bodies
/// made and removed at once (last first, so every list they joined is as it was) leave their islands in the
/// world's pool, whose stack keeps the room. A level's bodies then take pooled islands, and a body leaving
/// mid-run (a coin taken) hands its island back without the pool growing. The bodies have no shapes, so
/// nothing of them reaches the tree, a contact or a report; they draw ids before any of the level's bodies,
/// which keep their order.
/// </summary>
internal static class IslandReserve
{
    // More than a level removes without making new bodies meanwhile.
    public const int Count = 64;

    public static void Fill(World world, int count = Count)
    {
        var made = new RigidBody[count];
        for (int i = 0; i < count; i++) made[i] = world.CreateRigidBody();
        for (int i = count - 1; i >= 0; i--) world.Remove(made[i]);
    }
}
