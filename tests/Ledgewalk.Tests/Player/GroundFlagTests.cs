/*
 * Checks that standing on a floor ends when the floor does, for the player's static flag
 * yerebas.basildi and for a ThirdPersonController's own contact count. The player tests run whole
 * frames through PlayerWorld, while the controller test steps a Fixture runtime directly. Each
 * floor test first proves that the character was grounded, since otherwise the final check would
 * pass without testing anything.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Control;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Physics;

namespace Ledgewalk.Tests.Player;

/// <summary>Nothing stays "touching" what has gone: the ground sensor's flag and a controller's contacts
/// follow floors that are hidden, switched off or removed, and a level starts with the player not grounded.</summary>
[Collection(ClassFlags.Name)]
public class GroundFlagTests
{
    [Fact]
    public void A_level_starts_with_the_ground_flag_clear_so_a_player_in_mid_air_cannot_jump()
    {
        // The floor's top is at y = 0, so a start at y = 6 leaves the player falling through the
        // whole 0.1 seconds of the test.
        using var world = new PlayerWorld(PlayerWorld.Course(body: ", \"position\": [0, 6, 0]"));
        yerebas.basildi = true; // left over from the scene before
        world.Game.Load(1);
        world.Game.Frame();
        Assert.False(yerebas.basildi);
        // Space is sent after start-up has cleared the flag; with the stale value still set, the
        // jump could give upward speed and fail the last check.
        world.Game.Key(Key.Space);
        world.Game.Run(0.1f);
        Assert.True(world.Player.Object.FindComponent<Body>()!.Velocity.Y < 0f, "the player jumped in mid-air");
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_floor_taken_away_under_the_player_clears_the_ground_flag(string how)
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        world.Start(1);
        world.Game.Run(0.5f);
        Assert.True(yerebas.basildi, "the player never stood on the floor");
        var floor = world.Obj("Floor");
        // Hiding, disabling and removing each end the contact in a different way, and none of them
        // moves the player off the floor.
        switch (how)
        {
            case "hide": floor.Hide(); break;
            case "disable": floor.FindComponent<Collider>()!.Enabled = false; break;
            default: world.Game.Scene.Remove(floor); break;
        }
        world.Game.Frame(); // removals happen at the end of a frame
        // A frame as long as one physics step gives the sensor a chance to report again with the
        // floor gone.
        world.Game.Frame(GameTime.Step);
        Assert.False(yerebas.basildi, $"grounded with the floor gone ({how}), at {world.Player.Object.Position}");
    }

    [Fact]
    public void A_controller_standing_on_a_floor_that_is_hidden_is_no_longer_grounded()
    {
        using var fx = new Fixture();
        ThirdPersonController control = null!;
        SceneObject floor = null!;
        using var rt = fx.Built(s =>
        {
            floor = Build.Floor(s);
            var character = Build.Capsule(s, "Character", new Vec3(0, 1.1f, 0), gravity: true);
            control = character.AddComponent<ThirdPersonController>();
        });
        // The capsule starts slightly above its rest height, so it gets 30 steps to land before
        // the floor is hidden.
        rt.Steps(30);
        Assert.True(control.Grounded);
        floor.Hide();
        rt.Steps(1);
        Assert.Equal(0, control.Contacts);
        Assert.False(control.Grounded);
    }
}
