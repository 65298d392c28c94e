/*
 * Checks the flat grid that water generates and the heights that water2 writes into it. The grid
 * tests call GenerateMesh directly, without a scene, and verify vertex order, winding and size
 * limits. The wave tests go through Pond, which puts both components on one object in its own
 * runtime, and compare the heights with Perlin2D evaluated at the same points. Heights are written
 * in place in the renderer's custom mesh, so a test that compares two moments must clone the
 * positions first.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Platform.Mathematics.MathUtil;

namespace Ledgewalk.Tests.Effects;

public class WaterTests
{
    private static MeshData Grid(int gridsize, float size) => new water { gridsize = gridsize, size = size }.GenerateMesh();

    [Fact]
    public void One_cell_two_meters_wide()
    {
        var m = Grid(1, 2f);
        // Vertices run along Z first and then along X, and the index arithmetic in the larger grid
        // test relies on this order.
        Assert.Equal(new[] { new Vec3(-1, 0, -1), new Vec3(-1, 0, 1), new Vec3(1, 0, -1), new Vec3(1, 0, 1) }, m.Positions);
        Assert.Equal(new[] { new Vec2(0, 0), new Vec2(0, 1), new Vec2(1, 0), new Vec2(1, 1) }, m.Uvs);
        // Both triangles share the diagonal from vertex 0 to vertex 3.
        Assert.Equal(new[] { 3, 2, 0, 0, 1, 3 }, m.Triangles);
        Assert.All(m.Normals, n => Assert.Equal(Vec3.UnitY, n));
    }

    [Theory]
    [InlineData(16, 1f)]      // the defaults: 289 vertices 1/16 m apart, 512 triangles
    [InlineData(5, 12f)]
    [InlineData(255, 400f)]   // the largest grid 16-bit indices can draw
    public void A_grid_is_square_centered_and_faces_up(int g, float size)
    {
        var m = Grid(g, size);
        int n = g + 1;
        Assert.Equal(n * n, m.Positions.Length);
        Assert.Equal(n * n, m.Uvs.Length);
        Assert.Equal(6 * g * g, m.Triangles.Length);
        // Indices of 16 bits reach 65,535. A grid of 255 cells has 256 x 256 = 65,536 vertices,
        // which just fits.
        Assert.True(m.Positions.Length <= ushort.MaxValue + 1);
        float step = size / g;
        for (int a = 0; a <= g; a++)
            for (int i = 0; i <= g; i++)
            {
                // The column a steps along X and i along Z. With 5 cells over 12 m, a = 2 and i =
                // 3 give index 2 * 6 + 3 = 15, at X = -6 + 2 * 2.4 = -1.2 and Z = 1.2.
                var p = m.Positions[a * n + i];
                Assert.Equal(-0.5f * size + a * step, p.X, 3);
                Assert.Equal(-0.5f * size + i * step, p.Z, 3);
                Assert.Equal(0f, p.Y);
                Assert.Equal(new Vec2((float)a / g, (float)i / g), m.Uvs[a * n + i]);
            }
        Assert.Equal(new Vec3(-0.5f * size, 0, -0.5f * size), m.Positions[0]);
        Assert.Equal(new Vec3(0.5f * size, 0, 0.5f * size), m.Positions[^1]);
        // Every triangle turns clockwise seen from above: its cross product points up, like its normals.
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            var (p0, p1, p2) = (m.Positions[m.Triangles[t]], m.Positions[m.Triangles[t + 1]], m.Positions[m.Triangles[t + 2]]);
            var c = Vec3.Cross(p1 - p0, p2 - p0);
            // X and Z can be compared with exactly 0 because the whole grid lies at height 0.
            // Failing inside the condition builds the message for a bad triangle alone, which
            // matters with 130,050 triangles in the largest grid.
            if (!(c.Y > 0f && c.X == 0f && c.Z == 0f)) Assert.Fail($"triangle {t / 3} faces {c}");
        }
    }

    [Fact]
    public void Grids_without_area_build_without_failing()
    {
        var none = Grid(0, 10f);                 // no cell: an empty mesh, which draws nothing
        Assert.Empty(none.Positions);
        Assert.Empty(none.Triangles);
        var point = Grid(4, 0f);                 // no size: every vertex at the center
        Assert.Equal(25, point.Positions.Length);
        Assert.All(point.Positions, p => Assert.Equal(Vec3.Zero, p));

        using var fx = new Fixture();
        using var rt = fx.Built(s =>
        {
            // The waves run here over a mesh with no vertices, and five frames must leave it
            // empty.
            var o = s.Create("Pond");
            o.AddComponent(new water { gridsize = 0 });
            o.AddComponent<water2>();
        });
        for (int i = 0; i < 5; i++) rt.Frame(1 / 60f);
        Assert.Empty(rt.Scene!.FindAny("Pond")!.Renderer!.CustomMesh!.Positions);
    }

    [Fact]
    public void A_scene_file_grid_must_fit_the_drawing()
    {
        using var fx = new Fixture();
        // 256 cells a side need 257 x 257 = 66,049 vertices, one row and column past what 16-bit
        // indices can address. The error must name both the object and the field, so that an
        // author can find it.
        fx.Write("01-sea.json", """{ "objects": [ { "name": "Sea", "components": [ { "type": "water", "size": 10, "gridsize": 256 } ] } ] }""");
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Contains("Sea", rt.LoadError);
        Assert.Contains("gridsize", rt.LoadError);
    }

    /// <summary>
    /// A pond 8 m wide with 8 cells, so its 81 vertices lie 1 m apart. Each instance owns a fixture
    /// and a runtime, which lets two ponds run side by side.
    /// </summary>
    private sealed class Pond : IDisposable
    {
        private readonly Fixture fx = new();
        public readonly Runtime Rt;
        public SceneObject Object = null!;
        public water2 Waves = null!;

        public Pond(float power = 3f, float scale = 1f, float timescale = 1f)
        {
            Rt = fx.Built(s =>
            {
                Object = s.Create("Pond");
                Object.AddComponent(new water { size = 8f, gridsize = 8 });
                Waves = (water2)Object.AddComponent(new water2 { power = power, scale = scale, timescale = timescale });
            });
        }

        /// <summary>
        /// This is the live array, looked up anew on each call. Clone it to keep the heights of one
        /// moment.
        /// </summary>
        public Vec3[] Positions => Object.Renderer!.CustomMesh!.Positions;

        /// <summary>
        /// The runtime goes first, because disposing the fixture deletes the folder that the
        /// runtime was built over.
        /// </summary>
        public void Dispose() { Rt.Dispose(); fx.Dispose(); }
    }

    private static void AssertHeights(Vec3[] positions, float offset, float power, float scale)
    {
        // One offset shifts both noise axes, while power stretches Z alone. With offset 0.05,
        // power 2 and scale 0.3, the vertex at X = 1, Z = 2 samples (0.35, 1.25). The comparison
        // is exact, so the order of the float operations matters.
        foreach (var p in positions)
            Assert.Equal(Perlin2D(offset + scale * p.X, offset + scale * (p.Z * power)), p.Y);
    }

    [Fact]
    public void Waves_are_the_noise_at_each_vertex_and_drift_with_time()
    {
        using var pond = new Pond(power: 2f, scale: 0.3f, timescale: 0.5f);
        pond.Rt.Frame(0.1f);                    // start and the first frame both use offsets of 0
        var m = pond.Object.Renderer!.CustomMesh!;
        Assert.Equal(MeshKind.Custom, pond.Object.Renderer.Mesh);
        AssertHeights(m.Positions, 0f, 2f, 0.3f);
        // The offset advances after the heights are written: 0.1 s x timescale 0.5 = 0.05, which
        // the next frame uses.
        Assert.Equal(0.05f, pond.Waves.xoffset, 6);

        int version = m.Version;
        pond.Rt.Frame(0.1f);
        AssertHeights(m.Positions, 0.05f, 2f, 0.3f);
        Assert.True(m.Version > version, "changed heights must be marked for the drawing");
        var before = (Vec3[])m.Positions.Clone();
        pond.Rt.Frame(0.5f);
        Assert.NotEqual(before, m.Positions);
        // Only the heights move; the grid itself stays.
        for (int i = 0; i < before.Length; i++)
            Assert.Equal((before[i].X, before[i].Z), (m.Positions[i].X, m.Positions[i].Z));
    }

    [Fact]
    public void The_same_frames_give_the_same_sea_and_a_pause_freezes_it()
    {
        using var a = new Pond();
        using var b = new Pond();
        // The ponds share no runtime, so equal heights mean the waves follow from the frame times
        // and not from a random seed or the wall clock.
        for (int i = 0; i < 30; i++) { a.Rt.Frame(1 / 60f); b.Rt.Frame(1 / 60f); }
        Assert.Equal(a.Positions, b.Positions);

        a.Rt.Time.TimeScale = 0f;
        a.Rt.Frame(1 / 60f);                    // this frame still uses the offsets reached before
        var frozen = (Vec3[])a.Positions.Clone();
        for (int i = 0; i < 30; i++) a.Rt.Frame(1 / 60f);
        Assert.Equal(frozen, a.Positions);
    }

    [Fact]
    public void Rolling_allocates_nothing_per_frame()
    {
        using var pond = new Pond();
        // These frames get start-up work out of the way before measuring. After them makenoise is
        // called directly, so allocations elsewhere in a frame do not count, and the counter
        // covers this thread alone.
        for (int i = 0; i < 10; i++) pond.Rt.Frame(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) pond.Waves.makenoise();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Waves_take_up_a_mesh_put_in_place_later_and_wait_without_one()
    {
        using var fx = new Fixture();
        SceneObject o = null!;
        using var rt = fx.Built(s =>
        {
            o = s.Create("Pond");
            o.AddComponent(new water2 { scale = 0.5f });
        });
        for (int i = 0; i < 3; i++) rt.Frame(1 / 60f);   // nothing to roll yet
        Assert.Null(o.Renderer);

        var mesh = new water { size = 4f, gridsize = 4 }.GenerateMesh();
        // The waves have already run three frames without a renderer, so they must look for the
        // mesh again after their start. The new grid is flat, so a height other than 0 can come
        // from them alone.
        o.Renderer = new Renderer { Mesh = MeshKind.Custom, CustomMesh = mesh };
        rt.Frame(1 / 60f);
        Assert.Contains(mesh.Positions, p => p.Y != 0f);
    }
}
