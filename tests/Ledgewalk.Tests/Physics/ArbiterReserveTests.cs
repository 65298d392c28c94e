using Jitter2;
using Jitter2.Dynamics;
using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Tests.Physics;

public class ArbiterReserveTests
{
    /// <summary>The reserve only helps while Jitter2 pools removed arbiters and keeps its table's room: a new
    /// version that stopped doing so would bring back the allocation of a level's first contacts.</summary>
    [Fact]
    public void ContactsAfterTheReserveMakeNothing()
    {
        var made = new Arbiter[ArbiterReserve.Count / 4];
        long bytes = AllocationCount.Of(() =>
        {
            var world = new World();
            ArbiterReserve.Fill(world);
            // Once through first, so that nothing compiled on first use is counted.
            world.GetOrCreateArbiter(1, 2, world.NullBody, world.NullBody, out var first);
            world.Remove(first);
            return world;
        }, world =>
        {
            for (int i = 0; i < made.Length; i++) world.GetOrCreateArbiter(10, (ulong)i, world.NullBody, world.NullBody, out made[i]);
            for (int i = 0; i < made.Length; i++) world.Remove(made[i]);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheReserveLeavesNothingInTheWorld()
    {
        using var world = new World();
        ArbiterReserve.Fill(world);
        Assert.Equal(0, world.RawData.Contacts.Length);
        Assert.Equal(1, world.RigidBodies.Count); // its fixed body only
        Assert.False(world.GetArbiter(ulong.MaxValue, 0, out _));
    }
}
