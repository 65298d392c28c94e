/*
 * Checks which label PromptPainter gives a control for the keyboard, for the pad, and for the pad
 * with that control in focus. The first two tests go through Label, which wraps a bare control in
 * a scene object and a ReachableControl, so they need no loaded level. The last one drives a
 * headless game to its pause panel and asks about the controls reachable there, with class flags
 * reset before and after.
 */
using Ledgewalk.Desktop.Interface;
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;
using Key = Ledgewalk.Platform.Input.Key;

namespace Ledgewalk.Tests.Desktop;

/// <summary>The key or pad button drawn on each control a key or a pad button stands in for.</summary>
[Collection(ClassFlags.Name)]
public class PromptTests
{
    /// <summary>
    /// A false result from TryLabel becomes an empty string, so a control without a prompt can be
    /// compared in the same tuples as the others.
    /// </summary>
    private static string Label(PromptPainter prompts, Component control, bool usePad, bool focused = false)
    {
        var o = new SceneObject("Control");
        o.AddComponent(control);
        // The cast that does not match gives null, so the ReachableControl carries either a button
        // or a hold control, not both.
        var c = new ReachableControl(o, control as Button, control as HoldControl, false);
        return prompts.TryLabel(c, usePad, focused, out var label, out _) ? label : "";
    }

    // A button's number or a hold control's press method; the keyboard's prompt, the pad's, the pad's in focus.
    [Theory]
    [InlineData("1", "Space", "A", "A")]
    [InlineData("2", "E", "A", "A")]
    [InlineData("15", "E", "A", "A")]
    [InlineData("3", "Q", "B", "B")]
    [InlineData("14", "Q", "B", "B")]
    [InlineData("12", "R", "BACK", "BACK")]
    [InlineData("113", "Enter", "START", "START")]
    [InlineData("114", "Esc", "START", "START")]
    [InlineData("115", "Esc", "START", "START")]      // resume: Start presses it as it does pause
    [InlineData("106", "", "", "A")]                  // a panel's own button: A, once in focus
    [InlineData("yukaribas", "W", "Y", "Y")]
    [InlineData("asagibas", "S", "X", "X")]
    [InlineData("sagabas", "D", "RB", "RB")]
    [InlineData("solbas", "A", "LB", "LB")]
    [InlineData("bas", "Shift", "RT", "RT")]
    [InlineData("elsewhere", "", "", "")]
    public void Each_control_shows_the_key_and_the_pad_button_that_press_it(string control, string key, string pad, string padFocused)
    {
        var prompts = new PromptPainter(new GameSettings());
        // Text that parses as an integer, such as "15", makes a Button; other text, such as "bas",
        // becomes a HoldControl's press method. Each call builds a new component because Label
        // attaches it to a new scene object.
        Component Make() => int.TryParse(control, out int n) ? new Button { Number = n } : new HoldControl { Press = control };
        Assert.Equal((key, pad, padFocused), (Label(prompts, Make(), false), Label(prompts, Make(), true), Label(prompts, Make(), true, focused: true)));
    }

    [Fact]
    public void A_prompt_shows_the_key_the_player_bound()
    {
        var settings = new GameSettings();
        settings.Keys.Bind(KeyAction.Jump, Key.K);
        settings.Keys.Bind(KeyAction.Up, Key.I);
        var prompts = new PromptPainter(settings);
        Assert.Equal(("K", "I"), (Label(prompts, new Button { Number = 1 }, false), Label(prompts, new HoldControl { Press = "yukaribas" }, false)));
    }

    [Fact]
    public void The_pause_panel_of_a_level_shows_START_on_resume_and_BACK_on_restart()
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(1);
        game.Press(113);
        game.Run(1.6f);
        game.Press(114);
        game.Frame();
        var prompts = new PromptPainter(game.Settings);
        var reach = game.Runtime.Interface.Reachable;
        var shown = new List<string>();
        // Hold controls have no Button and are skipped. Focus is passed as false, so a button that
        // shows A only while focused is not listed.
        for (int i = 0; i < reach.Count; i++)
            if (reach[i].Button is { } b && prompts.TryLabel(reach[i], true, false, out var label, out _)) shown.Add($"{b.Number} {label}");
        Assert.Contains("115 START", shown);
        Assert.Contains("12 BACK", shown);
        PlayerWorld.ResetClassFlags();
    }
}
