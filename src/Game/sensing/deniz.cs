using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>The sea: stays under the player at a fixed height, so it looks endless wherever the player goes.</summary>
public class deniz : Component
{
    /// <summary>The height at which the sea stays, meters.</summary>
    public float y;

    internal own? player;

    public override void Start()
    {
        player = Scene.FindTagged("Player")?.FindComponent<own>();
    }

    public override void Update()
    {
        if (player == null) return;
        var p = player.Object.Position;
        Object.Position = new Vec3(p.X, y, p.Z);
    }
}
