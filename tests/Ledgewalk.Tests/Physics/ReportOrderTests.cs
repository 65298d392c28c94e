/*
 * Checks in which order a volume hears of colliders it meets in the same step, and what happens
 * when one report switches off a collider whose turn is still to come. The zone spans x from -5 to
 * 5 and so covers A at -3, B at 0 and C at 3, created in that order. A carries SwitchOther, which
 * disables B as soon as A's own report arrives; the Probe on the zone then shows what became of B.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class ReportOrderTests
{
    /// <summary>Switches another collider off when its own volume is entered.</summary>
    private sealed class SwitchOther : Component
    {
        public Collider? Other;
        /// <summary>
        /// Both hooks do the same, so it makes no difference which of them reports the pair; with
        /// Other null neither does anything.
        /// </summary>
        public override void ContactBegan(Contact c) { if (Other != null) Other.Enabled = false; }
        public override void VolumeEntered(Contact c) { if (Other != null) Other.Enabled = false; }
    }

    [Fact]
    public void Pairs_beginning_together_are_heard_in_collider_order_and_one_switched_off_by_an_earlier_report_never_begins_nor_ends()
    {
        using var fx = new Fixture();
        Probe zone = null!;
        SwitchOther first = null!;
        Collider second = null!;
        using var rt = fx.Built(s =>
        {
            var z = Build.Volume(s, "Zone", Vec3.Zero, new Vec3(10, 2, 2));
            z.With(new Body { Kind = BodyKind.Kinematic });
            zone = z.With(new Probe());
            var a = s.Create("A", new Vec3(-3, 0, 0));
            a.AddComponent(new BoxCollider { Size = Vec3.One });
            first = a.With(new SwitchOther());
            var b = s.Create("B", new Vec3(0, 0, 0));
            second = (Collider)b.AddComponent(new BoxCollider { Size = Vec3.One });
            var c = s.Create("C", new Vec3(3, 0, 0));
            c.AddComponent(new BoxCollider { Size = Vec3.One });
        });
        // Set only now because B is created after A, and before the steps whose reports it must
        // act on.
        first.Other = second;
        rt.Steps(5);
        // The repeating "inside" entries are filtered out but "left" entries are not, so this also
        // proves that B never left.
        Assert.Equal(new[] { "entered:A", "entered:C" }, zone.Journal.Where(j => !j.StartsWith("inside")));
        Assert.Equal(2, rt.Scene!.Physics.PairCount);

        // Switched on again, it begins then, once; the others go on.
        first.Other = null;
        second.Enabled = true;
        rt.Steps(5);
        // B comes last because its pair begins anew; A and C are not reported a second time.
        Assert.Equal(new[] { "entered:A", "entered:C", "entered:B" }, zone.Journal.Where(j => !j.StartsWith("inside")));
        Assert.Equal(3, rt.Scene.Physics.PairCount);
    }
}
