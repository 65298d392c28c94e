namespace Ledgewalk.Tests.Player;

/// <summary>A button clicked before the first frame of a scene: start-up runs first, then the click, so
/// start-up never undoes it.</summary>
[Collection(ClassFlags.Name)]
public class FirstFrameCommandTests
{
    [Theory]
    [InlineData(1, 113, "cdpanel")]   // ready: the countdown shows
    [InlineData(1, 114, "pp")]        // pause: the paused panel shows
    [InlineData(0, 105, "menu2")]     // the menu's second panel
    public void A_click_before_the_first_frame_of_a_scene_is_not_undone_by_its_start_up(int scene, int button, string shows)
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        world.Game.Load(scene);
        world.Game.Press(button);
        world.Game.Frame();
        var p = world.Player;
        var panel = shows switch { "cdpanel" => p.cdpanel, "pp" => p.pp, _ => p.menu2 };
        Assert.True(panel!.IsShownItself, $"button {button} on the first frame of scene {scene} did not show {shows}");
    }
}
