using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>
/// What the desktop's devices and prompts ask of the interface every frame (the five hold controls, the
/// gamepad's focus candidates, the controls to draw a prompt on), on a shipped level climbing a ladder and
/// on its pause panel: answered from the one list of controls in reach, worked out once a frame, beside the
/// baseline of each reader walking the interface and testing reach for itself. And the bytes allocated.
/// </summary>
internal static class ReachBench
{
    public static void Run()
    {
        const int Frames = 4000;
        using var game = GameHost.Headless(null);
        game.Load(2);
        game.Press(113);
        game.Run(2f);
        game.Player!.Object.Position = new Vec3(2f, 0.05f, -21.8f);   // at the foot of the first ladder
        game.Run(0.3f);
        game.Press(4);
        game.Frame();
        Report("climbing a ladder", game.Runtime, Frames);
        game.Press(114);
        game.Frame();
        Report("on the pause panel", game.Runtime, Frames);
    }

    private static void Report(string where, Runtime rt, int frames)
    {
        int sink = 0;
        for (int i = 0; i < 200; i++) { sink += Walks(rt); sink += Once(rt); }
        var walks = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) sink += Walks(rt);
        walks.Stop();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var once = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) sink += Once(rt);
        once.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"controls in reach, {where}: {once.Elapsed.TotalMicroseconds / frames:0.0} us/frame from the one list, "
            + $"{walks.Elapsed.TotalMicroseconds / frames:0.0} us/frame with each reader walking; ratio {once.Elapsed.TotalSeconds / walks.Elapsed.TotalSeconds:0.00}x; "
            + $"{(double)bytes / frames:0.0} bytes/frame (target 0) [{sink % 2}]");
    }

    /// <summary>A frame's questions from the list, worked out afresh as a new frame does.</summary>
    private static int Once(Runtime rt)
    {
        var reach = rt.Interface.Reachable;
        reach.Invalidate();
        int found = 0;
        var holds = ControlRoles.Holds;
        for (int k = 0; k < holds.Length; k++)
            if (reach.Hold(holds[k].Press) != null) found++;
        for (int i = 0, n = reach.Count; i < n; i++)
        {
            var c = reach[i];
            if (c.Button is { } b ? !ControlRoles.HasOwnKey(ControlRoles.RoleOf(b.Number)) : c.TakesClicks) found++;
        }
        for (int i = 0, n = reach.Count; i < n; i++)
            if (reach[i].Button != null || reach[i].Hold != null) found++;
        return found;
    }

    /// <summary>The baseline: every reader walks the tree and tests each control's reach itself.</summary>
    private static int Walks(Runtime rt)
    {
        int found = 0;
        var holds = ControlRoles.Holds;
        for (int k = 0; k < holds.Length; k++)
            if (Walk(rt, holds[k].Press, 0) > 0) found++;
        found += Walk(rt, null, 1);
        found += Walk(rt, null, 2);
        return found;
    }

    private static int Walk(Runtime rt, string? press, int reader)
    {
        var roots = rt.Scene!.Roots;
        int found = 0;
        for (int i = 0; i < roots.Count; i++) found += Walk(rt, roots[i], press, reader);
        return found;
    }

    private static int Walk(Runtime rt, SceneObject o, string? press, int reader)
    {
        if (!o.IsShownItself) return 0;
        int found = 0;
        bool control = reader switch
        {
            0 => o.FindComponent<HoldControl>() is { } h && h.Press == press,
            1 => o.FindComponent<Button>() is { } b ? !ControlRoles.HasOwnKey(ControlRoles.RoleOf(b.Number)) : o.FindComponent<IClickHandler>() != null,
            _ => o.FindComponent<Button>() != null || o.FindComponent<HoldControl>() != null,
        };
        if (control && rt.CanReach(o))
        {
            // A hold reader stops at the first.
            if (reader == 0) return 1;
            found++;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            found += Walk(rt, children[i], press, reader);
            if (reader == 0 && found > 0) return found;
        }
        return found;
    }
}
