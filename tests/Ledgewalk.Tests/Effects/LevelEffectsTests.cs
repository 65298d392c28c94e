using Ledgewalk.Game;
using Ledgewalk.Platform;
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
        var mesh = sea.Renderer!.customMesh!;
        Assert.Equal(MeshKind.Custom, sea.Renderer.mesh);
        var before = (Vec3[])mesh.positions.Clone();
        game.Run(1f);
        Assert.NotEqual(before, mesh.positions);

        var p = game.Player!.Object.Position;
        Assert.Equal((p.X, p.Z), (sea.Position.X, sea.Position.Z));
        // The waves stay below the floor the player starts on, and above the sea's trap volume.
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var v in mesh.positions)
        {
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
            if (o.GetComponent<PS>() != null) bursts.Add(o.GetComponent<Particles>()!);
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.Equal(0, b.Plays));
        Assert.False(buttons.ActiveSelf);

        own.finishanimasyonu = true;
        game.Frame();
        game.Frame();
        Assert.True(game.Scene.FindAny("finishpanel")!.ActiveSelf);
        Assert.False(buttons.ActiveSelf);
        Assert.All(bursts, b => Assert.True(b.isPlaying));
        game.Run(1f);
        Assert.True(buttons.ActiveSelf);
        Assert.Equal("trophy-pop-5", game.Scene.FindAny("finishpanel-badge-icon")!.GetComponent<Image>()!.picture);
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
        game.Player!.timing = 0.05f;
        game.Run(0.2f);
        Assert.Equal(0f, game.TimeScale);
        var buttons = game.Scene.FindAny("gop-buttons")!;
        Assert.False(buttons.ActiveSelf);
        game.Run(1f);
        Assert.True(buttons.ActiveSelf);
        Assert.Equal("clock-ring-6", game.Scene.FindAny("gop-badge-icon")!.GetComponent<Image>()!.picture);
        PlayerWorld.ResetClassFlags();
    }
}
