using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// The harbour, every coin taken: the fishing boat's coin by two jumps, the broken pier by a jump, the
/// ferry boarded while it is tied up, the cargo loads passed while they swing out, the pontoon ridden from
/// landing to landing, the rope up the ship, the boom's coin and the zip line to the lighthouse.
/// </summary>
internal static class HarbourRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f), East = new(1f, 0f, 0f), West = new(-1f, 0f, 0f);

    public static void Run(RouteScript s)
    {
        var scene = s.Game.Scene;
        var ferry = scene.FindAny("Ferry")!;
        var ferryRun = ferry.FindComponent<rl>()!;
        var cargo1 = scene.FindAny("Cargo 1")!.FindComponent<swing>()!;
        var cargo2 = scene.FindAny("Cargo 2")!.FindComponent<swing>()!;
        var pontoon = scene.FindAny("Pontoon")!;
        int coins = s.CoinsLeft();
        int gold = own.gold;

        s.Ready();
        // Over to the fishing boat and back for its coin.
        s.WalkTo(0f, -2f).WalkTo(1.3f, -11.6f, 0.15f);
        s.Stick(s.StickFor(East)).Press(1);
        s.Until(r => r.At.X > 4.2f, 3f, "jump toward the boat").Stick(Vec2.Zero);
        s.Until(r => yerebas.basildi, 3f, "land on the boat").Wait(0.2f);
        s.WalkTo(4.7f, -11f).WalkTo(3.5f, -11.4f, 0.15f);
        s.Stick(s.StickFor(West)).Press(1);
        s.Until(r => r.At.X < 0.6f, 3f, "jump back onto the pier").Stick(Vec2.Zero);
        s.Until(r => yerebas.basildi, 3f, "land on the pier").Wait(0.2f);
        // The broken pier.
        s.WalkTo(0f, -15f);
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -18.3f && r.ButtonShown(1), 5f, "run up to the gap").Press(1);
        s.Until(r => r.At.Z < -23.5f && yerebas.basildi, 4f, "over the gap").Stick(Vec2.Zero).Wait(0.2f);
        // The ferry: on while it is tied up at this pier, off at the next.
        s.WalkTo(0f, -29.2f);
        s.Until(r => Near(ferry, ferryRun.birinci) && ferryRun.Timer < 5f, 14f, "wait for the ferry to tie up");
        s.WalkTo(0f, -31.9f, 0.3f);
        s.Until(r => Near(ferry, ferryRun.ikinci), 10f, "ride the ferry across");
        s.WalkTo(0f, -44.8f);
        // Past each cargo load once it has swung out of the way, with the coin in the first lane.
        s.Until(r => SwingingOut(cargo1), 5f, "wait for the first load to swing east");
        s.DashTo(-1.9f, -47.9f);
        s.DashTo(0f, -51.5f);
        s.Halt();
        s.Until(r => SwingingOut(cargo2), 5f, "wait for the second load to swing east");
        s.DashTo(0f, -60.5f);
        s.Halt();
        // The pontoon: onto an arm as it comes round, to its hub, and off at the far landing.
        s.Until(r => ArmComing(pontoon), 6f, "wait for an arm to come round");
        s.DashTo(0f, -66.5f);
        s.WalkTo(0f, -68f, 0.3f);
        s.Until(r => ArmComing(pontoon), 6f, "wait for an arm toward the far landing");
        s.DashTo(0f, -76f);
        s.Halt();
        // Up the rope onto the ship.
        s.WalkTo(0f, -78.8f, 0.08f).Press(6).Hold("yukaributon", true);
        s.Until(r => !r.P.ipanimasyonu, 8f, "up the rope").Hold("yukaributon", false).Wait(0.3f);
        // The deck's coin, the boom's coin, and the zip line.
        s.WalkTo(0f, -85.5f).WalkTo(-8f, -90.8f).WalkTo(-8f, -97.7f, 0.2f).WalkTo(-8f, -90.8f);
        s.WalkTo(0f, -90.6f, 0.15f).Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 14f, "ride the zip line").Wait(0.8f);
        s.WalkTo(0f, -123.5f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
        s.Wait(1.2f);
        Assert.Equal(coins * 100, own.gold - gold);
    }

    /// <summary>The load is past the middle of its swing and on its way out to the east.</summary>
    private static bool SwingingOut(swing load) => load.Enabled && load.Phase == 0 && load.Timer > 0.2f && load.Timer < 0.3f;

    /// <summary>An arm of the pontoon is about to line up with the course (they turn clockwise from above).</summary>
    private static bool ArmComing(SceneObject pontoon)
    {
        var arm = Vec3.Transform(Vec3.UnitZ, pontoon.Rotation);
        float yaw = MathF.Atan2(arm.X, arm.Z) * 180f / MathF.PI;
        float off = ((yaw % 90f) + 135f) % 90f - 45f;
        return off > -14f && off < -11f;
    }

    private static bool Near(SceneObject o, Vec3 p) => Vec3.Distance(o.Position, p) < 0.05f;
}
