using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class HideShowBodyTests
{
    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void Any_kind_of_body_can_be_hidden_and_shown_again_and_touches_again(BodyKind kind)
    {
        using var fx = new Fixture();
        SceneObject thing = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            thing = Build.Box(s, "Thing", Vec3.Zero, Vec3.One, kind);
            thing.FindComponent<Body>()!.UseGravity = false;
            // On a body that can move, so the zone hears a static thing too.
            var zone = Build.Volume(s, "Zone", Vec3.Zero, new Vec3(3, 3, 3));
            zone.With(new Body { Kind = BodyKind.Kinematic });
            probe = zone.With(new Probe());
        });
        rt.Steps(3);
        thing.Hide();
        rt.Steps(3);
        thing.Show();
        rt.Steps(3);
        thing.Hide();
        rt.Steps(2);
        Assert.Equal(Vec3.Zero, thing.Position);
        Assert.Equal(new[] { "entered:Thing", "left:Thing", "entered:Thing", "left:Thing" }, probe.Journal.Where(j => !j.StartsWith("inside")));
    }
}
