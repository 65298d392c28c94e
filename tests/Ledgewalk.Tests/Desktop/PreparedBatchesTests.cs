using System.Numerics;
using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Tests.Physics;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>Batches made with the scene: shapes that come into view later, nearer (another level of
/// detail) or in a crowd find their batch made and its room there.</summary>
public class PreparedBatchesTests
{
    private static readonly Mesh Near = new() { VaoId = 7 }, Far = new() { VaoId = 8 };
    private static readonly Texture2D White = new() { Id = 1 };

    private sealed class Batches : IDisposable
    {
        public readonly InstancedBatches Of = new();
        public void Dispose() { }
    }

    private static long FirstCrowd(bool prepared) => AllocationCount.Of(
        () =>
        {
            var b = new Batches();
            if (prepared)
            {
                for (int i = 0; i < 300; i++) { b.Of.Prepare(Near, Far, White, BatchSurface.Plain); b.Of.Prepare(Far, Far, White, BatchSurface.Plain); }
                b.Of.Reserve();
            }
            return b;
        },
        b =>
        {
            // Three hundred shapes come into view near, and then far, shaded or not.
            for (int i = 0; i < 300; i++)
                b.Of.Add(i % 2 == 0 ? Near : Far, Far, White, Matrix4x4.Identity, Vector4.One, Vector4.One, Vector4.Zero, BatchSurface.Plain, shaded: i % 3 == 0, seen: true);
        });

    [Fact]
    public void Shapes_counted_with_the_scene_join_their_batches_without_allocating()
    {
        Assert.True(FirstCrowd(prepared: false) > 0);
        Assert.Equal(0, FirstCrowd(prepared: true));
    }
}
