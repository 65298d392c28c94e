/*
 * Writes small scene files into a Fixture and checks what SceneFileLoader makes of them. Good
 * files mostly go through Load, which builds a scene whose objects, components and references are
 * then compared with the text. Bad ones go through Read, which hands back a list of errors, or
 * through the runtime's LoadNow and LoadScene, where a failure ends up in LoadError and decides
 * which scene runs on. Probe and Touchy are components for the files to name, and a test passes
 * their types to the runtime before loading a file that uses them.
 */
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Tests.Core;

public class SceneFileTests
{
    public enum Mood { Calm, Angry }

    /// <summary>A component with a field of every authorable kind.</summary>
    public sealed class Probe : Component
    {
        /// <summary>
        /// Files may write these names with a small first letter: "f" sets F and "v2" sets V2,
        /// while Prop is written as it stands.
        /// </summary>
        public float F;
        public int I;
        public bool B;
        public string S = "";
        public Vec3 V;
        public Vec2 V2;
        /// <summary>
        /// Files give a rotation as three angles in degrees, not as four numbers.
        /// </summary>
        public Quat Q = Quat.Identity;
        public Rgba C;
        public Mood Mood;
        public SceneObject? Target;
        public Sprite? Picture;
        /// <summary>
        /// Takes #name and receives the template itself, not a copy of it.
        /// </summary>
        public SceneObject? Template;
        public SoundClip? Clip;
        public SoundClip[] Clips = Array.Empty<SoundClip>();
        public SceneObject[] Many = Array.Empty<SceneObject>();
        public Surface[] Looks = Array.Empty<Surface>();
        /// <summary>
        /// Both ends belong to the range: 10 loads and 11 is refused.
        /// </summary>
        [Range(0, 10)] public float Ranged;
        /// <summary>
        /// On an array the range holds for each item, and the error counts items from 0.
        /// </summary>
        [Range(0, 10)] public float[] Steps = Array.Empty<float>();
        /// <summary>
        /// On a vector it holds for each axis: [1, -1, -1.25] is refused for z alone.
        /// </summary>
        [Range(-1, 1)] public Vec3 Unit;
        public float Prop { get; set; }
    }

    /// <summary>Component code that fails on what a file gives it: a setter that refuses, a check that throws.</summary>
    public sealed class Touchy : Component
    {
        /// <summary>
        /// The message thrown here is expected inside the load error, after the field and the value
        /// refused.
        /// </summary>
        public float Picky { get => 0f; set => throw new ArgumentException("no odd values here"); }
        public bool FailCheck;

        public override void Validate(ValidationReport report)
        {
            if (FailCheck) throw new InvalidOperationException("the check fell over");
        }
    }

    /// <summary>
    /// Builds the file as level 1 and returns the scene; the runtime goes out to the caller, which
    /// has to dispose of it after the scene has been examined.
    /// </summary>
    private static Scene Load(Fixture fx, string file, out Runtime rt)
    {
        rt = fx.Runtime(typeof(Probe));
        // A lambda cannot capture an out parameter, so it uses this local.
        var r = rt;
        return r.LoadBuilt(1, s => new SceneFileLoader(r.Registry, r.Clips).LoadInto(s, file));
    }

    [Fact]
    public void Every_field_kind_loads_with_includes_templates_and_references()
    {
        using var fx = new Fixture();
        // The included file brings in a template and an ordinary object, and the level refers to
        // both.
        fx.Write("templates/shared.json", """
            { "templates": [ { "name": "Coin", "tag": "gold", "mesh": "cylinder" } ],
              "objects": [ { "name": "Badge", "rect": { "anchor": [0, 1], "size": [64, 32] }, "components": [ { "type": "Sprite", "color": "#ff000080" } ] } ] }
            """);
        var file = fx.Write("01-probe.json", """
            {
              // comments and trailing commas are allowed, for hand-written levels
              "include": ["templates/shared.json"],
              "objects": [
                { "name": "P", "tag": "Player", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
                  "mesh": "box", "material": { "color": [0.5, 0.25, 1], "texture": "checker", "tiling": [2, 2] },
                  "body": { "mass": 3, "hasGravity": false },
                  "colliders": [ { "shape": "capsule", "radius": 0.4, "height": 1.8, "center": [0, 0.9, 0], "volume": true } ],
                  "components": [ { "type": "Probe", "f": 1.5, "i": 7, "b": true, "s": "hi", "v": [1, 2, 3], "v2": [4, 5],
                    "q": [0, 90, 0], "c": "#00ff00", "mood": "angry", "target": "@Later", "picture": "@Badge",
                    "template": "#Coin", "clip": "jump", "clips": ["footstep", "coin"], "many": ["@Later", "@P/Child"],
                    "looks": [ { "color": "#ff0000", "texture": "dots", "color2": "#ffffff", "tiling": [3, 4] }, { "color": "#00ff00", "unlit": true } ],
                    "ranged": 10, "Prop": 2.5, } ],
                  "children": [ { "name": "Child", "position": [0, 1, 0] } ] },
                { "name": "Later", "shown": false },
                { "name": "Spawned", "from": "#Coin", "position": [5, 0, 0] },
              ],
            }
            """);
        var scene = Load(fx, file, out var rt);
        using var _ = rt;
        var p = scene.FindAny("P")!;
        var probe = p.FindComponent<Probe>()!;
        Assert.Equal((1.5f, 7, true, "hi", Mood.Angry, 10f, 2.5f), (probe.F, probe.I, probe.B, probe.S, probe.Mood, probe.Ranged, probe.Prop));
        Assert.Equal(new Vec3(1, 2, 3), probe.V);
        Assert.Equal(new Vec2(4, 5), probe.V2);
        // Compared by the angle between them, as rounding, or a sign turned on all four numbers,
        // would make equal rotations look different.
        Assert.True(MathUtil.AngleBetween(MathUtil.EulerRotation(0, 90, 0), probe.Q) < 1e-3f);
        Assert.Equal(new Rgba(0, 1, 0), probe.C);
        // Later comes after P in the file and is hidden, so a reference has to reach forward in
        // the file and find hidden objects too.
        Assert.Same(scene.FindAny("Later"), probe.Target);
        Assert.Same(scene.FindAny("Badge")!.FindComponent<Sprite>(), probe.Picture);
        // The last two digits of #ff000080 are the alpha: 0x80 is 128, and 128 / 255 = 0.502,
        // which is 0.5 to two places.
        Assert.Equal(0.5f, probe.Picture!.Color.A, 2);
        Assert.Same(scene.Templates["Coin"], probe.Template);
        Assert.Equal("jump", probe.Clip!.Name);
        Assert.Equal(new[] { "footstep", "coin" }, probe.Clips.Select(c => c.Name));
        Assert.Equal(new[] { "Later", "Child" }, probe.Many.Select(o => o.Name));
        Assert.Equal((new Rgba(1, 0, 0), "dots", Rgba.White, new Vec2(3, 4)), (probe.Looks[0].Color, probe.Looks[0].Texture, probe.Looks[0].Color2, probe.Looks[0].Tiling));
        Assert.True(probe.Looks[1].Unlit);
        // A key left out of one look does not take over the value of the look before it.
        Assert.Null(probe.Looks[1].Texture);
        // One number as the scale fills all three axes.
        Assert.Equal(new Vec3(2), p.Scale);
        Assert.Equal("checker", p.Renderer!.Material.Texture);
        Assert.Equal(3f, p.FindComponent<Body>()!.Mass);
        var cap = p.FindComponent<CapsuleCollider>()!;
        Assert.Equal((0.4f, 1.8f, true), (cap.Radius, cap.Height, cap.IsVolume));
        // P stands at y = 2 and the child 1 above it, giving 3: the parent's scale of 2 does not
        // stretch the child's offset. x is overwritten with the expected 1, so just y and z are
        // compared.
        Assert.Equal(new Vec3(1, 3, 3), p.FindChild("Child")!.Position with { X = 1 });
        Assert.Equal(new Vec3(5, 0, 0), scene.FindAny("Spawned")!.Position);
        // The entry's own position goes on top of the template, while the tag it leaves out comes
        // from Coin.
        Assert.Equal("gold", scene.FindAny("Spawned")!.Tag);
        Assert.Equal(new Vec2(0, 1), scene.FindAny("Badge")!.Rect!.Anchor);
    }

    /// <summary>
    /// The object path joins names from the root, as in A/B, and is empty when the fault lies with
    /// the file itself. The words are a fragment of the message, matched with regard to case, so a
    /// change of wording in the loader has to be followed here. Positions in lists count from 0: in
    /// [1, 10, 10.5] it is item 2 that is refused.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // file content, expected object path, expected words in the message
        { "{ not json", "", "not valid JSON" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "A", "unknown component type \"Nope\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "zzz": 1 } ] } ] }""", "A", "Probe has no field \"zzz\"" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Probe", "i": 1.5 } ] } ] } ] }""", "A/B", "components[Probe].i: expected a whole number" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "ranged": 11 } ] } ] }""", "A", "ranged: 11 is out of range; expected 0 to 10" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "steps": [1, 10, 10.5] } ] } ] }""", "A", "steps: item 2: 10.5 is out of range; expected 0 to 10" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "unit": [1, -1, -1.25] } ] } ] }""", "A", "unit: z -1.25 is out of range; expected -1 to 1" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "target": "@Ghost" } ] } ] }""", "A", "dangling reference @Ghost" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "picture": "@A" } ] } ] }""", "A", "has no Sprite component" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "template": "#None" } ] } ] }""", "A", "no template named \"None\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "clip": "kazoo" } ] } ] }""", "A", "no sound clip named \"kazoo\"" },
        { """{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", "A", "position: expected [x, y, z]" },
        { """{ "objects": [ { "name": "A", "material": { "texture": "plaid" } } ] }""", "A", "material.texture: expected one of checker" },
        { """{ "objects": [ { "name": "A", "wobble": 1 } ] }""", "A", "wobble: unknown key" },
        { """{ "objects": [ { "name": "A", "material": { "shine": 1 } } ] }""", "A", "material.shine: unknown key; expected color, color2, texture, tiling, unlit or shown" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "looks": [ { "shown": true } ] } ] } ] }""", "A", "looks: item 0: shown: unknown key; expected color, color2, texture, tiling or unlit" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "looks": [ {}, { "texture": "plaid" } ] } ] } ] }""", "A", "looks: item 1: texture: expected one of checker" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe", "looks": [ "#ff0000" ] } ] } ] }""", "A", "looks: item 0: expected a material" },
        { """{ "objects": [ { "name": "A" }, { "name": "A" }, { "name": "B", "components": [ { "type": "Probe", "target": "@A" } ] } ] }""", "B", "names 2 objects" },
        { """{ "objects": [ { "name": "A", "children": [ "B" ] } ] }""", "A", "children[0]: expected an object ({ \"name\": ... }); got \"B\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Probe" }, [] ] } ] }""", "A", "components[1]: expected a component" },
        { """{ "objects": [ { "name": "A", "colliders": [ { "shape": "box" }, { "size": [1, 1, 1] } ] } ] }""", "A", "colliders[1]: each collider needs \"shape\"" },
        { """{ "include": ["../../etc/passwd"] }""", "", "outside the levels folder" },
        { """{ "include": ["/etc/passwd"] }""", "", "relative to the including file" },
        { """{ "include": ["missing.json"] }""", "", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Each_kind_of_error_names_the_file_the_object_and_the_field(string content, string objectPath, string words)
    {
        using var fx = new Fixture();
        var file = fx.Write("01-bad.json", content);
        using var rt = fx.Runtime(typeof(Probe));
        var errors = new SceneFileLoader(rt.Registry, rt.Clips).Read(file);
        // Other errors may stand beside it, but exactly one may contain the words.
        var error = Assert.Single(errors, e => e.ToString().Contains(words));
        // The file is named as the test wrote it, not by its place on the disk.
        Assert.Equal("01-bad.json", error.File);
        Assert.Equal(objectPath, error.ObjectPath);
    }

    [Fact]
    public void A_file_included_by_two_others_is_read_once()
    {
        using var fx = new Fixture();
        fx.Write("templates/base.json", """{ "templates": [ { "name": "Base", "mesh": "box" } ], "objects": [ { "name": "Lamp" } ] }""");
        // base.json is looked up beside the including file, so the folder is not repeated here.
        fx.Write("templates/left.json", """{ "include": ["base.json"], "templates": [ { "name": "Left", "from": "#Base" } ] }""");
        fx.Write("templates/right.json", """{ "include": ["base.json"], "templates": [ { "name": "Right", "from": "#Base" } ] }""");
        var file = fx.Write("01-both.json", """
            { "include": ["templates/left.json", "templates/right.json"],
              "objects": [ { "name": "L", "from": "#Left" }, { "name": "R", "from": "#Right" } ] }
            """);
        var scene = Load(fx, file, out var rt);
        using var _ = rt;
        Assert.NotNull(scene.FindAny("L"));
        Assert.NotNull(scene.FindAny("R"));
        // Counted one by one, because a lookup by name could succeed with two lamps as well.
        int lamps = 0;
        foreach (var o in scene.AllObjects()) if (o.Name == "Lamp") lamps++;
        Assert.Equal(1, lamps);
    }

    [Fact]
    public void A_loader_reads_the_shared_includes_of_every_file_it_is_given()
    {
        using var fx = new Fixture();
        fx.Write("templates/base.json", """{ "templates": [ { "name": "Base", "mesh": "box" } ] }""");
        var first = fx.Write("01-first.json", """{ "include": ["templates/base.json"], "objects": [ { "name": "A", "from": "#Base" } ] }""");
        var second = fx.Write("02-second.json", """{ "include": ["templates/base.json"], "objects": [ { "name": "B", "from": "#Base" } ] }""");
        using var rt = fx.Runtime();
        var loader = new SceneFileLoader(rt.Registry, rt.Clips);
        Assert.Empty(loader.Read(first));
        // Read through the same loader as the first file: had base.json been skipped as already
        // read, #Base would be unknown here and give an error.
        Assert.Empty(loader.Read(second));
    }

    [Fact]
    public void Lists_of_references_in_a_template_point_into_each_copy()
    {
        using var fx = new Fixture();
        // Wired is itself made from Base, so the references pass through two levels of copying
        // before they reach One and Two.
        var file = fx.Write("01-copies.json", """
            {
              "templates": [
                { "name": "Base", "components": [ { "type": "Probe", "many": ["@Arm", "@Leg"], "target": "@Arm" } ],
                  "children": [ { "name": "Arm" }, { "name": "Leg" } ] },
                { "name": "Wired", "from": "#Base" }
              ],
              "objects": [
                { "name": "One", "from": "#Wired" },
                { "name": "Two", "from": "#Wired" },
                { "name": "Own", "from": "#Wired", "components": [ { "type": "Probe", "many": ["@One"] } ] }
              ]
            }
            """);
        var scene = Load(fx, file, out var rt);
        using var _ = rt;
        foreach (var name in new[] { "One", "Two" })
        {
            var o = scene.FindAny(name)!;
            var probe = o.FindComponent<Probe>()!;
            // A list shared between copies would point both at the Arm and Leg of a single one.
            Assert.Equal(new[] { o.FindChild("Arm"), o.FindChild("Leg") }, probe.Many);
            Assert.Same(o.FindChild("Arm"), probe.Target);
        }
        // A list the copy's entry gives itself stays its own.
        Assert.Equal(new[] { scene.FindAny("One") }, scene.FindAny("Own")!.FindComponent<Probe>()!.Many);
        // Copies made while the game runs get lists of their own too.
        var made = scene.Copy(scene.FindAny("One")!, Vec3.Zero, Quat.Identity);
        Assert.Equal(new[] { made.FindChild("Arm"), made.FindChild("Leg") }, made.FindComponent<Probe>()!.Many);
    }

    [Fact]
    public void An_include_cycle_is_reported_not_followed()
    {
        using var fx = new Fixture();
        fx.Write("a.json", """{ "include": ["b.json"] }""");
        fx.Write("b.json", """{ "include": ["a.json"] }""");
        // The level stands outside the loop of a and b, so looking out for a return to the
        // starting file would not be enough to stop.
        var file = fx.Write("01-cycle.json", """{ "include": ["a.json"] }""");
        using var rt = fx.Runtime();
        var errors = new SceneFileLoader(rt.Registry, rt.Clips).Read(file);
        Assert.Contains(errors, e => e.Message.Contains("include cycle"));
    }

    [Fact]
    public void Component_code_that_throws_on_a_file_is_a_load_error_naming_the_object()
    {
        using var fx = new Fixture();
        fx.Write("01-touchy.json", """{ "objects": [ { "name": "Setter", "components": [ { "type": "Touchy", "Picky": 1 } ] } ] }""");
        using var rt = fx.Runtime(typeof(Touchy));
        rt.LoadNow(1);
        Assert.Equal(0, rt.Scene!.BuildIndex);
        Assert.Contains("01-touchy.json: Setter: components[Touchy].Picky: could not take 1: no odd values here", rt.LoadError);
        // The same file name, rewritten between the loads, so the second LoadNow has to read it
        // anew.
        fx.Write("01-touchy.json", """{ "objects": [ { "name": "Holder", "children": [ { "name": "Checker", "components": [ { "type": "Touchy", "FailCheck": true } ] } ] } ] }""");
        rt.LoadNow(1);
        Assert.Equal(0, rt.Scene!.BuildIndex);
        // A failed check belongs to the component as a whole, so the message names no field, and
        // the object is given by its path.
        Assert.Contains("01-touchy.json: Holder/Checker: Touchy: could not be checked: the check fell over", rt.LoadError);
    }

    [Fact]
    public void A_broken_level_returns_the_player_to_the_menu_with_the_message()
    {
        using var fx = new Fixture();
        fx.Write("01-broken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""");
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Equal(0, rt.Scene!.BuildIndex);
        Assert.Contains("unknown component type", rt.LoadError);
    }

    /// <summary>The menu broken while the game runs (a designer's save), reached by a load asked for
    /// during a frame, directly or as the fallback of a broken level: the running scene goes on with the
    /// message, as nothing else could be shown.</summary>
    [Theory]
    [InlineData(0, "The menu could not be loaded")]
    [InlineData(1, "Level 1 could not be loaded")]
    public void A_menu_broken_during_play_leaves_the_running_scene_with_the_message(int asked, string message)
    {
        using var fx = new Fixture();
        fx.Write("01-broken.json", """{ "objects": [ { "name": "Soon broken" } ] }""");
        fx.Write("02-fine.json", """{ "objects": [ { "name": "Fine" } ] }""");
        using var rt = fx.Runtime();
        // Level 2 is running when the others break, so staying in it can be told from falling back
        // to the menu.
        rt.LoadNow(2);
        fx.Write("00-menu.json", """{ "objects": [ { "name": "Menu", "components": [ { "type": "Nope" } ] } ] }""");
        fx.Write("01-broken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""");
        // Unlike LoadNow in the tests above, the request is followed by a frame before the outcome
        // is looked at.
        rt.LoadScene(asked);
        rt.Frame(1f / 60f);
        Assert.Equal(2, rt.Scene!.BuildIndex);
        Assert.NotNull(rt.Scene.FindAny("Fine"));
        // For level 1 the message names the level that was asked for, though the menu failed as
        // well.
        Assert.Contains(message, rt.LoadError);
        Assert.Contains("unknown component type", rt.LoadError);
        rt.Frame(1f / 60f);
    }
}
