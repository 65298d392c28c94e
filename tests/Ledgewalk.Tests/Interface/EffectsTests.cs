/*
 * Checks two scene components that need no window: the Particles burst and the Animator's named
 * parameters. The particle tests build a one-object scene through a Fixture, keep the component
 * that the build callback hands out, and step the runtime by hand, so the age of a burst is simply
 * the sum of the frame times since Play. The Animator test needs no scene and works on a bare
 * instance.
 */
using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Interface;

public class ParticleTests
{
    [Fact]
    public void Asking_to_play_while_playing_leaves_the_burst_undisturbed()
    {
        using var fx = new Fixture();
        Particles? ps = null;
        using var rt = fx.Built(s => ps = s.Create("Sparks").AddComponent(new Particles { Lifetime = 0.5f }) as Particles);
        rt.Frame(0.1f);
        // Without PlayOnStart a built component stays idle until Play is called.
        Assert.False(ps!.IsPlaying);

        ps.Play();
        var (at, seed) = (ps.PlayedAt, ps.Seed);
        // The four frames bring the burst to 0.4 s of its 0.5 s lifetime, so each of these Play
        // calls falls inside it and must change neither start time, seed nor count.
        for (int i = 0; i < 4; i++) { rt.Frame(0.1f); ps.Play(); }
        Assert.Equal((at, seed, 1), (ps.PlayedAt, ps.Seed, ps.Plays));

        rt.Frame(0.2f);                                  // the burst is over: the next request starts another
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.Equal(2, ps.Plays);
        Assert.NotEqual(seed, ps.Seed);
    }

    [Fact]
    public void Particles_fly_out_fall_and_fade_the_same_way_every_run()
    {
        using var fx = new Fixture();
        Particles? ps = null;
        using var rt = fx.Built(s => ps = s.Create("Sparks").AddComponent(new Particles { Burst = 50, Lifetime = 1f, Speed = 2f, Gravity = 0f, Upward = 1f }) as Particles);
        rt.Frame(0.1f);
        ps!.Play();
        Assert.True(ps.Particle(0, out var o0, out var f0, out var s0));
        Assert.Equal((Vec3.Zero, 1f, ps.Size), (o0, f0, s0));
        rt.Frame(0.5f);
        for (int i = 0; i < ps.Burst; i++)
        {
            Assert.True(ps.Particle(i, out var o, out var fade, out var size));
            Assert.InRange(o.Length(), 0.5f - 1e-4f, 1f + 1e-4f);   // half to full speed for half a second
            // Upward = 1 removes the sideways spread and zero gravity keeps the path straight, so
            // height is nearly the whole distance.
            Assert.True(o.Y > 0.99f * o.Length());                   // all upward
            // At 0.5 s of a 1 s lifetime the fade is half gone, while the size has only dropped to
            // three quarters.
            Assert.Equal(0.5f, fade, 4);
            Assert.Equal(0.75f * ps.Size, size, 4);
        }
        // Valid indices run from 0 to Burst - 1; one past the end returns false instead of
        // throwing.
        Assert.False(ps.Particle(ps.Burst, out _, out _, out _));

        // A second, identical scene draws the identical burst.
        using var fx2 = new Fixture();
        Particles? again = null;
        using var rt2 = fx2.Built(s => again = s.Create("Sparks").AddComponent(new Particles { Burst = 50, Lifetime = 1f, Speed = 2f, Gravity = 0f, Upward = 1f }) as Particles);
        rt2.Frame(0.1f);
        again!.Play();
        rt2.Frame(0.5f);
        ps.Particle(7, out var a, out _, out _);
        again.Particle(7, out var b, out _, out _);
        Assert.Equal(a, b);

        // The age is now 0.5 + 0.6 = 1.1 s, past the lifetime, so even particle 0 is gone.
        rt.Frame(0.6f);
        Assert.False(ps.Particle(0, out _, out _, out _));
    }

    [Fact]
    public void Bursts_do_not_draw_on_the_games_random_numbers()
    {
        using var fx = new Fixture();
        Particles? ps = null;
        using var rt = fx.Built(s => ps = s.Create("Sparks").AddComponent(new Particles { PlayOnStart = true }) as Particles);
        rt.Frame(0.1f);
        // One burst came from PlayOnStart and this adds another, so both ways of starting are
        // covered before the generators are compared.
        ps!.Emit();
        Assert.Equal(new RandomSource(1 + 1).NextInt(), rt.Random.NextInt());   // as reseeded by the load of scene 1
    }
}

public class AnimatorTests
{
    [Fact]
    public void Parameters_read_back_by_name_and_unknown_ones_read_zero()
    {
        var anim = new Animator();
        Assert.Equal(0, anim.GetInteger("hareket"));
        Assert.Equal(0f, anim.GetFloat("climbmultiplier"));
        anim.SetInteger("hareket", 7);
        // A value this close to zero must come back exactly, not rounded away.
        anim.SetFloat("climbmultiplier", 2e-10f);
        anim.SetInteger("hareket", 2);
        Assert.Equal(2, anim.GetInteger("hareket"));
        Assert.Equal(2e-10f, anim.GetFloat("climbmultiplier"));
        Assert.Equal(0, anim.GetInteger("Hareket"));     // names are exact
    }
}
