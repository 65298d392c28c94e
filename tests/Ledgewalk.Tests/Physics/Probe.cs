/*
 * Records physics reports and builds small scenes for the physics tests. A test places objects
 * with the Build helpers while its scene is set up, puts a Probe on the object it watches,
 * advances with Steps and then reads Journal or Count. Entries stand in the order the reports
 * arrive and nothing here clears them, so a later assertion still sees the earlier steps.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

/// <summary>Writes every contact report it receives as "hook:other" into a journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();

    public override void VolumeEntered(Contact c) => Journal.Add("entered:" + c.OtherObject.Name);
    public override void VolumeInside(Contact c) => Journal.Add("inside:" + c.OtherObject.Name);
    public override void VolumeLeft(Contact c) => Journal.Add("left:" + c.OtherObject.Name);
    public override void ContactBegan(Contact c) => Journal.Add("began:" + c.OtherObject.Name);
    public override void ContactLasting(Contact c) => Journal.Add("lasting:" + c.OtherObject.Name);
    public override void ContactEnded(Contact c) => Journal.Add("ended:" + c.OtherObject.Name);

    /// <summary>
    /// Compares whole entries, hook and object name together, so "entered:A" does not count
    /// "entered:AB".
    /// </summary>
    public int Count(string entry) => Journal.Count(j => j == entry);
}

/// <summary>Small builders for physics scenes.</summary>
internal static class Build
{
    public static SceneObject Floor(Scene s, string name = "Floor", float top = 0f, float size = 20f)
    {
        // The box is 1 m thick and centred on its object, so the centre goes half a metre below
        // the wanted surface: top 0 gives centre -0.5 and a slab from -1 to 0.
        var o = s.Create(name, new Vec3(0, top - 0.5f, 0));
        o.AddComponent(new BoxCollider { Size = new Vec3(size, 1, size) });
        return o;
    }

    public static SceneObject Box(Scene s, string name, Vec3 at, Vec3 size, BodyKind kind = BodyKind.Dynamic, float mass = 1f)
    {
        var o = s.Create(name, at);
        o.AddComponent(new Body { Kind = kind, Mass = mass });
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public static SceneObject Volume(Scene s, string name, Vec3 at, Vec3 size)
    {
        var o = s.Create(name, at);
        // The volume gets no Body; tests that need one add a kinematic Body themselves.
        o.AddComponent(new BoxCollider { Size = size, IsVolume = true });
        return o;
    }

    /// <summary>A player-like capsule: 2 m high, radius 0.5, rotation frozen, no gravity unless asked.</summary>
    public static SceneObject Capsule(Scene s, string name, Vec3 at, bool gravity = false)
    {
        var o = s.Create(name, at);
        o.AddComponent(new Body { KeepUpright = true, HasGravity = gravity });
        o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        return o;
    }

    /// <summary>Adds a component and hands it back typed.</summary>
    public static T With<T>(this SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    public static void Steps(this Runtime rt, int n)
    {
        // Each frame is given GameTime.Step seconds, so n counts frames of exactly that length.
        for (int i = 0; i < n; i++) rt.Frame(GameTime.Step);
    }
}
