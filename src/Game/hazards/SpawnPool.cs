using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Copies of a spawner's template made when the level starts and handed out in turn, so that firing a
/// cannon or letting out a log copies nothing while the level runs. A copy is hidden when its lifetime is
/// over and waits for its next turn; if every copy is out, a fresh one-off copy is made instead.
/// </summary>
internal sealed class SpawnPool
{
    public const int MaxSize = 32;

    private readonly Scene scene;
    private readonly SceneObject template;
    private readonly SceneObject[] copies;
    private int next;

    public SpawnPool(Scene scene, SceneObject template, int size)
    {
        this.scene = scene;
        this.template = template;
        copies = new SceneObject[Math.Clamp(size, 1, MaxSize)];
        for (int i = 0; i < copies.Length; i++)
        {
            var c = scene.Copy(template, Vec3.Zero, Quat.Identity);
            c.Hide();
            foreach (var comp in c.Components)
                if (comp is ISpawned s) s.Pool = this;
            copies[i] = c;
        }
    }

    /// <summary>How many copies a spawner needs so that one is always free: as many as can be out at once, and one spare.</summary>
    public static int SizeFor(float lifetime, float interval) =>
        interval > 0f && lifetime >= 0f ? (int)MathF.Min(MaxSize, MathF.Floor(lifetime / interval) + 2f) : MaxSize;

    /// <summary>A copy at the position with no rotation, shown and started afresh.</summary>
    public SceneObject Place(Vec3 position)
    {
        for (int k = 0; k < copies.Length; k++)
        {
            int i = (next + k) % copies.Length;
            var c = copies[i];
            if (c.IsShownItself || c.Scene != scene) continue;
            next = (i + 1) % copies.Length;
            c.Position = position;
            c.Rotation = Quat.Identity;
            // A hidden body waits out of play; it comes back at this placement, at rest.
            var body = c.FindComponent<Body>();
            if (body != null)
            {
                body.Velocity = Vec3.Zero;
                body.AngularVelocity = Vec3.Zero;
            }
            c.Show();
            // An index loop: the component list is read through an interface, whose enumerator would be boxed.
            var list = c.Components;
            for (int j = 0; j < list.Count; j++)
                if (list[j] is ISpawned) list[j].StartAgain();
            return c;
        }
        return scene.Copy(template, position, Quat.Identity);
    }

    /// <summary>Ends a copy's turn: hidden, it is neither drawn nor touched until it is placed again.</summary>
    public static void Release(SceneObject copy) => copy.Hide();
}
