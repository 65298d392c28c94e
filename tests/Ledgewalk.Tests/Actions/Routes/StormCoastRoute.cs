using Ledgewalk.Game;
using static Ledgewalk.Tests.Actions.ScriptedMoves;

namespace Ledgewalk.Tests.Actions;

/// <summary>The storm coast: breakwater, driftwood, the crate slot, the wreck, the harbour's boat and swing
/// bridge, the battery, the cliff's ledge under the rockfall, the rope to the lighthouse and the zip line.</summary>
internal static class StormCoastRoute
{
    public static void Run(RouteScript s)
    {
        var logs1 = s.Find<tomrukspawn>("Log Gate 1");
        var logs2 = s.Find<tomrukspawn>("Log Gate 2");
        var crate = s.Object("Net Crate");
        var glove = s.Find<boxeldiven>("Wreck Glove");
        var boat = s.Find<rl>("Fishing Boat 1");
        var bridge = s.Object("Swing Bridge");
        var battery1 = s.Find<cannon>("Battery Cannon 1");
        var battery2 = s.Find<cannon>("Battery Cannon 2");
        var battery3 = s.Find<cannon>("Battery Cannon 3");
        var chute1 = s.Find<cannon>("Rock Chute 1");
        var chute2 = s.Find<cannon>("Rock Chute 2");
        var stackGun = s.Find<cannon>("Stack Cannon");

        s.Ready();
        // Three jumps along the breakwater.
        s.JumpOver(North, p => p.Z < -5.1f, p => p.Z < -10f, "the first gap");
        s.JumpOver(North, p => p.Z < -13.1f, p => p.Z < -18.5f, "the second gap");
        // Off the path: the gold on the sea stack, there and back.
        s.WalkTo(1.2f, -20f);
        s.JumpOver(East, p => p.X > 1.5f, p => p.X > 5.6f, "the gap to the stack", p => p.X > 6.1f);
        s.JumpOver(West, p => p.X < 6.3f, p => p.X < 2.4f, "the gap back", p => p.X < 1.4f);
        s.WalkTo(0f, -20.5f);
        s.JumpOver(North, p => p.Z < -21.6f, p => p.Z < -26f, "the third gap");
        // Behind a log over each lane of the causeway.
        s.WalkTo(0f, -31f).Until(r => logs1.Timer > 1.5f && logs1.Timer < 1.6f, 4f, "wait for a log in the first lane");
        // The gold by the second gate, just behind a log, then on over the lane.
        s.WalkTo(0f, -37.5f).Until(r => logs2.Timer > 0.6f && logs2.Timer < 0.7f, 5f, "wait for a log in the second lane");
        s.WalkTo(5.3f, -41f, 0.2f).WalkTo(0f, -45f);
        // The crate into the slot, then over it.
        s.WalkTo(0f, -49.2f, 0.1f).Press(2);
        s.HoldUntil("itmebutonu", r => !own.pushanimasyonu, 10f, "push the crate into the slot");
        s.Until(r => crate.Position.Y < -0.2f, 3f, "the crate drops into the slot").Wait(0.5f);
        // Bent low under the wreck, past the glove when it has punched.
        s.WalkTo(0f, -61.5f, 0.15f).Press(10);
        s.HoldUntil("walkbuton", r => r.At.Z < -65.3f, 6f, "crawl up to the glove");
        s.Until(r => glove.timer > 6.1f && glove.timer < 6.3f, 11f, "wait for the glove to pull back");
        s.HoldUntil("walkbuton", r => !r.P.bendanimasyonu, 10f, "crawl out of the wreck").Wait(0.3f);
        // The boat over the channel.
        s.WalkTo(0f, -77.2f);
        s.Until(r => boat.Object.Position.Z > -80.05f && boat.Timer < 3.4f, 10f, "wait for the boat at the quay");
        s.WalkTo(0f, -80.2f, 0.3f);
        s.Until(r => boat.Timer > 7.6f, 8f, "ride the boat").WalkTo(0f, -92.5f);
        // The swing bridge: on at the north end, off at the east.
        s.WalkTo(0f, -95.2f, 0.15f);
        s.Until(r => Yaw(bridge) % 180f > 171f && Yaw(bridge) % 180f < 173f, 10f, "wait for the bridge to come round");
        s.Run(North, 0.35f).Stick(Vec2.Zero);
        s.Until(r => Yaw(bridge) % 180f > 89f && Yaw(bridge) % 180f < 91f, 8f, "ride the bridge round");
        s.Run(East, 0.5f).WalkTo(8.5f, -102.5f);
        // Across the battery's lanes behind each shot.
        s.WalkTo(8.5f, -105.8f).Until(r => battery1.baslangic > 0.8f && battery1.baslangic < 0.9f, 4f, "wait for the first gun");
        s.WalkTo(8.5f, -110.6f).Until(r => battery2.baslangic > 0.8f && battery2.baslangic < 0.9f, 4f, "wait for the second gun");
        s.WalkTo(8.5f, -115.5f).Until(r => battery3.baslangic > 0.8f && battery3.baslangic < 0.9f, 4f, "wait for the third gun");
        s.WalkTo(8.5f, -120.45f, 0.1f);
        // The gold on the lane's sea edge, behind a shot, then up the cliff.
        s.Until(r => battery3.baslangic > 0.8f && battery3.baslangic < 0.9f, 4f, "wait for the third gun again");
        s.WalkTo(7.2f, -118.2f, 0.3f).WalkTo(8.5f, -120.45f, 0.08f).Climb(4, "yukaributon", r => own.tirmanmaanimasyonu, 10f, "climb the cliff");
        // Along the ledge under the rockfall, past each chute after its boulder.
        s.WalkTo(5f, -127f).WalkTo(5f, -128.4f, 0.08f).Press(8);
        s.HoldUntil("sagbuton", r => r.At.X < 0.5f, 6f, "hang up to the first chute");
        s.Until(r => chute1.baslangic > 1.1f && chute1.baslangic < 1.25f, 5f, "wait for the first boulder");
        s.HoldUntil("sagbuton", r => r.At.X < -1.9f, 4f, "past the first chute");
        s.Until(r => chute2.baslangic > 1.1f && chute2.baslangic < 1.25f, 5f, "wait for the second boulder");
        s.HoldUntil("sagbuton", r => !r.P.holdanimasyonu, 6f, "past the second chute").Wait(0.5f);
        // Up the rope to the lighthouse.
        s.WalkTo(-9f, -126f).WalkTo(-9f, -127.8f, 0.08f).Climb(6, "yukaributon", r => r.P.ipanimasyonu, 12f, "climb the rope");
        // Off the path: the gold on the gull spur, there and back.
        s.WalkTo(-12.6f, -134f);
        s.JumpOver(West, p => p.X < -12.5f, p => p.X < -16.9f, "the gap to the spur", p => p.X < -17.6f);
        s.JumpOver(East, p => p.X > -18.4f, p => p.X > -14f, "the gap back", p => p.X > -13.2f);
        // The zip line to the finish jetty, mounted and launched behind a shot from the stack.
        s.WalkTo(-8f, -136f).WalkTo(-8f, -141f, 0.15f);
        s.Until(r => stackGun.baslangic > 0.45f && stackGun.baslangic < 0.55f, 4f, "wait for the stack gun").Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 12f, "ride the zip line").Wait(0.8f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
    }
}
