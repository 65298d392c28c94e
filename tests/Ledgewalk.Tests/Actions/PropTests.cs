/*
 * Checks two props: the coin, which reacts to being touched, and the push block, whose mass
 * follows the player's push flag. The coin tests build a scene with Coin, make a contact with
 * Touch and hand it straight to VolumeEntered, so no physical overlap is needed. The block test
 * changes the static flag on own and runs a frame for the blocks to pick it up.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Actions;

[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class PropTests
{
    private static (Runtime rt, SceneObject coin, SceneObject alts, Particles ps) Coin(Fixture fx)
    {
        SceneObject coin = null!, alts = null!;
        Particles ps = null!;
        var rt = fx.Built(s =>
        {
            // The particles sit on an object of their own, so they are not removed along with the
            // coin.
            var burst = s.Create("Burst");
            ps = burst.AddComponent<Particles>();
            coin = s.Create("Coin");
            coin.Tag = "gold";
            coin.Renderer = new Renderer { Mesh = MeshKind.Cylinder };
            coin.AddComponent(new BoxCollider { IsVolume = true });
            alts = s.Add(new SceneObject("Shine"), coin);
            coin.AddComponent(new gold { ps = ps, alts = alts });
        });
        // A frame of zero length runs the scene once without moving its clock, so the one-second
        // delay is measured from the touch.
        rt.Frame(0f);
        return (rt, coin, alts, ps);
    }

    /// <summary>
    /// Builds a contact between the coin's box and a new object with the given tag. The coin must
    /// still be in a scene, since the other object is added to that scene.
    /// </summary>
    private static Contact Touch(SceneObject coin, string tag)
    {
        var other = new SceneObject("Toucher") { Tag = tag };
        var c = new CapsuleCollider();
        other.AddComponent(c);
        coin.Scene!.Add(other);
        return new Contact(coin.FindComponent<BoxCollider>()!, c);
    }

    [Fact]
    public void A_coin_touched_by_something_else_stays_live()
    {
        using var fx = new Fixture();
        var (rt, coin, alts, ps) = Coin(fx);
        using var _ = rt;
        coin.FindComponent<gold>()!.VolumeEntered(Touch(coin, "cannon"));
        // Two seconds is longer than the delay after which a taken coin disappears, so a removal
        // started by mistake would show here.
        rt.Frame(2f);
        Assert.NotNull(coin.Scene);
        Assert.True(coin.FindComponent<BoxCollider>()!.Enabled && coin.Renderer!.Enabled && alts.IsShownItself);
        Assert.Equal(0, ps.Plays);
    }

    [Fact]
    public void The_player_takes_the_coin_it_vanishes_bursts_and_is_gone_a_second_later()
    {
        using var fx = new Fixture();
        var (rt, coin, alts, ps) = Coin(fx);
        using var _ = rt;
        coin.FindComponent<gold>()!.VolumeEntered(Touch(coin, "Player"));
        Assert.False(coin.FindComponent<BoxCollider>()!.Enabled);
        Assert.False(coin.Renderer!.Enabled);
        Assert.False(alts.IsShownItself);
        Assert.Equal(1, ps.Plays);
        // Taking the coin hides it at once but removes it later: it is still in the scene at 0.9 s
        // and gone at 1.1 s.
        rt.Frame(0.9f);
        Assert.NotNull(coin.Scene);
        rt.Frame(0.2f);
        Assert.Null(coin.Scene);
    }

    /// <summary>
    /// The flag is static, so one change must reach both blocks. The starting mass of 5 is neither
    /// 999 nor 1, which shows that the block sets its own mass from the first frame on.
    /// </summary>
    [Fact]
    public void Every_push_block_is_light_exactly_while_the_player_pushes()
    {
        using var fx = new Fixture();
        var bodies = new List<Body>();
        using var rt = fx.Built(s =>
        {
            for (int i = 0; i < 2; i++)
            {
                var block = s.Create("Block" + i);
                var b = new Body { Mass = 5f };
                block.AddComponent(b);
                block.AddComponent(new BoxCollider());
                block.AddComponent<portable>();
                bodies.Add(b);
            }
        });
        PlayerWorld.ResetClassFlags();
        try
        {
            rt.Frame(0f);
            Assert.All(bodies, b => Assert.Equal(999f, b.Mass));
            own.pushanimasyonu = true;
            rt.Frame(0f);
            Assert.All(bodies, b => Assert.Equal(1f, b.Mass));
            own.pushanimasyonu = false;
            rt.Frame(0f);
            // Reset even when an assertion fails, or the push flag would leak into later tests
            // through own.
            Assert.All(bodies, b => Assert.Equal(999f, b.Mass));
        }
        finally { PlayerWorld.ResetClassFlags(); }
    }
}
