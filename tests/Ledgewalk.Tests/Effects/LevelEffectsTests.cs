/*
 * Plays shipped levels 1 and 2 in a headless GameHost and reads the outcome from named scene
 * objects, meshes and sprites. The tests load a level, advance it by frames or seconds, and
 * compare what shows at one moment with what shows later. Some game state sits in static fields of
 * own, which outlive a host, so the flags are reset before the host is built and again at the end.
 * Sharing a collection keeps these classes from running in parallel over those fields.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Effects;

/// <summary>The shipped levels' sea, finish bursts and interface animations, played headless.</summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class LevelEffectsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_sea_rolls_under_the_player_wherever_it_goes(int level)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(level);
        game.Frame();
        var sea = game.Scene.FindAny("Sea")!;
        var mesh = sea.Renderer!.CustomMesh!;
        Assert.Equal(MeshKind.Custom, sea.Renderer.Mesh);
        // A copy is needed, since waves written into the same array would otherwise be compared
        // with themselves.
        var before = (Vec3[])mesh.Positions.Clone();
        game.Run(1f);
        Assert.NotEqual(before, mesh.Positions);

        var p = game.Player!.Object.Position;
        Assert.Equal((p.X, p.Z), (sea.Position.X, sea.Position.Z));
        // The waves stay below the floor the player starts on, and above the sea's trap volume.
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var v in mesh.Positions)
        {
            // Scene height is the object's height plus the scaled local height, which holds while
            // the sea is not tilted.
            float y = sea.Position.Y + v.Y * sea.Scale.Y;
            top = MathF.Max(top, y);
            bottom = MathF.Min(bottom, y);
        }
        Assert.InRange(top, -5f, -0.5f);
        Assert.InRange(bottom, -5f, top);
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void Finishing_reveals_the_finish_buttons_after_the_trophy_and_sets_off_the_bursts()
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(1);
        game.Press(113);
        game.Run(2f);
        var buttons = game.Scene.FindAny("finishpanel-buttons")!;
        var bursts = new List<Particles>();
        foreach (var o in game.Scene.AllObjects())
            if (o.FindComponent<PS>() != null) bursts.Add(o.FindComponent<Particles>()!);
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.Equal(0, b.Plays));
        Assert.False(buttons.IsShownItself);

        // Setting the static flag stands in for a run to the finish, so no course has to be
        // played.
        own.finishanimasyonu = true;
        game.Frame();
        game.Frame();
        Assert.True(game.Scene.FindAny("finishpanel")!.IsShownItself);
        Assert.False(buttons.IsShownItself);
        Assert.All(bursts, b => Assert.True(b.IsPlaying));
        game.Run(1f);
        Assert.True(buttons.IsShownItself);
        Assert.Equal("trophy-pop-5", game.Scene.FindAny("finishpanel-badge-icon")!.FindComponent<Sprite>()!.Picture);
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void Time_over_rings_the_clock_and_then_offers_retry_while_time_stands_still()
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(1);
        game.Press(113);
        game.Run(2f);
        // Leaves 0.05 s on the clock, so the 0.2 s run below passes zero.
        game.Player!.timing = 0.05f;
        game.Run(0.2f);
        Assert.Equal(0f, game.TimeScale);
        var buttons = game.Scene.FindAny("gop-buttons")!;
        Assert.False(buttons.IsShownItself);
        // The time scale is already 0 here, so the ringing clock and the wait for the buttons must
        // run on unscaled time or they would not advance.
        game.Run(1f);
        Assert.True(buttons.IsShownItself);
        Assert.Equal("clock-ring-6", game.Scene.FindAny("gop-badge-icon")!.FindComponent<Sprite>()!.Picture);
        PlayerWorld.ResetClassFlags();
    }
}
