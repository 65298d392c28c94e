/*
 * Drives the settings panel, the reset dialog and the shop's notice by tapping named controls. A
 * tap is checked in up to three places: the label on screen, the live settings or store, and a
 * fresh GameSettings.Open on the same folder. Press 107 opens the settings and 108 leaves them,
 * and after either a Frame must run before the screen is looked at. A control covered by a dialog
 * does not answer a tap.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Tests.Player;
using Ledgewalk.Tests.Shop;

namespace Ledgewalk.Tests.Settings;

/// <summary>The menu's settings beyond the two sound switches, the confirm dialog and the shop's messages,
/// tapped as a player taps them.</summary>
[Collection(ClassFlags.Name)]
public class SettingsScreenTests
{
    /// <summary>
    /// The object and its Label must both exist; a missing label fails the test here instead of
    /// passing as empty text.
    /// </summary>
    private static string Text(ShopWorld w, string name) => w.Obj(name).FindComponent<Label>()!.Text;

    [Fact]
    public void The_settings_show_beside_the_sound_switches_and_every_tap_is_saved_within_range()
    {
        using var w = new ShopWorld();
        Assert.False(w.Obj("settingsmore").IsShown);
        w.Press(107);
        w.Game.Frame();
        Assert.True(w.Obj("settingsmore").IsShown);
        var s = w.Game.Settings;

        w.Tap("set-effects-down");
        w.Tap("set-effects-down");
        // The comparison is exact, so the steps may not gather rounding error: taking 0.1f from 1f
        // twice in plain float arithmetic gives 0.79999995, which would fail.
        Assert.Equal(0.8f, s.EffectsVolume);
        Assert.Equal("80%", Text(w, "set-effects-value"));
        Assert.Equal(0.8f, GameSettings.Open(w.DataDir).EffectsVolume);

        // At the 0.1 a tap seen for the effects, ten taps empty the volume; the other two check
        // that it stops at 0 and does not go negative.
        for (int i = 0; i < 12; i++) w.Tap("set-music-down");
        Assert.Equal(0f, s.MusicVolume);
        Assert.Equal("0%", Text(w, "set-music-value"));
        for (int i = 0; i < 12; i++) w.Tap("set-look-up");
        Assert.Equal(LookTuning.MaxSensitivity, s.Look.Sensitivity);
        Assert.Equal("3.00\u00d7", Text(w, "set-look-value"));

        // The third value is the switch's state in a new world, so the table pins the defaults too
        // and tries both directions, off to on and on to off.
        foreach (var (control, setting, before) in new[]
        {
            ("set-invertx", "invertLookX", false), ("set-inverty", "invertLookY", false), ("set-fullscreen", "fullscreen", false),
            ("set-shadows", "shadows", true), ("set-shake", "cameraShake", true), ("set-ghost", "ghost", true),
        })
        {
            Assert.Equal(before ? "ON" : "OFF", Text(w, control + "-text"));
            w.Tap(control);
            Assert.Equal(!before, SettingNames.Switch(s, setting));
            Assert.Equal(!before, SettingNames.Switch(GameSettings.Open(w.DataDir), setting));
            Assert.Equal(before ? "OFF" : "ON", Text(w, control + "-text"));
        }

        w.Press(108);
        w.Game.Frame();
        Assert.False(w.Obj("settingsmore").IsShown);
        // The sound switches keep their keys and meaning: the store's "sfx" is still theirs alone.
        Assert.False(w.Store.Has("sfx"));
    }

    [Fact]
    public void A_key_binding_waits_for_the_next_key_and_leaving_the_panel_calls_it_off()
    {
        using var w = new ShopWorld();
        w.Press(107);
        w.Game.Frame();
        // The two pages share the panel, so showing the keys must hide the game settings.
        w.Tap("tab-keys");
        Assert.True(w.Obj("settings-keys").IsShown);
        Assert.False(w.Obj("settings-game").IsShown);
        var keys = w.Game.Settings.Keys;
        Assert.Equal("Space", Text(w, "key-jump-text"));

        w.Tap("key-jump");
        Assert.Equal(KeyAction.Jump, keys.Capturing);
        Assert.Equal("\u2026", Text(w, "key-jump-text"));
        // The key goes straight to Capture, which changes the binding at once; the label follows
        // only with the next frame.
        Assert.True(keys.Capture(Key.J));
        w.Game.Frame();
        Assert.Equal("J", Text(w, "key-jump-text"));
        Assert.Equal(Key.J, GameSettings.Open(w.DataDir).Keys[KeyAction.Jump]);

        // No key follows this tap. If leaving the panel did not end the wait, the next key pressed
        // during play would be bound to Climb.
        w.Tap("key-climb");
        w.Press(108);
        w.Game.Frame();
        Assert.Null(keys.Capturing);

        w.Press(107);
        w.Game.Frame();
        // Jump is still on J from the capture above, so the defaults have something to undo.
        w.Tap("key-defaults");
        Assert.True(keys.IsDefault);
        Assert.Equal("Space", Text(w, "key-jump-text"));
    }

    [Fact]
    public void Reset_progress_asks_first_and_cancel_changes_nothing()
    {
        // Both a level and some gold are stored, to show that the reset clears the one and keeps
        // the other.
        using var w = new ShopWorld(("kacincilevel", 3), ("gold", 2500));
        w.Press(107);
        w.Game.Frame();
        w.Tap("menu3-reset");
        Assert.True(w.Obj("resetconfirm").IsShown);
        Assert.Equal(3, w.Store.Get("kacincilevel"));
        // The dialog covers the panel under it: its Back is out of reach.
        w.Tap("menu3-back");
        Assert.True(w.Shown("menu3"));

        w.Tap("resetconfirm-cancel");
        Assert.False(w.Obj("resetconfirm").IsShown);
        Assert.Equal(3, w.Store.Get("kacincilevel"));

        w.Tap("menu3-reset");
        w.Tap("resetconfirm-ok");
        w.Game.Frame();
        // Progress returns to level 1, not to 0, and the 2500 gold does not count as progress.
        Assert.Equal(1, w.Store.Get("kacincilevel"));
        Assert.Equal(2500, w.Store.Get("gold"));
        Assert.True(w.Shown("menu"));           // the menu scene again, from its start
        Assert.False(w.Obj("resetconfirm").IsShown);
    }

    [Theory]
    [InlineData(400, 400, "Not enough gold: 1000 needed, you have 400")]
    [InlineData(999, 999, "Not enough gold: 1000 needed, you have 999")]
    [InlineData(1500, 500, "Bought for 1000 gold! Press EQUIP to wear it")]
    public void Buying_says_when_the_gold_is_short_and_confirms_a_purchase(int gold, int after, string message)
    {
        using var w = new ShopWorld(("gold", gold));
        w.Press(16);
        w.Press(19);                       // preview item 1 of the top: its buy button shows
        Assert.False(w.Obj("shopnotice").IsShown);
        w.Tap("p1buy");
        // The live balance and the stored one must agree: with 1500 a purchase leaves 500 in both,
        // and with 999, one short of the price, both stay at 999.
        Assert.Equal(after, own.gold);
        Assert.Equal(after, w.Store.Get("gold"));
        Assert.True(w.Obj("shopnotice").IsShown);
        Assert.Equal(message, Text(w, "shopnotice-text"));
        // The notice goes away with game time, without a tap; by the end of three seconds it must
        // be gone.
        w.Game.Run(3f);
        Assert.False(w.Obj("shopnotice").IsShown);
    }
}
