using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Core;

public class RehearseLoadTests
{
    /// <summary>Counts every hook that reaches it, in any runtime.</summary>
    public sealed class Tally : Component
    {
        public static int Heard;
        public override void Start() => Interlocked.Increment(ref Heard);
        public override void Update() => Interlocked.Increment(ref Heard);
        public override void PhysicsStep() => Interlocked.Increment(ref Heard);
        public override void VolumeEntered(Contact contact) => Interlocked.Increment(ref Heard);
        public override void ContactBegan(Contact contact) => Interlocked.Increment(ref Heard);
    }

    [Fact]
    public void A_rehearsed_load_runs_nothing_of_the_level_and_leaves_the_running_scene_and_a_broken_file_to_the_real_load()
    {
        using var fx = new Fixture();
        // A body resting in a volume on a floor: a step of it would begin contacts and enter the volume.
        fx.Write("01-level.json", """
            { "objects": [
                { "name": "Floor", "position": [0, -0.5, 0], "colliders": [ { "shape": "box", "size": [10, 1, 10] } ] },
                { "name": "Zone", "colliders": [ { "shape": "box", "size": [4, 4, 4], "volume": true } ], "components": [ { "type": "Tally" } ] },
                { "name": "Crate", "position": [0, 0.5, 0], "body": { "mass": 1 }, "colliders": [ { "shape": "box", "size": [1, 1, 1] } ], "components": [ { "type": "Tally" } ] }
            ] }
            """);
        fx.Write("02-broken.json", """{ "objects": [ { "name": "Half" """);
        using var rt = fx.Runtime(typeof(Tally));
        rt.LoadNow(0);
        var menu = rt.Scene;
        var files = rt.SceneFiles;

        rt.RehearseLoad(1);
        rt.RehearseLoad(2);

        Assert.Equal(0, Tally.Heard);
        Assert.Same(menu, rt.Scene);
        Assert.Equal(files, rt.SceneFiles);
        Assert.Null(rt.LoadError);
        // The real loads are untouched by the rehearsal: the level runs, the broken file is reported.
        rt.LoadNow(1);
        rt.Frame(0.02f);
        Assert.True(Tally.Heard > 0);
        Assert.NotNull(rt.TryLoad(2));
    }
}
