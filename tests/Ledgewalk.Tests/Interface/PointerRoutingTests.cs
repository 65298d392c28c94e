using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Interface.UiScene;

namespace Ledgewalk.Tests.Interface;

public class PointerRoutingTests
{
    /// <summary>
    /// Two canvases: "Low" (order 0) holds a button 1 under a panel with button 2 and 3 on it, a hidden
    /// button 4, a see-through text and a decoration that does not block; "High" (order 5, declared first)
    /// holds button 9 over the top-right corner.
    /// </summary>
    private static (Runtime rt, JournalReceiver rx) Layered(Fixture fx) => Build(fx, s =>
    {
        var high = Canvas(s, "High", order: 5);
        Element(s, high, "B9", 1500, 800, 200, 200, new Button { Number = 9 });
        var low = Canvas(s, "Low");
        Element(s, low, "B1", 0, 0, 1000, 1000, new Button { Number = 1 });
        var panel = Element(s, low, "Panel", 100, 100, 500, 500, new Sprite());
        Element(s, panel, "B2", 100, 100, 100, 100, new Button { Number = 2 });
        Element(s, panel, "B3", 150, 150, 100, 100, new Button { Number = 3 });
        Element(s, low, "B4", 700, 700, 100, 100, new Button { Number = 4 }).Hide();
        Element(s, low, "Label", 700, 100, 200, 200, new Label { Text = "hello" });
        Element(s, low, "Glow", 700, 400, 200, 200, new Sprite { BlocksPointer = false });
        Element(s, low, "Clear", 300, 700, 100, 100, new Sprite { Color = Rgba.Clear });
        Element(s, low, "B5", 1400, 700, 400, 300, new Button { Number = 5 });
    });

    private static (Runtime rt, JournalReceiver rx) Build(Fixture fx, Action<Scene> build)
    {
        JournalReceiver? rx = null;
        var rt = fx.Built(s => { rx = Receiver(s); build(s); });
        return (rt, rx!);
    }

    [Theory]
    [InlineData(50, 50, "cmd 1")]      // only the big button
    [InlineData(150, 150, "")]         // the panel blocks what lies under it
    [InlineData(210, 210, "cmd 2")]    // a button on the panel
    [InlineData(260, 260, "cmd 3")]    // overlap of 2 and 3: the later sibling is on top
    [InlineData(750, 750, "cmd 1")]    // button 4 is hidden: the pointer reaches button 1 below
    [InlineData(750, 150, "cmd 1")]    // a text lets pointers through
    [InlineData(750, 450, "cmd 1")]    // so does an image that does not block
    [InlineData(350, 750, "cmd 1")]    // and a fully transparent one
    [InlineData(1600, 900, "cmd 9")]   // the higher canvas wins, though declared first
    [InlineData(1450, 750, "cmd 5")]
    [InlineData(1900, 1070, "")]       // nothing there
    public void A_tap_goes_to_the_topmost_shown_element(float x, float y, string expected)
    {
        using var fx = new Fixture();
        var (rt, rx) = Layered(fx);
        using var _ = rt;
        Tap(rt, 0, x, y);
        Assert.Equal(expected, string.Join(",", rx.Journal));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_shown_button()
    {
        using var fx = new Fixture();
        var (rt, rx) = Layered(fx);
        using var _ = rt;

        // Down on 5, up on 9: no click.
        Pointer(rt, 0, 1450, 750, PointerPhase.Down);
        Pointer(rt, 0, 1600, 900, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Empty(rx.Journal);

        // Sliding off and back before the up still clicks.
        Pointer(rt, -1, 1450, 750, PointerPhase.Down);
        Pointer(rt, -1, 100, 1050, PointerPhase.Move);
        Pointer(rt, -1, 1450, 720, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(new[] { "cmd 5" }, rx.Journal);

        // Hidden between down and up: no click, and none later when it shows again.
        rx.Journal.Clear();
        Pointer(rt, 0, 1450, 750, PointerPhase.Down);
        rt.Frame(0.01f);
        rt.Scene!.FindAny("B5")!.Hide();
        Pointer(rt, 0, 1450, 750, PointerPhase.Up);
        rt.Frame(0.01f);
        rt.Scene.FindAny("B5")!.Show();
        Pointer(rt, 0, 1450, 750, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Empty(rx.Journal);

        // Covered by a panel shown between down and up: the button is no longer on top.
        Pointer(rt, 0, 210, 210, PointerPhase.Down);
        rt.Frame(0.01f);
        var cover = Element(rt.Scene, rt.Scene.FindAny("Low")!, "Cover", 0, 0, 600, 600, new Sprite());
        Pointer(rt, 0, 210, 210, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Empty(rx.Journal);
        Assert.NotNull(cover);
    }

    private sealed class Clicks : Component, IClickHandler
    {
        public int Count;
        public void Click() => Count++;
    }

    [Fact]
    public void A_component_that_takes_clicks_gets_them_as_a_button_does()
    {
        using var fx = new Fixture();
        var clicks = new Clicks();
        var (rt, rx) = Build(fx, s =>
        {
            var c = Canvas(s);
            Element(s, c, "Cell", 0, 0, 400, 400, clicks);
            Element(s, c, "Over", 300, 300, 200, 200, new Button { Number = 8 });
        });
        using var _ = rt;
        Tap(rt, 0, 100, 100);
        Assert.Equal(1, clicks.Count);
        // Up off it: no click.
        Pointer(rt, -1, 100, 100, PointerPhase.Down);
        Pointer(rt, -1, 1000, 1000, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(1, clicks.Count);
        // Under a button that covers it, the button takes the tap.
        Tap(rt, 0, 350, 350);
        Assert.Equal(1, clicks.Count);
        Assert.Equal(new[] { "cmd 8" }, rx.Journal);
        // Hidden, it takes none.
        rt.Scene!.FindAny("Cell")!.Hide();
        Tap(rt, 0, 100, 100);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void An_element_without_a_rect_takes_its_parents()
    {
        using var fx = new Fixture();
        var (rt, rx) = Build(fx, s =>
        {
            var frame = Element(s, Canvas(s), "Frame", 400, 400, 200, 200);
            var inner = new SceneObject("Inner");
            inner.AddComponent(new Button { Number = 6 });
            s.Add(inner, frame);
        });
        using var _ = rt;
        Tap(rt, 0, 450, 450);
        Tap(rt, 0, 350, 450);
        Assert.Equal(new[] { "cmd 6" }, rx.Journal);
    }

    [Fact]
    public void Two_pointers_click_independently()
    {
        using var fx = new Fixture();
        var (rt, rx) = Layered(fx);
        using var _ = rt;
        Pointer(rt, 0, 210, 210, PointerPhase.Down);
        Pointer(rt, 1, 1600, 900, PointerPhase.Down);
        Pointer(rt, 0, 210, 210, PointerPhase.Up);
        Pointer(rt, 1, 1600, 900, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(new[] { "cmd 2", "cmd 9" }, rx.Journal);
    }

    /// <summary>Notes, in its update, which commands it has seen so far.</summary>
    public sealed class Watcher : Component
    {
        public JournalReceiver? Rx;
        public readonly List<string> Seen = new();
        public override void Update() => Seen.Add(string.Join(",", Rx!.Journal));
    }

    [Fact]
    public void Events_wait_for_the_next_frame_and_arrive_before_its_updates()
    {
        using var fx = new Fixture();
        Watcher? w = null;
        var (rt, rx) = Build(fx, s =>
        {
            Element(s, Canvas(s), "B", 0, 0, 100, 100, new Button { Number = 7 });
            w = s.Create("W").AddComponent<Watcher>();
        });
        using var _ = rt;
        w!.Rx = rx;
        rt.Frame(0.01f);

        Pointer(rt, 0, 50, 50, PointerPhase.Down);
        Pointer(rt, 0, 50, 50, PointerPhase.Up);
        rt.Interface.QueueCommand(8);
        Assert.Empty(rx.Journal);
        Assert.Equal(3, rt.Interface.Pending);

        rt.Frame(0.01f);
        Assert.Equal(new[] { "", "cmd 7,cmd 8" }, w.Seen);
        Assert.Equal(0, rt.Interface.Pending);
    }

    [Fact]
    public void A_hold_control_presses_and_releases_once_on_up_slide_off_or_hiding()
    {
        using var fx = new Fixture();
        var (rt, rx) = Build(fx, s =>
            Element(s, Canvas(s), "Up", 0, 0, 100, 100, new HoldControl { Press = "Down", Release = "Up" }));
        using var _ = rt;
        var hold = rt.Scene!.FindAny("Up")!.FindComponent<HoldControl>()!;

        Pointer(rt, 3, 50, 50, PointerPhase.Down);
        rt.Frame(0.01f);
        Assert.Equal(3, hold.HeldBy);
        Assert.True(rt.Interface.IsHeld(hold.Object));
        Pointer(rt, 3, 60, 60, PointerPhase.Move);   // still on it
        Pointer(rt, 3, 50, 50, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up" }, rx.Journal);
        Assert.Null(hold.HeldBy);

        rx.Journal.Clear();
        Pointer(rt, 3, 50, 50, PointerPhase.Down);
        Pointer(rt, 3, 150, 50, PointerPhase.Move);  // slides off: released
        Pointer(rt, 3, 50, 50, PointerPhase.Move);   // back on: not pressed again
        Pointer(rt, 3, 50, 50, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up" }, rx.Journal);

        rx.Journal.Clear();
        Pointer(rt, 3, 50, 50, PointerPhase.Down);
        rt.Frame(0.01f);
        hold.Object.Hide();                 // the game hides it while held
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up" }, rx.Journal);
        hold.Object.Show();
        Pointer(rt, 3, 50, 50, PointerPhase.Up);      // the finger lifts later: nothing more
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up" }, rx.Journal);
    }

    [Fact]
    public void A_hold_by_name_acts_only_while_shown_and_lets_go_when_hidden()
    {
        using var fx = new Fixture();
        var (rt, rx) = Build(fx, s =>
            Element(s, Canvas(s), "Up", 0, 0, 100, 100, new HoldControl { Press = "Down", Release = "Up" }));
        using var _ = rt;
        var o = rt.Scene!.FindAny("Up")!;

        rt.Interface.QueueHold("Up", down: true);
        rt.Frame(0.01f);
        o.Hide();
        rt.Frame(0.01f);                                // released as it was hidden
        rt.Interface.QueueHold("Up", down: false);      // the key comes up later: quiet
        rt.Interface.QueueHold("Up", down: true);       // pressing a hidden control does nothing
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up" }, rx.Journal);
        Assert.Single(fx.Warnings);
        Assert.Contains("\"Up\"", fx.Warnings[0]);

        rt.Interface.QueueHold("Nothing", down: false);
        rt.Frame(0.01f);
        Assert.Equal(2, fx.Warnings.Count);
    }

    [Fact]
    public void A_pointer_that_goes_down_again_without_an_up_lets_go_first()
    {
        using var fx = new Fixture();
        var (rt, rx) = Build(fx, s =>
        {
            var c = Canvas(s);
            Element(s, c, "Up", 0, 0, 100, 100, new HoldControl { Press = "Down", Release = "Up" });
            Element(s, c, "B", 500, 0, 100, 100, new Button { Number = 4 });
        });
        using var _ = rt;
        Pointer(rt, 0, 50, 50, PointerPhase.Down);
        Pointer(rt, 0, 550, 50, PointerPhase.Down);
        Pointer(rt, 0, 550, 50, PointerPhase.Up);
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down", "up", "cmd 4" }, rx.Journal);
    }

    [Fact]
    public void Presses_on_a_component_that_handles_pointers_reach_it()
    {
        using var fx = new Fixture();
        var probe = new Probe();
        var (rt, _) = Build(fx, s => Element(s, Canvas(s), "Field", 0, 0, 400, 400, probe));
        using var __ = rt;
        Pointer(rt, -1, 10, 20, PointerPhase.Down);
        Pointer(rt, -1, 900, 900, PointerPhase.Move);
        Pointer(rt, -1, 900, 900, PointerPhase.Up);   // off the field: still its pointer
        rt.Frame(0.01f);
        Assert.Equal(new[] { "down -1 10,20", "up -1 900,900" }, probe.Journal);
    }

    public sealed class Probe : Component, IPointerHandler
    {
        public readonly List<string> Journal = new();
        public void PointerDown(PointerEvent e) => Journal.Add($"down {e.Id} {e.Position.X},{e.Position.Y}");
        public void PointerUp(PointerEvent e) => Journal.Add($"up {e.Id} {e.Position.X},{e.Position.Y}");
    }
}
