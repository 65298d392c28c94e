/*
 * Checks the table of action keys, both in memory and as read from a settings file. The rule
 * behind the tests is that two actions never share a key, so they walk KeyBindings.Actions and add
 * each key to a set, whose Add returns false on a repeat. A new key is taken in two steps:
 * BeginCapture names the action, then Capture receives the key.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Tests.Settings;

public class KeyBindingTests
{
    [Fact]
    public void Binding_a_taken_key_hands_the_other_action_the_key_given_up_so_no_two_share_one()
    {
        var keys = new KeyBindings();
        Assert.True(keys.IsDefault);
        // Jump gives up Space here and Climb receives it, so the bind is a swap and neither action
        // is left without a key.
        keys.Bind(KeyAction.Jump, Key.C);                 // C was the climb key
        Assert.Equal(Key.C, keys[KeyAction.Jump]);
        Assert.Equal(Key.Space, keys[KeyAction.Climb]);
        keys.Bind(KeyAction.Up, Key.Up);                  // a key no action held
        Assert.Equal(Key.Up, keys[KeyAction.Up]);
        keys.Bind(KeyAction.Pause, (Key)999);             // names no key: nothing changes
        keys.Bind(KeyAction.Pause, Key.None);
        Assert.Equal(Key.Escape, keys[KeyAction.Pause]);

        var used = new HashSet<Key>();
        foreach (var a in KeyBindings.Actions) Assert.True(used.Add(keys[a]), $"{keys[a]} bound twice");
        keys.Reset();
        Assert.True(keys.IsDefault);
    }

    [Theory]
    [InlineData(Key.J, Key.J)]
    [InlineData(Key.Escape, Key.Space)]   // Escape calls the capture off
    [InlineData(Key.F5, Key.F5)]
    public void A_capture_takes_the_next_key(Key pressed, Key bound)
    {
        var keys = new KeyBindings();
        Assert.False(keys.Capture(Key.J));                // nothing waits: the key is not taken
        keys.BeginCapture(KeyAction.Jump);
        // Escape returns true as well: it counts as taken and ends the wait, although Jump stays
        // on Space.
        Assert.True(keys.Capture(pressed));
        Assert.Null(keys.Capturing);
        Assert.Equal(bound, keys[KeyAction.Jump]);
    }

    [Fact]
    public void A_file_that_names_one_key_twice_still_binds_each_key_once()
    {
        using var fx = new Fixture();
        File.WriteAllText(Path.Combine(fx.Folder, GameSettings.FileName), """{ "keys": { "jump": "E", "context": "E", "leave": "E" } }""");
        var keys = GameSettings.Open(fx.Folder, _ => { }).Keys;
        // Leave comes last in the text and holds E, so the other two must have ended up on
        // different keys.
        Assert.Equal(Key.E, keys[KeyAction.Leave]);
        var used = new HashSet<Key>();
        foreach (var a in KeyBindings.Actions) Assert.True(used.Add(keys[a]), $"{keys[a]} bound twice");
    }
}
