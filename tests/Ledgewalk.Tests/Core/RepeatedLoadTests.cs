/*
 * Loads one level index several times in the same runtime and checks the scene after each load.
 * The first test sets the same fields to different values on twelve objects, so a value carried
 * over from another object would show. The second rewrites an included file while hiding the
 * change from its length and write time, and expects the new content each time, or an error that
 * leaves the running scene in place.
 */
using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Tests.Core;

/// <summary>A scene loaded again and again (a designer's reload in place) is built from its files as they
/// are now, with every value as the first load set it.</summary>
public class RepeatedLoadTests
{
    [Fact]
    public void Every_object_keeps_its_own_values_however_often_the_same_fields_are_set()
    {
        using var fx = new Fixture();
        var kinds = new[] { "Dynamic", "Static", "Kinematic" };
        // Kinds repeat every three and the flags every two, so each of the three kinds appears
        // with both settings, and mass starts at 1 to stay above zero.
        var objects = Enumerable.Range(0, 12).Select(i =>
            $$"""{ "name": "Crate{{i}}", "mesh": "box", "material": { "color": [{{i / 20.0}}, 0.5, 1], "unlit": {{(i % 2 == 0 ? "true" : "false")}} }, "body": { "kind": "{{kinds[i % 3]}}", "mass": {{i + 1}}, "hasGravity": {{(i % 2 == 1 ? "true" : "false")}}, "velocity": [{{i}}, 0, 0] }, "colliders": [ { "shape": "box" } ] }""");
        fx.Write("01-level.json", $$"""{ "objects": [ {{string.Join(", ", objects)}} ] }""");
        using var rt = fx.Runtime();
        for (int load = 0; load < 3; load++)
        {
            Assert.Null(rt.TryLoad(1));
            for (int i = 0; i < 12; i++)
            {
                var crate = rt.Scene!.Find($"Crate{i}")!;
                var body = crate.FindComponent<Body>()!;
                Assert.Equal(((BodyKind)Enum.Parse(typeof(BodyKind), kinds[i % 3]), i + 1f, i % 2 == 1), (body.Kind, body.Mass, body.HasGravity));
                if (body.Kind == BodyKind.Dynamic) Assert.Equal(i, body.Velocity.X, 3);
                Assert.Equal(((float)(i / 20.0), i % 2 == 0), (crate.Renderer!.Material.Color.R, crate.Renderer.Material.Unlit));
            }
        }
    }

    [Fact]
    public void An_include_changed_to_the_same_length_under_its_old_write_time_is_read_anew()
    {
        using var fx = new Fixture();
        var parts = fx.Write("parts.json", """{ "objects": [ { "name": "Aaaa" } ] }""");
        fx.Write("01-level.json", """{ "include": ["parts.json"], "objects": [ { "name": "Floor" } ] }""");
        using var rt = fx.Runtime();
        Assert.Null(rt.TryLoad(1));
        var written = File.GetLastWriteTimeUtc(parts);

        // Puts the old write time back; the texts passed in all have the length of the first.
        void Edit(string text)
        {
            File.WriteAllText(parts, text);
            File.SetLastWriteTimeUtc(parts, written);
        }
        Edit("""{ "objects": [ { "name": "Bbbb" } ] }""");
        Assert.Null(rt.TryLoad(1));
        Assert.NotNull(rt.Scene!.Find("Bbbb"));
        Assert.Null(rt.Scene.Find("Aaaa"));

        Edit("""{ "objects": [ { "name": "Bbbb" } ] ,""");
        Assert.Contains("parts.json", rt.TryLoad(1));
        Assert.NotNull(rt.Scene!.Find("Bbbb"));            // the running scene goes on

        // The first text again, after a failed load: neither the error nor an older answer may
        // stand in its way.
        Edit("""{ "objects": [ { "name": "Aaaa" } ] }""");
        Assert.Null(rt.TryLoad(1));
        Assert.NotNull(rt.Scene!.Find("Aaaa"));
    }
}
