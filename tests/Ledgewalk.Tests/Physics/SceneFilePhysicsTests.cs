/*
 * Loads scene files written as JSON and checks what their bodies and colliders turn into. One test
 * drops a crate on a floor and looks at its resting height and the touching pairs; the other reads
 * box sizes back from objects copied from a template. Both write the file first, load it by the
 * number in its name and make sure LoadError is null before they look up any object.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class SceneFilePhysicsTests
{
    [Fact]
    public void Bodies_and_colliders_from_a_scene_file_simulate_and_scale_never_sizes_them()
    {
        using var fx = new Fixture();
        fx.Write("01-drop.json", """
        { "objects": [
            { "name": "Floor", "tag": "zemin", "position": [0, -0.5, 0], "scale": [50, 1, 50],
              "colliders": [ { "shape": "box", "size": [20, 1, 20] } ] },
            { "name": "Crate", "position": [0, 4, 0], "scale": 3,
              "body": { "kind": "dynamic", "mass": 2, "friction": 0.8 },
              "colliders": [ { "shape": "box", "size": [1, 1, 1] }, { "shape": "sphere", "radius": 0.2, "center": [0, 0.6, 0], "volume": true } ] },
            { "name": "Hidden", "shown": false, "position": [5, 0.5, 0],
              "colliders": [ { "shape": "capsule", "radius": 0.3, "height": 1.5 } ] }
        ] }
        """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Null(rt.LoadError);
        // Long enough for the crate to fall 3.5 m, from 4 to 0.5, and settle.
        rt.Steps(200);
        var crate = rt.Scene!.Find("Crate")!;
        // Its 1 m box rests on the floor's top whatever its visual scale of 3.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        // The trigger's lowest point is 0.5 + 0.6 - 0.2 = 0.9 m above the floor. Hidden's capsule
        // does reach into the floor, down to 0.5 - 0.75 = -0.25, yet adds no pair.
        Assert.Equal(1, rt.Scene.Physics.PairCount); // the crate on the floor; the raised trigger touches nothing
    }

    [Fact]
    public void Two_colliders_of_one_shape_on_an_object_are_two_and_a_copy_overrides_them_in_order()
    {
        using var fx = new Fixture();
        fx.Write("01-bars.json", """
        { "templates": [ { "name": "Gate", "colliders": [ { "shape": "box", "size": [1, 1, 1] }, { "shape": "box", "size": [2, 2, 2] } ] } ],
          "objects": [
            { "name": "Cross", "colliders": [ { "shape": "box", "size": [4, 0.2, 0.2] }, { "shape": "box", "size": [0.2, 0.2, 4] } ] },
            { "name": "Wide", "from": "#Gate", "colliders": [ { "shape": "box", "size": [3, 1, 1] } ] },
            { "name": "More", "from": "#Gate", "colliders": [ { "shape": "box" }, { "shape": "box" }, { "shape": "box", "size": [5, 5, 5] } ] }
        ] }
        """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Null(rt.LoadError);
        // Lists the box sizes in component order, so the comparisons below check number and order
        // as well as size.
        Vec3[] Sizes(string name)
        {
            var list = new List<Vec3>();
            foreach (var c in rt.Scene!.Find(name)!.Components) if (c is BoxCollider b) list.Add(b.Size);
            return list.ToArray();
        }
        Assert.Equal(new[] { new Vec3(4, 0.2f, 0.2f), new Vec3(0.2f, 0.2f, 4) }, Sizes("Cross"));
        // The copy's single entry replaces the template's first box; the second, which it does not
        // mention, stays.
        Assert.Equal(new[] { new Vec3(3, 1, 1), new Vec3(2, 2, 2) }, Sizes("Wide"));
        // An entry without a size keeps the template's size at the same place, and the third, with
        // no counterpart in the template, is added as a new collider.
        Assert.Equal(new[] { new Vec3(1, 1, 1), new Vec3(2, 2, 2), new Vec3(5, 5, 5) }, Sizes("More"));
    }
}
