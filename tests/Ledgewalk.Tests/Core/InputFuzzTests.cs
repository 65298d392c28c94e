/*
 * Drives a headless game with 3000 seeded random events from each scene in the catalog. Before an
 * event, Survey lists the controls of the scene if it has changed; Act then picks one kind of
 * input, notes it and sends it. After each event the test checks that positions are finite and
 * that the stored values are in range. A failure reports the scene, the event number and the last
 * few notes, and the same seed brings the same sequence of random numbers again.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Core;

/// <summary>
/// Random input through the host, seeded so a failure repeats: frames of any length, sticks, pointers,
/// buttons, holds, keys and time scales, with values no device should send (not a number, infinite, far
/// off the screen, keys and buttons that do not exist) among them. Starting from every scene, the game
/// never throws, nothing in the scene stands at a position that is not a number, and what the store
/// holds stays in range.
/// </summary>
[Collection(ClassFlags.Name)]
public class InputFuzzTests
{
    private const int Events = 3000;

    /// <summary>
    /// Makes one test per build index, so a failure names its starting scene and the others still
    /// run.
    /// </summary>
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        var catalog = new SceneCatalog(SceneCatalog.LocateLevels());
        for (int i = 0; i < catalog.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Besides NaN and the infinities, these hold values near the float limit, which overflow when
    /// doubled, and 1e-45, the smallest float above zero.
    /// </summary>
    private static readonly float[] Odd =
    {
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 3e38f, -1e30f, 1e-45f,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_never_breaks_a_scene(int scene)
    {
        // These flags are static and outlast a game, so they are reset before the run, for a known
        // start, and again after it, for the tests that follow.
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null, warn: _ => { });
        // Each scene gets its own fixed seed: 7919 for scene 0, 15838 for scene 1.
        var random = new Random(7919 * (scene + 1));
        var journal = new Queue<string>();
        string? lastScene = null;
        var buttons = new List<int>();
        var holds = new List<string>();
        int levels = game.Runtime.Catalog.Count;
        game.Load(scene);

        void Note(string what)
        {
            journal.Enqueue(what);
            // Keeps the last 12 notes, enough to read in a failure message.
            if (journal.Count > 12) journal.Dequeue();
        }

        string Where(int i) =>
            $"seed scene {scene}, event {i}, in scene {game.Scene.BuildIndex}; the last events:{Environment.NewLine}  "
            + string.Join(Environment.NewLine + "  ", journal);

        for (int i = 0; i < Events; i++)
        {
            // Input can load another scene, so the lists are rebuilt when name or index changes.
            // lastScene starts as null, which makes the first pass survey as well.
            if (lastScene != game.Scene.Name + game.Scene.BuildIndex) Survey(game.Scene, buttons, holds, out lastScene);
            try
            {
                Act(game, random, buttons, holds, Note);
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message}{Environment.NewLine}{Where(i)}{Environment.NewLine}{e.StackTrace}");
            }
            foreach (var o in game.Scene.AllObjects())
            {
                var p = o.Position;
                // IsFinite is false for NaN and for both infinities, so infinite positions fail
                // too.
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    Assert.Fail($"{o.Name} stands at {p}; {Where(i)}");
            }
            if (OutOfRange(game.Store, levels) is { } bad) Assert.Fail($"the store holds {bad}; {Where(i)}");
        }
        PlayerWorld.ResetClassFlags();
    }

    /// <summary>The buttons and hold controls the scene has, so the random presses often find one.</summary>
    private static void Survey(Scene scene, List<int> buttons, List<string> holds, out string key)
    {
        buttons.Clear();
        holds.Clear();
        foreach (var o in scene.AllObjects())
        {
            if (o.FindComponent<Button>() is { } b) buttons.Add(b.Number);
            if (o.FindComponent<HoldControl>() != null) holds.Add(o.Name);
        }
        key = scene.Name + scene.BuildIndex;
    }

    private static void Act(GameHost game, Random r, List<int> buttons, List<string> holds, Action<string> note)
    {
        // One value in twelve comes from Odd; the rest are spread evenly from lo to hi.
        float Value(float lo, float hi) => r.Next(12) == 0 ? Odd[r.Next(Odd.Length)] : lo + (float)r.NextDouble() * (hi - lo);
        // The bounds below are running totals out of 100: 36 frames, 14 sticks, 16 pointers, 12
        // presses, 10 holds, 9 keys and 3 time scales.
        int roll = r.Next(100);
        if (roll < 36)
        {
            // One frame in twenty has an odd length; of the rest, a third last up to a quarter of
            // a second and the others 1/60 s.
            float dt = r.Next(20) == 0 ? Odd[r.Next(Odd.Length)] : r.Next(3) == 0 ? (float)r.NextDouble() * 0.25f : 1f / 60f;
            // Each branch notes its event before sending it, so an event that throws is the last
            // one in the journal.
            note($"frame {dt}");
            game.Frame(dt);
        }
        else if (roll < 50)
        {
            var v = new Vec2(Value(-1.5f, 1.5f), Value(-1.5f, 1.5f));
            note($"stick {v}");
            game.Stick = v;
        }
        else if (roll < 66)
        {
            int id = r.Next(-2, 12);
            float x = Value(-50f, 2000f), y = Value(-50f, 1130f);
            bool down = r.Next(10) < 7;
            note($"pointer {id} at ({x}, {y}) {(down ? "down" : "up")}");
            game.Pointer(id, x, y, down);
        }
        else if (roll < 78)
        {
            // Two presses in three use a button of the scene, if it has one. The others try
            // numbers from -5 to 129, or now and then the lowest or highest int.
            int n = buttons.Count > 0 && r.Next(3) > 0 ? buttons[r.Next(buttons.Count)]
                : r.Next(10) == 0 ? (r.Next(2) == 0 ? int.MinValue : int.MaxValue) : r.Next(-5, 130);
            note($"press {n}");
            game.Press(n);
        }
        else if (roll < 88)
        {
            string name = holds.Count > 0 && r.Next(4) > 0 ? holds[r.Next(holds.Count)] : r.Next(2) == 0 ? "no such control" : "";
            bool down = r.Next(2) == 0;
            note($"hold \"{name}\" {(down ? "down" : "up")}");
            game.Hold(name, down);
        }
        else if (roll < 97)
        {
            // One key in eight is a cast from -10 to 999, which may match no defined key. The + 1
            // lets F12 itself be drawn, since the upper bound of Next is exclusive.
            var key = r.Next(8) == 0 ? (Key)r.Next(-10, 1000) : (Key)r.Next(0, (int)Key.F12 + 1);
            if (r.Next(3) == 0) { note($"release {(int)key}"); game.ReleaseKey(key); }
            else { note($"key {(int)key}"); game.Key(key); }
        }
        else
        {
            // Two times in three the scale is 0, 0.5 or 1, otherwise an odd value.
            float scale = r.Next(3) == 0 ? Odd[r.Next(Odd.Length)] : r.Next(3) * 0.5f;
            note($"time scale {scale}");
            game.TimeScale = scale;
        }
    }

    /// <summary>The first stored value outside what the game may write, or null.</summary>
    private static string? OutOfRange(IntStore store, int levels)
    {
        foreach (var (key, v) in store.Values)
        {
            // A key that no arm knows counts as out of range, so a new stored key needs an arm
            // here. The kacincilevel arm allows the scene count itself, one above the last index:
            // with 5 scenes, 5 passes and 6 fails.
            bool ok = key switch
            {
                "gold" => v >= 0,
                "sfx" or "music" => v is 0 or 1,
                "renk" or "renk2" or "renk3" => v is >= 0 and <= 8,
                "kacincilevel" => v >= 0 && v <= levels,
                _ when key.EndsWith("satildi", StringComparison.Ordinal) => v is 0 or 1,
                _ => false,
            };
            if (!ok) return $"{key} = {v}";
        }
        return null;
    }
}
