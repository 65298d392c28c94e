/*
 * Checks that a played level can be recorded as a route, written as JSON and replayed exactly. A
 * RouteRecorder attached to a GameHost before the level loads collects each input and frame as
 * steps; Route turns them into text and back, and Replay drives a second host with them. The tests
 * cover the whole loop, the folding of frames into waits, the file format with its error messages,
 * and saving to disk. Levels and files live in a folder owned by the fixture, so each test starts
 * from its own copy.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class RouteTests
{
    // A level of its own: a floor, a wall to bump into and a falling crate, so a run has physics in it.
    private const string Course = """
        { "objects": [
          { "name": "Floor", "tag": "zemin", "position": [0, -0.5, 0], "colliders": [ { "shape": "box", "size": [40, 1, 40] } ] },
          { "name": "Crate", "position": [1, 3, 2], "body": { "mass": 2 }, "colliders": [ { "shape": "box", "size": [1, 1, 1] } ] },
          { "name": "Stick", "components": [ { "type": "Joystick" } ] },
          { "name": "Mover", "position": [0, 1, 0], "body": { "mass": 1, "keepUpright": true },
            "colliders": [ { "shape": "capsule", "radius": 0.4, "height": 1.6 } ] }
        ] }
        """;

    private static GameHost Host(Fixture fx) => GameHost.Headless(null, fx.Levels);

    /// <summary>
    /// The input mixes three frame lengths, a stick, a key and a pointer that moves and lifts with
    /// no frame in between, so both the lengths and the order of events must survive.
    /// </summary>
    [Fact]
    public void A_recorded_run_replays_to_the_same_bits()
    {
        using var fx = new Fixture();
        fx.Write("01-course.json", Course);
        using var a = Host(fx);
        // Set before Load, so that the recording knows its level and begins with the first frame.
        a.Recorder = new RouteRecorder();
        a.Load(1);
        a.Run(0.5f);
        a.Stick = new Vec2(0.3f, 1f);
        a.Key(Key.Space);
        a.Run(0.25f, 1f / 30f);
        a.Pointer(0, 500f, 400f, true);
        a.Frame(0.05f);
        a.Pointer(0, 520f, 420f, true);
        a.Pointer(0, 520f, 420f, false);
        a.Stick = Vec2.Zero;
        a.Run(0.5f);
        // Going through text rather than reusing the object means that any digit lost in writing
        // would change the replay.
        var route = Route.Parse(a.Recorder.Route.ToJson());

        using var b = Host(fx);
        b.Replay(route);
        Assert.Equal(a.Runtime.Time.FrameCount, b.Runtime.Time.FrameCount);
        // The positions are compared without a tolerance. The falling crate makes this strict, as
        // a small difference in one step would carry on into those after it.
        foreach (var name in new[] { "Crate", "Mover" })
        {
            Assert.Equal(a.Scene.FindAny(name)!.Position, b.Scene.FindAny(name)!.Position);
            Assert.Equal(a.Scene.FindAny(name)!.Rotation, b.Scene.FindAny(name)!.Rotation);
        }
        Assert.Equal(a.Runtime.Time.SceneTime, b.Runtime.Time.SceneTime);
    }

    /// <summary>
    /// One second gives 60 equal frames and a single wait with count 60; the frame of 0.02 s after
    /// the two inputs is a wait of its own, 61 frames in total. The first Load sets the route's
    /// level, and only the second becomes a step.
    /// </summary>
    [Fact]
    public void Equal_frames_fold_into_one_wait_and_every_input_keeps_its_place()
    {
        using var fx = new Fixture();
        fx.Write("01-course.json", Course);
        using var game = Host(fx);
        game.Recorder = new RouteRecorder();
        game.Load(1);
        game.Run(1f);
        game.Press(113);
        game.Hold("yukaributon", true);
        game.Frame(0.02f);
        game.Load(1);
        var steps = game.Recorder.Route.Steps;
        Assert.Equal(1, game.Recorder.Route.Level);
        Assert.Equal(
            new[] { RouteStepKind.Screen, RouteStepKind.Wait, RouteStepKind.Press, RouteStepKind.Hold, RouteStepKind.Wait, RouteStepKind.Load },
            steps.Select(s => s.Kind));
        Assert.Equal(60, steps[1].Count);
        Assert.Equal(60, game.Recorder.Route.FrameCount - 1);
    }

    [Fact]
    public void Every_kind_of_step_reads_back_as_written()
    {
        // 1/60, 1/3 and 0.1 have no exact binary form, so they read back equal only if enough
        // digits are written. The steps are compared by value.
        var route = new Route(3, new[]
        {
            RouteStep.Screen(new Vec2(1280, 720)), RouteStep.Press(113), RouteStep.Wait(84, 1f / 60f),
            RouteStep.Stick(new Vec2(-0.1f, 1f / 3f)), RouteStep.Hold("sagbuton", true), RouteStep.Hold("sagbuton", false),
            RouteStep.KeyDown(Key.C), RouteStep.KeyUp(Key.C), RouteStep.KeyHeld(Key.W), RouteStep.KeyUp(Key.W), RouteStep.Pointer(-1, new Vec2(10.5f, 20.25f), true),
            RouteStep.Load(0), RouteStep.Wait(3, 0.1f),
        });
        var back = Route.Parse(route.ToJson());
        Assert.Equal(3, back.Level);
        Assert.Equal(route.Steps, back.Steps);
    }

    [Fact]
    public void A_route_is_saved_whole_beside_what_another_writer_left_and_reads_back()
    {
        using var fx = new Fixture();
        var path = Path.Combine(fx.Folder, "routes", "03.json");
        // Another writer's temporary, left by a kill (here a folder, so nothing can write into it).
        Directory.CreateDirectory(path + ".tmp");
        // The folder already holds the name 03.json.tmp, so Save must succeed without writing to
        // that name.
        var route = new Route(3, new[] { RouteStep.Press(113), RouteStep.Wait(5, Route.DefaultFrame), RouteStep.Hold("yukaributon", true) });
        route.Save(path);
        Assert.Equal(route.Steps, Route.Load(path).Steps);
        // The second route is shorter, so text left over from the first would make the file
        // unreadable or give extra steps.
        var shorter = new Route(3, new[] { RouteStep.Press(113) });
        shorter.Save(path);
        Assert.Equal(shorter.Steps, Route.Load(path).Steps);
        // The listing also includes folders. Only the route and the other writer's leftover may
        // remain, so Save must leave no temporary file of its own. The names are sorted because
        // the order of a listing is not guaranteed.
        Assert.Equal(new[] { "03.json", "03.json.tmp" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_route_file_in_the_spaced_hand_written_form_still_reads()
    {
        const string Old = """
            { "level": 2, "steps": [
              { "screen": [1920, 1080] },
              { "wait": 90, "frame": 0.016666668 },
              { "hold": "yukaributon", "down": true },
              { "key": "W", "down": true }, { "release": "W" },
              { "camera": { "sensitivity": 1.5, "invertX": false, "invertY": true } }
            ] }
            """;
        var route = Route.Parse(Old);
        Assert.Equal(route.Steps, Route.Parse(route.ToJson()).Steps);
        // The written form puts each step on its own line between an opening and a closing line: 8
        // lines less 2 leaves the 6 steps.
        Assert.Equal(6, route.ToJson().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 2);
    }

    /// <summary>
    /// Each row breaks one rule, and the message must name the file passed in as well as the
    /// reason. Steps are counted from 1, so the bad key after a valid press is reported as step 2.
    /// Text that is not JSON at all must also end in InvalidDataException, so callers have one type
    /// to catch.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be an object")]
    [InlineData("{ \"steps\": [] }", "\"level\"")]
    [InlineData("{ \"level\": 1 }", "\"steps\"")]
    [InlineData("{ \"level\": 1, \"steps\": [ { \"wait\": -2 } ] }", "step 1: \"wait\"")]
    [InlineData("{ \"level\": 1, \"steps\": [ { \"press\": 1 }, { \"key\": \"Hyper\" } ] }", "step 2: unknown key")]
    [InlineData("{ \"level\": 1, \"steps\": [ { \"hold\": \"bas\" } ] }", "\"down\"")]
    [InlineData("{ \"level\": 1, \"steps\": [ { \"stick\": [1] } ] }", "\"stick\" must be [x, y]")]
    [InlineData("{ \"level\": 1, \"steps\": [ { \"jump\": true } ] }", "expected one of")]
    [InlineData("{ \"level\": 1, ", "not valid JSON")]
    public void A_malformed_route_is_refused_with_the_place_and_the_reason(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => Route.Parse(json, "my.json"));
        Assert.Contains("my.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
