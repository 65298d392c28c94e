using System.Numerics;
using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>
/// Which casters of the sun's map the kept map holds, and when it is to be drawn again: a kept map that
/// misses a redraw shows a shadow where nothing stands any more (or none where something does).
/// </summary>
public class StillCastersTests
{
    private static readonly Mesh Box = new() { VaoId = 7 };
    private static readonly Mesh Ball = new() { VaoId = 8 };

    private readonly StillCasters casters = new();
    private readonly SceneObject wall = new("Wall"), crate = new("Crate");

    /// <summary>One frame: the casters at their matrices; whether the kept map is drawn again.</summary>
    private bool Frame(int placement, params (SceneObject Owner, Matrix4x4 At)[] shapes) => Frame(placement, Box, shapes);

    private bool Frame(int placement, Mesh mesh, params (SceneObject Owner, Matrix4x4 At)[] shapes)
    {
        casters.Begin();
        foreach (var (owner, at) in shapes) casters.Add(owner, mesh, at);
        return casters.Decide(placement);
    }

    private bool Kept(SceneObject owner, params (SceneObject Owner, Matrix4x4 At)[] shapes) =>
        casters.IsKept(Array.FindIndex(shapes, s => s.Owner == owner));

    private static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    [Fact]
    public void WhatIsThereWhenTheMapIsPlacedIsKeptAtOnceAndWhatMovesLeavesInTheNextFrame()
    {
        Assert.True(Frame(1, (wall, At(0)), (crate, At(5))));
        Assert.Equal(2, casters.KeptCount);
        // The crate moves: the kept map is drawn again without it.
        Assert.True(Frame(1, (wall, At(0)), (crate, At(5.1f))));
        Assert.Equal(1, casters.KeptCount);
        Assert.False(casters.IsKept(1));
        Assert.True(casters.IsKept(0));
        // It keeps moving: drawn every frame, the kept map left alone.
        for (int i = 2; i < 100; i++) Assert.False(Frame(1, (wall, At(0)), (crate, At(5f + i * 0.1f))));
    }

    [Fact]
    public void AShapeThatStandsStillJoinsAfterAWhileAndOneThatMovesNowAndThenWaitsLongerEachTime()
    {
        Frame(1, (wall, At(0)));
        // Born moving: first seen after the map was placed, so it has to earn its place.
        var shapes = new[] { (wall, At(0)), (crate, At(5)) };
        int redraws = 0;
        for (int i = 0; i < StillCasters.FirstWait; i++) if (Frame(1, shapes)) redraws++;
        Assert.Equal(0, redraws);
        Assert.True(Frame(1, shapes));
        Assert.True(Kept(crate, shapes));

        // Each time it moves, it leaves at once and waits twice as long to come back.
        int wait = StillCasters.FirstWait;
        for (int round = 0; round < 3; round++)
        {
            shapes[1].Item2 = At(10 + round);
            Assert.True(Frame(1, shapes));
            Assert.False(Kept(crate, shapes));
            wait *= 2;
            int frames = 0;
            while (!Frame(1, shapes)) frames++;
            Assert.Equal(wait - 1, frames);
            Assert.True(Kept(crate, shapes));
        }
    }

    [Fact]
    public void AKeptShapeThatGoesOrChangesItsMeshRedrawsTheKeptMap()
    {
        Frame(1, (wall, At(0)), (crate, At(5)));
        Assert.False(Frame(1, (wall, At(0)), (crate, At(5))));
        // Hidden (no longer gathered): its shadow must leave the kept map.
        Assert.True(Frame(1, (wall, At(0))));
        Assert.Equal(1, casters.KeptCount);
        Assert.False(Frame(1, (wall, At(0))));
        // Same place, another mesh.
        Assert.True(Frame(1, Ball, (wall, At(0))));
        Assert.Equal(0, casters.KeptCount);
    }

    [Fact]
    public void AShapeThatIsHiddenAndShownAgainWaitsLongerEachTime()
    {
        Frame(1, (wall, At(0)), (crate, At(5)));
        int wait = StillCasters.FirstWait;
        for (int round = 0; round < 3; round++)
        {
            // Hidden for a few frames: the kept map is drawn again without it, once.
            Assert.True(Frame(1, (wall, At(0))));
            for (int i = 0; i < 5; i++) Assert.False(Frame(1, (wall, At(0))));
            // Shown again in the same place: drawn every frame until it has waited longer than last time.
            int frames = 0;
            while (!Frame(1, (wall, At(0)), (crate, At(5)))) frames++;
            if (round > 0) wait *= 2;
            Assert.Equal(wait - 1, frames);
            Assert.Equal(2, casters.KeptCount);
        }
    }

    [Fact]
    public void TheKeptMapIsDrawnAgainWhenTheMapMoves()
    {
        Frame(1, (wall, At(0)), (crate, At(5)));
        Assert.False(Frame(1, (wall, At(0)), (crate, At(5))));
        Assert.True(Frame(2, (wall, At(0)), (crate, At(5))));
        Assert.Equal(2, casters.KeptCount);
        Assert.False(Frame(2, (wall, At(0)), (crate, At(5))));
    }
}
