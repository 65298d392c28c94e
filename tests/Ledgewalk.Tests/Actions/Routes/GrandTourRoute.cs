using Ledgewalk.Game;
using static Ledgewalk.Tests.Actions.ScriptedMoves;

namespace Ledgewalk.Tests.Actions;

/// <summary>The grand tour: meadow, training decks, hazard alley, harbour, log valley, cannon fort, lamplight
/// street, tower, rooftops and the zip line to the festival plaza; every coin on the way, the ones off the
/// path too.</summary>
internal static class GrandTourRoute
{
    public static void Run(RouteScript s)
    {
        var sweeper = s.Object("Deck Sweeper");
        var doorA = s.Find<acilkapan>("Alley Door A");
        var doorB = s.Find<acilkapan>("Alley Door B");
        var boom = s.Find<ckc>("Barrier Boom");
        var raft = s.Find<rl>("Harbour Raft");
        var harbourGlove = s.Find<boxeldiven>("Harbour Glove");
        var logs1 = s.Find<tomrukspawn>("Valley Gate 1");
        var logs2 = s.Find<tomrukspawn>("Valley Gate 2");
        var fortGun1 = s.Find<cannon>("Fort Cannon 1");
        var fortGun2 = s.Find<cannon>("Fort Cannon 2");
        var crate = s.Object("Sand Crate");
        var towerGlove = s.Find<boxeldiven>("Tower Glove");
        var cradle = s.Find<rl>("Roof Cradle");
        var hammer = s.Find<swing>("Zip Hammer");

        s.Ready();
        // The meadow's brook, then up onto the training deck.
        s.JumpOver(North, p => p.Z < -7.1f, p => p.Z < -12.5f, "the brook");
        s.WalkTo(0f, -15.45f, 0.08f).Climb(4, "yukaributon", r => own.tirmanmaanimasyonu, 8f, "climb onto the deck");
        // The west edge's gold behind the sweeper's arm, then down the east edge behind it to the ladder.
        s.WalkTo(-4.8f, -17.6f, 0.3f).Until(r => Yaw(sweeper) % 180f > 35f && Yaw(sweeper) % 180f < 38f, 6f, "wait for the sweeper");
        s.WalkTo(-4.8f, -22.5f, 0.3f).WalkTo(-4.8f, -17.6f, 0.3f);
        s.WalkTo(4.8f, -17.6f, 0.3f).Until(r => Yaw(sweeper) % 180f > 150f && Yaw(sweeper) % 180f < 153f, 6f, "wait for the sweeper again");
        s.WalkTo(4.5f, -27.35f, 0.08f).Climb(4, "asagibuton", r => own.tirmanmaanimasyonu, 8f, "down into the alley");
        // Over each trapdoor just after it shuts, and under the barrier while it is up.
        s.WalkTo(0f, -32.2f).Until(r => doorA.timer > 3.8f && doorA.timer < 4.1f, 6f, "wait for the first trapdoor");
        s.WalkTo(0f, -38f).Until(r => doorB.timer > 3.8f && doorB.timer < 4.1f, 6f, "wait for the second trapdoor");
        s.WalkTo(0f, -44.5f).Until(r => boom.timer > 1.35f && boom.timer < 1.5f, 6f, "wait for the barrier to lift");
        s.WalkTo(0f, -49.6f);
        // The raft over the harbour, and off it once the glove at the landing has punched.
        s.WalkTo(0f, -52.9f).Until(r => raft.Object.Position.Z > -55.25f && raft.Timer < 4f, 10f, "wait for the raft");
        s.WalkTo(0f, -55.2f, 0.3f);
        s.Until(r => raft.Timer > 7.2f, 9f, "ride the raft");
        s.Until(r => harbourGlove.timer > 5.5f && harbourGlove.timer < 5.8f, 4f, "wait for the landing's glove to punch");
        s.WalkTo(0f, -70.4f);
        // Behind a log over each lane of the valley, with the gold by the slow gate.
        s.Until(r => logs1.Timer > 1.3f && logs1.Timer < 1.4f, 4f, "wait for a fast log");
        s.WalkTo(0f, -76.5f).Until(r => logs2.Timer > 0.8f && logs2.Timer < 0.9f, 5f, "wait for a slow log");
        s.WalkTo(5.3f, -80f, 0.2f).WalkTo(5.3f, -83.5f, 0.3f).WalkTo(0f, -86.9f);
        // The fort: behind a shot, the crate into the slot, over it and behind the second gun's shot.
        s.Until(r => fortGun1.baslangic > 0.8f && fortGun1.baslangic < 0.9f, 4f, "wait for the first fort gun");
        s.WalkTo(0f, -92.3f, 0.1f).Press(2);
        s.HoldUntil("itmebutonu", r => !own.pushanimasyonu, 10f, "push the crate into the slot");
        s.Until(r => crate.Position.Y < -0.7f, 3f, "the crate drops into the slot").Wait(0.5f);
        s.WalkTo(0f, -100.3f).Until(r => fortGun2.baslangic > 0.8f && fortGun2.baslangic < 0.9f, 4f, "wait for the second fort gun");
        // Bent low under the fireworks of the lamplight street.
        s.WalkTo(0f, -107f, 0.15f).Press(10);
        s.HoldUntil("walkbuton", r => !r.P.bendanimasyonu, 14f, "under the fireworks").Wait(0.3f);
        // The tower: the ladder, the ledge past the glove once it has punched, the rope.
        s.WalkTo(-3f, -124.45f, 0.08f).Climb(4, "yukaributon", r => own.tirmanmaanimasyonu, 8f, "climb the tower's first face");
        s.WalkTo(-2f, -128.6f).WalkTo(-2f, -129.4f, 0.08f).Press(8);
        s.HoldUntil("solbuton", r => r.At.X > 0.7f, 4f, "hang up to the glove");
        s.Until(r => towerGlove.timer > 5.5f && towerGlove.timer < 5.7f, 11f, "wait for the tower glove to punch");
        s.HoldUntil("solbuton", r => !r.P.holdanimasyonu, 8f, "hang past the glove").Wait(0.5f);
        s.WalkTo(8f, -127.5f).WalkTo(8f, -128.8f, 0.08f).Climb(6, "yukaributon", r => r.P.ipanimasyonu, 10f, "climb the rope");
        // Over the tower top's gold and down onto the rooftops, out to the chimney's gold and back.
        s.WalkTo(4f, -135f, 0.3f).WalkTo(0f, -138.5f);
        s.JumpOver(North, p => p.Z < -138.6f, p => p.Z < -141.5f && p.Y > 8f, "the drop to the rooftops", p => p.Z < -142.5f);
        s.WalkTo(2.4f, -143.8f, 0.15f);
        s.JumpOver(East, p => p.X > 2.45f, p => p.X > 4.1f && p.Y > 9.5f, "the gap to the chimney", p => p.X > 4.5f);
        s.JumpOver(West, p => p.X < 4.6f, p => p.X < 2.9f && p.Y < 9f, "the drop back", p => p.X < 1.5f);
        // The cradle across the street.
        s.WalkTo(0f, -146.7f).Until(r => cradle.Object.Position.Z > -149.05f && cradle.Timer < 2.8f, 10f, "wait for the cradle");
        s.WalkTo(0f, -149f, 0.3f);
        s.Until(r => cradle.Timer > 6.1f, 8f, "ride the cradle").WalkTo(0f, -159f);
        // The zip line, mounted and launched just after the hammer swings through it.
        s.WalkTo(0f, -162f, 0.15f);
        s.Until(r => hammer.Phase % 2 == 0 && hammer.Timer > 0.1f && hammer.Timer < 0.2f, 6f, "wait for the hammer").Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 12f, "ride the zip line").Wait(0.8f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
    }
}
