using Ledgewalk.Platform;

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
              "colliders": [ { "shape": "box", "size": [1, 1, 1] }, { "shape": "sphere", "radius": 0.2, "center": [0, 0.6, 0], "trigger": true } ] },
            { "name": "Hidden", "shown": false, "position": [5, 0.5, 0],
              "colliders": [ { "shape": "capsule", "radius": 0.3, "height": 1.5 } ] }
        ] }
        """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Null(rt.LoadError);
        rt.Steps(200);
        var crate = rt.Scene!.Find("Crate")!;
        // Its 1 m box rests on the floor's top whatever its visual scale of 3.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        Assert.Equal(1, rt.Scene.Physics.PairCount); // the crate on the floor; the raised trigger touches nothing
    }
}
