/*
 * Checks that the PS component plays the Particles on its own object once when the finish flag
 * goes up, however long the flag stays set. Burst builds the scene and hands out the Particles,
 * whose play count, start time and seed show whether a burst was restarted. The flag is shared
 * between tests, so the first test resets it at both ends and the class joins the flags
 * collection.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Effects;

[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class FinishParticleTests
{
    private static Runtime Burst(Fixture fx, out Particles ps)
    {
        // A lambda cannot capture an out parameter, so the component goes through a local.
        Particles? made = null;
        var rt = fx.Built(s =>
        {
            var o = s.Create("Finish Burst");
            made = o.AddComponent(new Particles { Lifetime = 1f }) as Particles;
            o.AddComponent<PS>();
        });
        ps = made!;
        return rt;
    }

    [Fact]
    public void The_finish_starts_one_burst_that_repeated_requests_leave_alone()
    {
        PlayerWorld.ResetClassFlags();
        using var fx = new Fixture();
        using var rt = Burst(fx, out var ps);
        for (int i = 0; i < 120; i++) rt.Frame(1 / 60f);
        Assert.Equal(0, ps.Plays);              // nothing by itself while the level is not finished

        own.finishanimasyonu = true;
        rt.Frame(1 / 60f);
        Assert.True(ps.IsPlaying);
        // A restart would change at least the play count, so these values are kept for comparison.
        var (at, seed) = (ps.PlayedAt, ps.Seed);
        // With the frame before, this makes 51 frames or 0.85 s, still inside the one-second
        // Lifetime.
        for (int i = 0; i < 50; i++) rt.Frame(1 / 60f);
        Assert.Equal((1, at, seed), (ps.Plays, ps.PlayedAt, ps.Seed));

        // Cleared: no further request, and the burst in flight is not cut short.
        own.finishanimasyonu = false;
        rt.Frame(1 / 60f);
        Assert.True(ps.IsPlaying);
        // Two further seconds outlast the Lifetime, so the burst ends by itself.
        for (int i = 0; i < 120; i++) rt.Frame(1 / 60f);
        Assert.Equal(1, ps.Plays);
        Assert.False(ps.IsPlaying);
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void A_finish_burst_needs_a_particle_effect_on_its_object()
    {
        using var fx = new Fixture();
        // The object has a PS but no Particles, which the load has to report by object and
        // component name.
        fx.Write("01-bad.json", """{ "objects": [ { "name": "Burst", "components": [ { "type": "PS" } ] } ] }""");
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Contains("Burst: PS.Particles: the finish burst plays the Particles component", rt.LoadError);
    }
}
