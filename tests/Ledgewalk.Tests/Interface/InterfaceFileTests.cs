/*
 * Loads scenes from JSON text written to a fixture folder, to check how interface controls are
 * wired to the game object that receives their calls. The good file is followend through to taps
 * whose effects JournalReceiver records in order. The bad file shows that wiring mistakes are
 * gathered into the runtime's LoadError, which has to be read after LoadNow, and that the menu
 * scene is then the one loaded.
 */
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Interface;

public class InterfaceFileTests
{
    [Fact]
    public void A_scene_file_with_controls_loads_and_a_click_reaches_the_receiver()
    {
        using var fx = new Fixture();
        fx.Write("01-ui.json", """
        { "objects": [
          { "name": "Rx", "components": [ { "type": "JournalReceiver" } ] },
          { "name": "Ui", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Go", "rect": { "anchor": [1, 0], "pivot": [1, 0], "size": [200, 100] },
              "components": [ { "type": "Sprite", "picture": "button", "fillStyle": "radial" }, { "type": "Button", "number": 12 } ] },
            { "name": "Up", "rect": { "anchor": [0, 0], "pivot": [0, 0], "size": [100, 100] },
              "components": [ { "type": "HoldControl", "press": "Down", "release": "Up" } ] },
            { "name": "Drag", "rect": { "anchor": [0, 0.5], "pivot": [0, 0.5], "size": [500, 500] },
              "components": [ { "type": "touch" } ] }
          ] }
        ] }
        """);
        // JournalReceiver is handed to the runtime so that the file can name it as a component
        // type.
        using var rt = fx.Runtime(typeof(JournalReceiver));
        rt.LoadNow(1);
        Assert.Null(rt.LoadError);
        var rx = rt.Scene!.FindAny("Rx")!.FindComponent<JournalReceiver>()!;
        // Go hangs from the bottom right corner and Up from the bottom left, and y counts upwards,
        // so the first tap lands on Go and the second on Up.
        UiScene.Tap(rt, 0, 1900, 10);
        UiScene.Tap(rt, 0, 10, 10);
        // The button delivers its number, while a single tap on the hold control gives both its
        // press and its release call.
        Assert.Equal(new[] { "cmd 12", "down", "up" }, rx.Journal);
    }

    [Fact]
    public void Hold_controls_naming_missing_methods_and_bridges_missing_parts_are_reported()
    {
        using var fx = new Fixture();
        fx.Write("01-bad.json", """
        { "objects": [
          { "name": "Rx", "components": [ { "type": "JournalReceiver" } ] },
          { "name": "Ui", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Up", "rect": { "size": [100, 100] }, "components": [ { "type": "HoldControl", "press": "Down", "release": "upp" } ] }
          ] },
          { "name": "Hero", "components": [ { "type": "thiperinp", "cameraPosY": 2 } ] }
        ] }
        """);
        using var rt = fx.Runtime(typeof(JournalReceiver));
        rt.LoadNow(1);
        var error = rt.LoadError;
        Assert.NotNull(error);
        Assert.Contains("HoldControl.release: JournalReceiver has no public method upp()", error);
        // Down exists on the receiver, so only the misspelt release may be reported.
        Assert.DoesNotContain("HoldControl.press", error);
        // The component has four things missing, and the text must name all of them, not stop at
        // the first.
        Assert.Contains("thiperinp.LeftJoystick", error);
        Assert.Contains("thiperinp.touchfield", error);
        Assert.Contains("thiperinp.Button", error);
        Assert.Contains("thiperinp.Control: needs a ThirdPersonController", error);
        Assert.Equal(0, rt.Scene!.BuildIndex);       // back to the menu
    }
}
