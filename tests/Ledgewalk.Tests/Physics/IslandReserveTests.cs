using Jitter2;
using Jitter2.Dynamics;
using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Tests.Physics;

public class IslandReserveTests
{
    /// <summary>Bodies leaving mid-run (coins taken) hand their islands back to Jitter2's pool: with the reserve
    /// the pool already has the room, as long as Jitter2 keeps pooling islands the way the reserve relies on.</summary>
    [Fact]
    public void BodiesLeavingAfterTheReserveMakeNothing()
    {
        var bodies = new RigidBody[IslandReserve.Count / 2];
        long bytes = AllocationCount.Of(() =>
        {
            var world = new World();
            IslandReserve.Fill(world);
            for (int i = 0; i < bodies.Length; i++) bodies[i] = world.CreateRigidBody();
            return world;
        }, world =>
        {
            for (int i = 0; i < bodies.Length; i++) world.Remove(bodies[i]);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheReserveLeavesNothingInTheWorld()
    {
        using var world = new World();
        IslandReserve.Fill(world);
        Assert.Equal(1, world.RigidBodies.Count); // its fixed body only
        Assert.Equal(1, world.Islands.Count);
    }
}
