using System.Text.Json;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Effects;

public class PropLibraryTests
{
    /// <summary>
    /// Every prop of the shared library placed once in a scene: it loads without a word of complaint, each
    /// copy has something to draw, and nothing the player could walk into at sea or in the sky is solid.
    /// </summary>
    [Fact]
    public void Every_prop_of_the_library_can_be_placed_and_only_land_props_are_solid()
    {
        var library = Path.Combine(SceneCatalog.LocateLevels(), "templates", "props.json");
        using var fx = new Fixture();
        fx.Write("templates/props.json", File.ReadAllText(library));
        using var doc = JsonDocument.Parse(File.ReadAllText(library), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var names = doc.RootElement.GetProperty("templates").EnumerateArray().Select(t => t.GetProperty("name").GetString()!).ToList();
        Assert.True(names.Count >= 12, $"only {names.Count} props");
        var objects = names.Select((n, i) => $$"""{ "name": "Placed {{n}}", "from": "#{{n}}", "position": [{{i * 8}}, 0, 0] }""");
        fx.Write("01-props.json", $$"""{ "include": ["templates/props.json"], "objects": [ {{string.Join(",\n", objects)}} ] }""");

        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Null(rt.LoadError);
        Assert.Empty(fx.Warnings);
        rt.Frame(1 / 60f);
        foreach (var name in names)
        {
            var placed = rt.Scene!.Find("Placed " + name)!;
            Assert.True(Drawn(placed), $"{name} draws nothing");
            bool afloat = name.Contains("Boat") || name.Contains("Buoy") || name.Contains("Sea") || name.Contains("Cloud");
            if (afloat) Assert.False(Solid(placed), $"{name} stands in the sea or the sky but has a solid collider");
        }
    }

    private static bool Drawn(SceneObject o) => o.Renderer is { Mesh: not MeshKind.None } || o.Children.Any(Drawn);

    private static bool Solid(SceneObject o) =>
        o.Components.OfType<Collider>().Any(c => !c.IsVolume) || o.Children.Any(Solid);
}
