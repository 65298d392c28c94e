/*
 * Tests the frame loop and the scene graph: the order of hooks, fixed steps against frame time,
 * scene loads, delayed removal, hiding, parenting and copying. Most tests build a small scene in a
 * Fixture, drive the runtime with Frame calls of chosen lengths and then read what a Recorder
 * wrote. Recorders are handed a list owned by the test, so the entries stand in the order the
 * hooks ran and can be read after the scene is gone.
 */
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Core;

public class FrameTests
{
    /// <summary>Writes every hook call into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        public List<string> Journal = new();
        public string Id = "";
        public override void Start() => Journal.Add(Id + ".start");
        /// <summary>
        /// Rounded to three decimals, so that float noise in the frame time does not upset the
        /// comparison of strings.
        /// </summary>
        public override void Update() => Journal.Add($"{Id}.update({Time.FrameTime:0.###})");
        public override void AfterAll() => Journal.Add(Id + ".after");
        public override void PhysicsStep() => Journal.Add(Id + ".step");
    }

    private sealed class Loader : Component
    {
        /// <summary>
        /// Static, so it outlives the scene its component belongs to; a test must set it to zero
        /// before use.
        /// </summary>
        public static int Survives;
        public int Target;
        public bool Fire;
        public override void Update()
        {
            if (!Fire) return;
            // Cleared before the load is asked for, so later updates do not ask again.
            Fire = false;
            Survives++;
            Runtime.LoadScene(Target);
        }
    }

    [Fact]
    public void Steps_then_updates_then_after_all_with_start_before_the_first_update()
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        using var rt = fx.Built(s => s.Create("A").AddComponent(new Recorder { Journal = journal, Id = "a" }));

        rt.Frame(0.02f);
        Assert.Equal(new[] { "a.start", "a.step", "a.update(0.02)", "a.after" }, journal);

        // Emptied so that the second list also shows that Start does not run again.
        journal.Clear();
        rt.Frame(0.01f); // not enough for a step
        rt.Frame(0.01f); // now one
        Assert.Equal(new[] { "a.update(0.01)", "a.after", "a.step", "a.update(0.01)", "a.after" }, journal);
    }

    [Fact]
    public void No_step_at_time_scale_zero_but_updates_run_with_frame_time_zero()
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        using var rt = fx.Built(s => s.Create("A").AddComponent(new Recorder { Journal = journal, Id = "a" }));
        rt.Time.TimeScale = 0f;
        // Ten frames of 0.05 s make 0.5 s of real time, while scene time stays at zero.
        for (int i = 0; i < 10; i++) rt.Frame(0.05f);
        Assert.DoesNotContain("a.step", journal);
        Assert.Equal(10, journal.Count(j => j == "a.update(0)"));
        Assert.Equal(0.5f, rt.Time.RealSceneTime, 4);
        Assert.Equal(0f, rt.Time.SceneTime);
    }

    [Fact]
    public void A_long_frame_runs_at_most_a_few_steps()
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        using var rt = fx.Built(s => s.Create("A").AddComponent(new Recorder { Journal = journal, Id = "a" }));
        // The first test shows that a step is no longer than 0.02 s, so one second holds at least
        // 50; the count must stop at the cap.
        rt.Frame(1f);
        Assert.Equal(GameTime.MaxStepsPerFrame, journal.Count(j => j == "a.step"));
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_class_level_state()
    {
        using var fx = new Fixture();
        fx.Write("01-one.json", """{ "objects": [ { "name": "Second" } ] }""");
        var journal = new List<string>();
        Loader.Survives = 0;
        using var rt = fx.Runtime();
        // Kept outside the scene so that its Removed flag can be read after the load has replaced
        // that scene.
        var rec = new Recorder { Journal = journal, Id = "old" };
        rt.LoadBuilt(1, s =>
        {
            s.Create("L").AddComponent(new Loader { Target = 1, Fire = true });
            s.Create("R").AddComponent(rec);
        });
        rt.Frame(0.02f);
        // The recorder ran its whole frame (the load waited for the end of it) and then left with its scene.
        Assert.Contains("old.after", journal);
        Assert.True(rec.Removed);
        Assert.Equal(1, rt.Scene!.BuildIndex);
        Assert.NotNull(rt.Scene.Find("Second"));
        Assert.Null(rt.Scene.Find("R"));
        Assert.Equal(1, Loader.Survives);
    }

    [Fact]
    public void Loads_past_the_last_scene_reach_the_menu()
    {
        using var fx = new Fixture();
        using var rt = fx.Runtime();
        // No level is written here, so index 7 lies past the end and the runtime must fall back to
        // index 0.
        rt.LoadNow(7);
        Assert.Equal(0, rt.Scene!.BuildIndex);
        Assert.NotNull(rt.Scene.Find("Menu"));
    }

    [Fact]
    public void Removal_after_a_delay_counts_scaled_time()
    {
        using var fx = new Fixture();
        SceneObject? doomed = null;
        using var rt = fx.Built(s => doomed = s.Create("Doomed"));
        rt.Scene!.Remove(doomed!, 0.5f);
        rt.Time.TimeScale = 0f;
        // Six seconds of real time at scale zero, far beyond the delay, must not count towards it.
        for (int i = 0; i < 60; i++) rt.Frame(0.1f);
        Assert.NotNull(rt.Scene.Find("Doomed"));
        rt.Time.TimeScale = 1f;
        // Brings scaled time to 0.4 s, still short of 0.5.
        for (int i = 0; i < 4; i++) rt.Frame(0.1f);
        Assert.NotNull(rt.Scene.Find("Doomed"));
        // Makes about 0.51 s; the extra hundredth keeps float rounding from deciding the result.
        rt.Frame(0.11f);
        Assert.Null(rt.Scene.Find("Doomed"));
        Assert.Null(doomed!.Scene);
    }

    [Fact]
    public void Hidden_objects_are_not_found_and_do_not_update_and_start_when_first_shown()
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        SceneObject? parent = null;
        using var rt = fx.Built(s =>
        {
            parent = s.Create("Panel");
            parent.Tag = "ui";
            var child = s.Add(new SceneObject("Button") { Tag = "btn" }, parent);
            child.AddComponent(new Recorder { Journal = journal, Id = "b" });
            // Only the parent is hidden, and before the first frame, so the button is hidden
            // through it and has not started yet.
            parent.Hide();
        });
        rt.Frame(0.02f);
        Assert.Empty(journal);
        Assert.Null(rt.Scene!.Find("Button"));
        Assert.Null(rt.Scene.FindTagged("btn"));
        // FindAny also sees hidden objects, unlike Find and FindTagged.
        Assert.NotNull(rt.Scene.FindAny("Button"));

        parent!.Show();
        rt.Frame(0.02f);
        Assert.Equal("b.start", journal[0]);
        Assert.NotNull(rt.Scene.FindTagged("btn"));
        Assert.NotNull(rt.Scene.Find("Panel/Button"));
    }

    [Fact]
    public void Attaching_keeps_the_world_placement_and_turns_are_about_own_axes()
    {
        var carrier = new SceneObject("Carrier") { LocalPosition = new Vec3(10, 0, 0), LocalRotation = MathUtil.EulerRotation(0, 90, 0) };
        var rider = new SceneObject("Rider") { LocalPosition = new Vec3(10, 1, 2) };
        // The world position must stay, so the local one is worked out anew from the carrier's
        // position and turn.
        rider.SetParent(carrier);
        Assert.True(Vec3.Distance(new Vec3(10, 1, 2), rider.Position) < 1e-5f);
        Assert.True(MathUtil.AngleBetween(Quat.Identity, rider.Rotation) < 1e-3f);

        // The rider stands at (0, 1, 2) from the carrier. A yaw of 90 takes +z to +x, which makes
        // that (2, 1, 0), and with the carrier at x = 10 the rider comes to (12, 1, 0).
        carrier.Rotate(0, 90, 0); // the carrier turns: the rider goes round with it
        Assert.True(Vec3.Distance(new Vec3(12, 1, 0), rider.Position) < 1e-4f, rider.Position.ToString());
        rider.SetParent(null);
        Assert.True(Vec3.Distance(new Vec3(12, 1, 0), rider.Position) < 1e-4f);

        // Own axes: pitch after a yaw of 90 tips the forward axis (+x now) down.
        var o = new SceneObject("O") { LocalRotation = MathUtil.EulerRotation(0, 90, 0) };
        // About the world's x axis this turn would leave a forward of +x unchanged, so the result
        // tells the two kinds of turn apart.
        o.Rotate(45, 0, 0);
        Assert.True(Vec3.Distance(Vec3.Normalize(new Vec3(1, -1, 0)), o.Forward) < 1e-4f, o.Forward.ToString());
    }

    [Fact]
    public void A_copied_template_points_inside_itself_and_starts()
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        var template = new SceneObject("Ball");
        var inner = new SceneObject("Glow");
        inner.AttachKeepingLocal(template);
        var rec = new Recorder { Journal = journal, Id = "ball" };
        template.AddComponent(rec);
        var pointer = new Pointer { Target = inner };
        template.AddComponent(pointer);

        using var rt = fx.Built(_ => { });
        // The template itself is never put in the scene, so the start in the journal can only come
        // from the copy, whose recorder writes to the same list.
        var copy = rt.Scene!.Copy(template, new Vec3(1, 2, 3), Quat.Identity);
        rt.Frame(0.02f);
        Assert.Contains("ball.start", journal);
        Assert.Equal(new Vec3(1, 2, 3), copy.Position);
        // A reference to an object inside the template must be turned to its counterpart in the
        // copy, while the template's own pointer stays as it was.
        Assert.Same(copy.FindChild("Glow"), copy.FindComponent<Pointer>()!.Target);
        Assert.Same(inner, pointer.Target);
    }

    private sealed class Pointer : Component
    {
        public SceneObject? Target;
    }
}
