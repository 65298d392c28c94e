/*
 * Times frames of a headless game over a scene built in code, first while two pointers move and
 * then with plain calls to Frame. Run presses both pointers before the clock starts, and each Drag
 * call then moves them and advances one frame. The first 200 Drag calls are left out, so first-use
 * costs stay out of the figures.
 */
using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>Frames with two fingers dragging (one on the joystick, one on a drag field) over an interface of
/// 200 elements, beside frames of the same scene without pointers; and the bytes allocated per frame (target 0).</summary>
internal static class InterfaceBench
{
    public static void Run()
    {
        const int Frames = 20000;
        using var game = GameHost.Headless(null, BenchLevels.Folder());
        game.Runtime.LoadBuilt(1, s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 200; i++)
            {
                var o = new SceneObject("E" + i) { Rect = new UiRect { Anchor = Vector(i), Size = new Vec2(80, 80) } };
                o.AddComponent(new Sprite { Picture = "button" });
                o.AddComponent(new Button { Number = i });
                s.Add(o, canvas);
            }
            Add(s, canvas, "Field", new Vec2(0.75f, 0.5f), new Vec2(960, 1080)).AddComponent<touch>();
            Add(s, canvas, "Stick", new Vec2(0.15f, 0.25f), new Vec2(300, 300)).AddComponent<Joystick>();
        });
        // These points match the anchors of the stick and the field on a 1920 by 1080 surface:
        // 0.15 * 1920 = 288 and 0.25 * 1080 = 270, 0.75 * 1920 = 1440 and 0.5 * 1080 = 540. Move
        // an anchor and its pointer must move too.
        game.Pointer(0, 288, 270, down: true);
        game.Pointer(1, 1440, 540, down: true);
        for (int i = 0; i < 200; i++) Drag(game, i);

        // The counter covers this thread only. The Stopwatch made after this reading is counted as
        // well, but over 20,000 frames it rounds away.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Drag(game, i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var bw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) game.Frame(1f / 60f);
        bw.Stop();

        Console.WriteLine($"interface, two dragging pointers over 200 elements: {sw.Elapsed.TotalMicroseconds / Frames:0.0} us/frame; without pointers {bw.Elapsed.TotalMicroseconds / Frames:0.0} us/frame; ratio {sw.Elapsed.TotalSeconds / bw.Elapsed.TotalSeconds:0.00}x");
        Console.WriteLine($"interface allocation: {(double)bytes / Frames:0.0} bytes/frame (target 0)");
    }

    private static void Drag(GameHost game, int i)
    {
        float w = MathF.Sin(i * 0.05f);
        game.Pointer(0, 288 + 100 * w, 270, down: true);
        game.Pointer(1, 1440 + 200 * w, 540 + 100 * w, down: true);
        game.Frame(1f / 60f);
    }

    /// <summary>
    /// Cell centres of a grid of 20 columns and 10 rows, as fractions: i = 45 is column 5, row 2,
    /// so (0.275, 0.25).
    /// </summary>
    private static Vec2 Vector(int i) => new((i % 20) / 20f + 0.025f, (i / 20) / 10f + 0.05f);

    private static SceneObject Add(Scene s, SceneObject parent, string name, Vec2 anchor, Vec2 size)
    {
        var o = new SceneObject(name) { Rect = new UiRect { Anchor = anchor, Size = size } };
        s.Add(o, parent);
        return o;
    }
}
