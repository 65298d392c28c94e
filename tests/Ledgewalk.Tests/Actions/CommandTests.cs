/*
 * Sends numbered action commands to the player and checks the mode flag, turn, placement and
 * on-screen controls each one leaves. Press goes straight to the command method, so most tests
 * need no frame; those on climbing, the zip line and the keys also call Frame, which runs the
 * motion, key and mode steps in order. The fields yon to yon5 choose a row of expected turns and
 * offsets, and a test that leaves them alone expects the mode to start without that placement.
 * Some mode flags are static on own, so each test builds its own ActionWorld, which resets them
 * when made and disposed.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Actions.SensingTests;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// The static flags on own are shared by every world in the process. xUnit does not run tests of
/// one collection in parallel, which keeps two worlds from overwriting each other's modes.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class CommandTests
{
    [Theory]
    [InlineData(1, 180f)]
    [InlineData(2, 0f)]
    [InlineData(3, 90f)]
    [InlineData(4, -90f)]
    public void Start_push_faces_the_way_it_pushes(int yon, float yaw)
    {
        using var w = new ActionWorld();
        w.P.yon = yon;
        w.Press(2);
        Assert.True(own.pushanimasyonu);
        AssertYaw(yaw, w.Player);
    }

    [Fact]
    public void Start_push_without_a_variant_does_not_turn_and_stop_push_resets()
    {
        using var w = new ActionWorld();
        // 33 degrees matches none of the turns in the variant table, so even a turn to 0 would
        // show up.
        w.Player.Rotation = MathUtil.EulerRotation(0f, 33f, 0f);
        w.Press(2);
        AssertYaw(33f, w.Player);
        // ActionWorld builds this button hidden, so it is shown first; otherwise the check that
        // command 3 hides it would pass without the command doing anything. The stick is deflected
        // for the same reason.
        w.Ui("stopbuton").Show();
        w.Stick.SetInput(new Vec2(0.5f, 0.5f));
        w.Press(3);
        Assert.False(own.pushanimasyonu);
        Assert.True(w.P.pushtancikildi);
        Assert.False(w.Shown("stopbuton"));
        Assert.Equal(Vec2.Zero, w.Stick.Deflection);
    }

    /// <summary>
    /// Variants 1 to 4 lift the player by 0.2 and 5 to 8 drop it by 2, with the same four turns in
    /// both halves. Within a half, the sideways offset turns with the player: 2 is 1 with x and z
    /// negated, and 3 takes (x, z) of 1 to (z, -x).
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.65f, 0.2f, -0.33f)]
    [InlineData(2, 180f, -0.65f, 0.2f, 0.33f)]
    [InlineData(3, 90f, -0.33f, 0.2f, -0.65f)]
    [InlineData(4, -90f, 0.33f, 0.2f, 0.65f)]
    [InlineData(5, 0f, 0.65f, -2f, 0.8f)]
    [InlineData(6, 180f, -0.65f, -2f, -0.8f)]
    [InlineData(7, 90f, 0.8f, -2f, -0.65f)]
    [InlineData(8, -90f, -0.8f, -2f, 0.65f)]
    public void Start_climb_snaps_onto_the_ladder_by_variant(int yon2, float yaw, float x, float y, float z)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.yon2 = yon2;
        // Set by hand as a leftover held direction, which starting a climb has to clear.
        w.P.yukari = true;
        w.Press(4);
        Assert.True(own.tirmanmaanimasyonu);
        Assert.False(w.P.yukari);
        Assert.Equal(2e-8f, w.Anim.GetFloat("climbmultiplier"));
        AssertYaw(yaw, w.Player);
        AssertNear(before + new Vec3(x, y, z), w.Player.Position);

        // A second press on the ladder snaps again.
        w.Press(4);
        // The offset adds to where the player stands, not to a fixed point on the ladder. With
        // yon2 at 1 it goes from (0, 1, 0) to (0.65, 1.2, -0.33), then to (1.3, 1.4, -0.66).
        AssertNear(before + 2 * new Vec3(x, y, z), w.Player.Position);
    }

    [Fact]
    public void Stop_climb_hides_the_ladder_controls_and_gives_the_stick_back()
    {
        using var w = new ActionWorld();
        w.P.yon2 = 3;
        w.Press(4);
        // Runs the mode blocks once before the ladder controls are checked; the rope and hang
        // tests check theirs straight after the press.
        w.Frame();
        Assert.True(w.Shown("stopclimb") && w.Shown("yukaributon") && w.Shown("asagibuton"));
        w.P.asagi = true;
        w.Press(5);
        Assert.False(own.tirmanmaanimasyonu || w.P.asagi);
        // The variant is dropped with the mode, so a later start cannot reuse this ladder's row.
        Assert.Equal(0, w.P.yon2);
        Assert.False(w.Shown("stopclimb") || w.Shown("yukaributon") || w.Shown("asagibuton") || w.Shown("climbbuton"));
        Assert.True(w.Shown("joy"));
    }

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, -1.5f)]
    public void Start_rope_puts_the_player_on_the_rope(int yon3, float dy)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.yon3 = yon3;
        w.Ui("ipbuton").Show();
        w.Press(6);
        Assert.True(w.P.ipanimasyonu);
        // X and Z come from the rope, height from the player. With the rope at (5, 3, 7) and the
        // player at height 1, variant 1 gives (5, 1.4, 7.2) and variant 2 gives (5, -0.5, 7.2).
        AssertNear(new Vec3(w.Rope.Position.X, before.Y + dy, w.Rope.Position.Z + 0.2f), w.Player.Position);
        AssertYaw(180f, w.Player);
        Assert.True(w.Shown("yukaributon") && w.Shown("asagibuton") && w.Shown("ipbutonstop"));
        Assert.False(w.Shown("ipbuton"));

        w.Press(7);
        Assert.False(w.P.ipanimasyonu);
        Assert.Equal(2f, w.P.cameratimer);
        Assert.False(w.Shown("yukaributon") || w.Shown("asagibuton") || w.Shown("ipbutonstop") || w.Shown("ipbuton"));
    }

    [Theory]
    [InlineData(1, 180f)]
    [InlineData(2, 180f)]
    [InlineData(3, 90f)]
    [InlineData(4, 90f)]
    public void Start_hang_takes_the_ledge_line_from_its_anchor(int yon4, float yaw)
    {
        using var w = new ActionWorld();
        var p = w.Player.Position;
        w.P.yon4 = yon4;
        w.Press(8);
        // The anchor fixes only the axis across the ledge; the other axis and the height are steps
        // from the player's own position. From (0, 1, 0), variant 1 takes Z from simy and gives
        // (-1, 1.6, 4), while variant 3 takes X from simy2 and gives (6, 1.6, -1).
        var expected = yon4 switch
        {
            1 => new Vec3(p.X - 1f, p.Y + 0.6f, w.Simy.Position.Z),
            2 => new Vec3(p.X + 1f, p.Y + 0.6f, w.Simy.Position.Z),
            3 => new Vec3(w.Simy2.Position.X, p.Y + 0.6f, p.Z - 1f),
            _ => new Vec3(w.Simy2.Position.X, p.Y + 0.6f, p.Z + 1f),
        };
        AssertNear(expected, w.Player.Position);
        AssertYaw(yaw, w.Player);
        Assert.True(w.P.holdanimasyonu && w.Shown("holdstopbuton") && w.Shown("sagbuton") && w.Shown("solbuton"));

        w.Press(9);
        Assert.False(w.P.holdanimasyonu);
        Assert.Equal(2f, w.P.cameratimer);
        Assert.False(w.Shown("holdstopbuton") || w.Shown("sagbuton") || w.Shown("solbuton"));
        Assert.True(w.Shown("joy"));
    }

    [Fact]
    public void Start_commands_without_a_variant_set_the_mode_but_do_not_move()
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.Player.Rotation = MathUtil.EulerRotation(0f, 33f, 0f);
        // No frame runs between these presses, so the three modes stay on together and only the
        // commands' own effects are seen.
        foreach (var n in new[] { 4, 8, 10 }) w.Press(n);
        Assert.True(own.tirmanmaanimasyonu && w.P.holdanimasyonu && w.P.bendanimasyonu);
        Assert.Equal(before, w.Player.Position);
        AssertYaw(33f, w.Player);
        w.Press(6); // the rope always turns to 180
        AssertYaw(180f, w.Player);
        Assert.Equal(before, w.Player.Position);
    }

    /// <summary>
    /// The step out is sideways to the facing: along X for yaw 180 or 0, along Z for 90 or -90. The
    /// last row repeats variant 4 without movement and expects no step.
    /// </summary>
    [Theory]
    [InlineData(1, 180f, true, -1.2f, 0f)]
    [InlineData(2, 0f, true, -1.2f, 0f)]
    [InlineData(3, -90f, true, 0f, 1.2f)]
    [InlineData(4, 90f, true, 0f, 1.2f)]
    [InlineData(4, 90f, false, 0f, 0f)]
    public void Bend_faces_along_the_passage_and_stop_bend_steps_out_after_moving(int yon5, float yaw, bool moved, float dx, float dz)
    {
        using var w = new ActionWorld();
        w.P.yon5 = yon5;
        w.Ui("bendbutton").Show();
        w.Press(10);
        Assert.True(w.P.bendanimasyonu);
        AssertYaw(yaw, w.Player);
        Assert.False(w.Shown("bendbutton") || w.Shown("joy"));
        Assert.True(w.Shown("bendstopbutton") && w.Shown("walkbuton"));

        // Taken after the bend has started, so only the step made by command 11 is measured. No
        // frame runs here, so oyle is set by hand.
        var before = w.Player.Position;
        w.P.oyle = moved;
        w.Press(11);
        Assert.False(w.P.bendanimasyonu);
        Assert.Equal(moved, w.P.oyle);
        Assert.Equal(2f, w.P.cameratimer);
        AssertNear(before + new Vec3(dx, 0f, dz), w.Player.Position);
        Assert.True(w.Shown("joy"));
        Assert.False(w.Shown("bendstopbutton") || w.Shown("walkbuton"));
    }

    [Fact]
    public void Zip_line_places_at_start_waits_for_go_and_cancels_from_either_step()
    {
        using var w = new ActionWorld();
        w.Press(13);
        Assert.True(own.vijanimasyonu);
        Assert.Equal(w.Start.Position, w.Player.Position);
        Assert.True(w.Shown("fly"));
        w.Frames(30);
        Assert.Equal(w.Start.Position, w.Player.Position); // no ride before go

        w.Press(15);
        Assert.True(w.P.mt && w.Shown("vijiptal"));
        Assert.False(w.Shown("fly"));
        w.Frames(30);
        Assert.NotEqual(w.Start.Position, w.Player.Position);

        w.Press(14);
        Assert.False(own.vijanimasyonu || w.P.mt || w.Shown("vijiptal") || w.Shown("fly"));
        Assert.True(w.Shown("joy"));

        // Back on the line: the ride waits for go again.
        w.Press(13);
        // Half a second of frames would carry the player off if the cancel had left mt on.
        w.Frames(30);
        Assert.Equal(w.Start.Position, w.Player.Position);
    }

    [Fact]
    public void Keys_start_their_modes_where_their_button_is_offered_without_the_click()
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.Player.Rotation = MathUtil.EulerRotation(0f, 33f, 0f);
        // No offer on screen: a key reaches nothing, as a finger would not.
        w.Runtime.Input.PressKey(Key.C);
        w.Runtime.Input.PressKey(Key.X);
        w.Runtime.Input.PressKey(Key.Z);
        w.Frame();
        Assert.False(own.tirmanmaanimasyonu || own.pushanimasyonu || w.P.ipanimasyonu);
        // Only a fresh press counts, so the keys must come up before they can be pressed again
        // below.
        w.Runtime.Input.ReleaseKey(Key.C);
        w.Runtime.Input.ReleaseKey(Key.X);
        w.Runtime.Input.ReleaseKey(Key.Z);

        // Offered, with no variant: the mode starts, and the player is neither turned nor moved.
        foreach (var offer in new[] { "climbbuton", "pushbutton", "ipbuton" }) w.Ui(offer).Show();
        // C and X are tried before Z because the rope turns the player to 180 even without a
        // variant, which would spoil the check that the yaw is still 33.
        w.Runtime.Input.PressKey(Key.C);
        w.Runtime.Input.PressKey(Key.X);
        w.Frame();
        Assert.True(own.tirmanmaanimasyonu && own.pushanimasyonu);
        Assert.Equal(before, w.Player.Position);
        AssertYaw(33f, w.Player);

        w.Runtime.Input.PressKey(Key.Z);
        w.Frame();
        Assert.True(w.P.ipanimasyonu);
        AssertYaw(180f, w.Player);
        Assert.Equal(0, w.Plays("click"));

        // Held keys do not repeat: only a press counts.
        own.tirmanmaanimasyonu = false;
        // C is still down from the earlier press, so a key read as held would switch the climb
        // back on here.
        w.Frame();
        Assert.False(own.tirmanmaanimasyonu);
    }

    [Fact]
    public void The_C_key_climbs_with_the_same_table()
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.yon2 = 5;
        w.Ui("climbbuton").Show();
        w.Runtime.Input.PressKey(Key.C);
        // The ladder motion step runs before the key step, so this frame adds no climbing to the
        // snap: row 5 takes the height from 1 to -1.
        w.Frame();
        Assert.Equal(before.Y - 2f, w.Player.Position.Y, 4);
    }
}
