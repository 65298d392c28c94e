/*
 * Checks three small components: the ground sensor yerebas, the carrier doni and the sea's deniz.
 * The first two are built in a bare Fixture scene and their contact handlers are called directly
 * with hand-made contacts, so the order of reports is exact and needs no physics step. The sea
 * runs in a full PlayerWorld, because it has to find the player and move frame by frame. The
 * sensor's flag is static, so its test clears it before and after.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class FixtureComponentTests
{
    /// <summary>
    /// The tag is what the handlers under test tell objects apart by, so callers choose it to make
    /// a floor, a wall or a crate.
    /// </summary>
    private static Collider Solid(Scene s, string name, string tag)
    {
        var o = s.Create(name);
        o.Tag = tag;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_ground_sensor_follows_floor_contacts_only()
    {
        using var f = new Fixture();
        yerebas? sensor = null;
        Collider? self = null, floorA = null, floorB = null, wall = null;
        using var rt = f.Built(s =>
        {
            var o = s.Create("Sensor");
            self = o.AddComponent<BoxCollider>();
            sensor = o.AddComponent<yerebas>();
            floorA = Solid(s, "A", "zemin");
            floorB = Solid(s, "B", "zemin");
            wall = Solid(s, "Wall", "duvar");
        });
        PlayerWorld.ResetClassFlags();
        try
        {
            // A wall contact must leave the flag clear; the last step of the test checks the
            // reverse, that leaving a wall does not clear a flag set by a floor.
            sensor!.VolumeEntered(new Contact(self!, wall!));
            Assert.False(yerebas.basildi);
            sensor.VolumeEntered(new Contact(self!, floorA!));
            Assert.True(yerebas.basildi);
            // Walking from one floor onto the next: leaving the first clears the flag even while the
            // second is overlapped, until the next step's report for the second.
            sensor.VolumeInside(new Contact(self!, floorB!));
            sensor.VolumeLeft(new Contact(self!, floorA!));
            Assert.False(yerebas.basildi);
            sensor.VolumeInside(new Contact(self!, floorB!));
            Assert.True(yerebas.basildi);
            sensor.VolumeLeft(new Contact(self!, wall!));
            Assert.True(yerebas.basildi);
        }
        finally { PlayerWorld.ResetClassFlags(); }
    }

    [Fact]
    public void A_carrier_takes_the_player_along_and_lets_go_where_it_stands()
    {
        using var f = new Fixture();
        doni? carrier = null;
        SceneObject? player = null, platform = null;
        Collider? deck = null, body = null;
        using var rt = f.Built(s =>
        {
            platform = s.Create("Platform", new Vec3(5, 0, 0));
            deck = platform.AddComponent<BoxCollider>();
            carrier = platform.AddComponent<doni>();
            player = s.Create("Player", new Vec3(6, 1, 0));
            player.Tag = "Player";
            body = player.AddComponent<CapsuleCollider>();
            carrier.player = player;
        });
        // The crate's tag is not "Player", so a lasting contact with it must not attach the
        // player.
        var stranger = Solid(rt.Scene!, "Crate", "kutu");
        carrier!.ContactLasting(new Contact(deck!, stranger));
        Assert.Null(player!.Parent);

        carrier.ContactLasting(new Contact(deck!, body!));
        Assert.Same(platform, player.Parent);
        Assert.Equal(new Vec3(6, 1, 0), player.Position);   // attaching keeps the world placement

        // The player sits at offset (1, 1, 0) from the platform at (5, 0, 0). A quarter turn about
        // Y carries that offset to (0, 1, -1), so the player ends at x = 5, z = -1.
        platform!.Rotation = MathUtil.SpinAbout(90f, Vec3.UnitY);   // the carrier turns a quarter
        Assert.Equal(5f, player.Position.X, 4);
        Assert.Equal(-1f, player.Position.Z, 4);
        Assert.True(MathUtil.AngleBetween(player.Rotation, platform.Rotation) < 0.01f);

        carrier.ContactEnded(new Contact(deck!, body!));
        Assert.Null(player.Parent);
        // Letting go keeps the turned world position: z stays -1 and does not fall back to the 0
        // it had before the ride.
        Assert.Equal(-1f, player.Position.Z, 4);
    }

    [Fact]
    public void The_sea_follows_the_player_across_but_never_up_or_down()
    {
        using var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        var sea = w.Game.Scene.Create("Sea");
        var d = sea.AddComponent<deniz>();
        // The height comes from this field and not from the player: with the player moved to (12,
        // 7, -30), the sea takes x and z from there and keeps y = -2.
        d.y = -2f;
        w.Game.Frame();
        // One frame is enough for the component to find the player by itself; the test never
        // assigns it.
        Assert.Same(p, d.player);
        p.Object.Position = new Vec3(12, 7, -30);
        w.Game.Frame();
        Assert.Equal(new Vec3(12, -2, -30), sea.Position);
    }
}
