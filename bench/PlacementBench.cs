/*
 * Times repeated reads of a world position and of an interface rect at both ends of a parent
 * chain, then the disposal of runtimes holding scenes of different sizes. Run builds the chains
 * and hands them to Time with a delegate that reads one float. The first call of each measure is
 * thrown away, so its compilation stays out of the printed ratios. Nothing moves between reads, so
 * the figures are for unchanged placements.
 */
using System.Diagnostics;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>
/// Answers the runtime keeps: the world position of an object eight levels deep against that of a root
/// object, the rect of an interface element eight levels deep against a root element's, each read between
/// frames as drawing and hit-testing read them; and unloading a scene four times the size, which should
/// cost about four times as much.
/// </summary>
internal static class PlacementBench
{
    private const int Depth = 8, Reads = 2_000_000;

    public static void Run()
    {
        var root = new SceneObject("Root");
        var deep = root;
        for (int i = 0; i < Depth; i++)
        {
            var next = new SceneObject("Level" + i) { LocalPosition = new Vec3(1, 0.5f, 0), LocalRotation = Quat.CreateFromYawPitchRoll(0.3f, 0.1f, 0) };
            next.SetParent(deep);
            deep = next;
        }
        Time(root, deep, o => o.Position.X);
        var (rootNs, deepNs) = Time(root, deep, o => o.Position.X);
        Console.WriteLine($"world position, {Depth} levels deep: {deepNs:0.0} ns a read; a root object's {rootNs:0.0} ns; ratio {deepNs / rootNs:0.00}x (goal about 1x: kept until a placement changes)");

        var screen = new Vec2(1280, 720);
        var canvas = new SceneObject("Canvas") { Rect = new UiRect { Size = new Vec2(1600, 900) } };
        var element = canvas;
        for (int i = 0; i < Depth; i++)
        {
            // Each size is 0.8 of its parent's, so 1600 by 900 is still about 268 by 151 at the
            // eighth level.
            var next = new SceneObject("E" + i) { Rect = new UiRect { Anchor = new Vec2(0.6f, 0.4f), Size = element.Rect!.Size * 0.8f } };
            next.SetParent(element);
            element = next;
        }
        Time(canvas, element, o => Layout.RectOf(o, screen).X);
        var (rectRoot, rectDeep) = Time(canvas, element, o => Layout.RectOf(o, screen).X);
        Console.WriteLine($"interface rect, {Depth} levels deep: {rectDeep:0.0} ns a read; a root element's {rectRoot:0.0} ns; ratio {rectDeep / rectRoot:0.00}x (goal about 1x: kept until a rect changes)");

        Unload(250);
        double small = Unload(1000), large = Unload(4000);
        Console.WriteLine($"scene unload, 4,000 objects with colliders: {large:0.0} ms; 1,000: {small:0.0} ms; ratio {large / small:0.00}x (goal about 4x: linear)");
    }

    /// <summary>
    /// Both loops go through the same delegate, so its call cost is in both figures and draws the
    /// ratio towards 1.
    /// </summary>
    private static (double rootNs, double deepNs) Time(SceneObject root, SceneObject deep, Func<SceneObject, float> read)
    {
        float sink = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Reads; i++) sink += read(root);
        double r = sw.Elapsed.TotalNanoseconds / Reads;
        sw.Restart();
        for (int i = 0; i < Reads; i++) sink += read(deep);
        double d = sw.Elapsed.TotalNanoseconds / Reads;
        // Testing the sum keeps the reads from being dropped as dead code; the blank line is not
        // expected to print.
        if (sink == float.MinValue) Console.WriteLine();
        return (r, d);
    }

    private static double Unload(int objects)
    {
        // There is no using here because Dispose is the very thing timed; building the scene and
        // running its first frame stay outside the clock.
        var rt = BenchLevels.Runtime();
        rt.LoadBuilt(1, s =>
        {
            for (int i = 0; i < objects; i++)
            {
                var o = s.Create("O" + i, new Vec3(i % 100 * 2, 0, i / 100 * 2));
                o.AddComponent(new BoxCollider());
                // One object in ten gets a body, 100 of 1,000 and 400 of 4,000, so the mix stays
                // the same as the scene grows.
                if (i % 10 == 0) o.AddComponent(new Body());
            }
        });
        rt.Frame(1 / 50f);
        var sw = Stopwatch.StartNew();
        rt.Dispose();
        return sw.Elapsed.TotalMilliseconds;
    }
}
