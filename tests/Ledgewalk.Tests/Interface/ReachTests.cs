using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Interface.UiScene;

namespace Ledgewalk.Tests.Interface;

/// <summary>
/// Where a finger could press: one rule for the keys, the gamepad's focus and the prompts. A control is in
/// reach where a pointer going down at its center would land on it, or on a part of it.
/// </summary>
public class ReachTests
{
    private sealed class Clicks : Component, IClickHandler
    {
        public void Click() { }
    }

    /// <summary>One canvas of controls, each reachable or not for its own reason; and a root without a canvas.</summary>
    private static Runtime Controls(Fixture fx) => fx.Built(s =>
    {
        Receiver(s);
        var ui = Canvas(s);
        Element(s, ui, "Free", 0, 0, 100, 100, new Button { Number = 113 });
        Element(s, ui, "Covered", 300, 0, 100, 100, new Button { Number = 114 });
        var panel = Element(s, ui, "Panel", 250, 0, 300, 400, new Sprite());
        Element(s, panel, "OnPanel", 50, 250, 100, 100, new Button { Number = 12 });
        var icon = Element(s, ui, "WithIcon", 600, 0, 100, 100, new Button { Number = 2 });
        Element(s, icon, "Icon", 0, 0, 100, 100, new Sprite());
        Element(s, ui, "Hidden", 1000, 0, 100, 100, new Button { Number = 113 }).Hide();
        Element(s, ui, "Hold", 1500, 0, 100, 100, new HoldControl { Press = "Down", Release = "Up" });
        Element(s, ui, "Clicker", 1700, 0, 100, 100, new Clicks());
        Element(s, s.Create("Loose"), "OffCanvas", 1200, 0, 100, 100, new Button { Number = 114 });
    });

    [Theory]
    [InlineData("Free", true)]
    [InlineData("Covered", false)]      // a panel lies over it
    [InlineData("OnPanel", true)]
    [InlineData("WithIcon", true)]      // its own icon on top is a part of it
    [InlineData("Hold", true)]
    [InlineData("Clicker", true)]
    [InlineData("Hidden", false)]
    [InlineData("OffCanvas", false)]    // not on a canvas: no pointer reaches it, and it is not drawn
    public void A_control_is_in_reach_where_a_pointer_at_its_center_lands_on_it(string name, bool reachable)
    {
        using var fx = new Fixture();
        using var rt = Controls(fx);
        rt.Frame(0.01f);
        var o = rt.Scene!.FindAny(name)!;
        Assert.Equal(reachable, rt.CanReach(o));
        Assert.Equal(reachable, rt.Interface.Reachable.Contains(o));
    }

    [Fact]
    public void Keys_press_only_controls_in_reach_and_follow_the_interface_within_a_frame()
    {
        using var fx = new Fixture();
        using var rt = Controls(fx);
        rt.Frame(0.01f);
        // Enter's start is the free one, never the hidden one.
        Assert.Same(rt.Scene!.FindAny("Free")!.FindComponent<Button>(), KeyTwins.First(rt, ControlRole.Start));
        // Escape's pause lies under the panel, and the one off the canvas is not there for a finger.
        Assert.Equal(0, KeyTwins.ButtonFor(rt, Key.Escape));

        rt.Scene.FindAny("Free")!.Hide();
        rt.Scene.FindAny("Panel")!.Hide();
        Assert.Equal(0, KeyTwins.ButtonFor(rt, Key.Enter));
        Assert.Equal(114, KeyTwins.ButtonFor(rt, Key.Escape));
        Assert.Null(KeyTwins.Button(rt, 12));
    }
}
