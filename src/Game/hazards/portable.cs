using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A block the player can push: light (mass 1) while the player is in push mode, so walking into it
/// shoves it along, and nearly immovable (mass 999) otherwise.
/// </summary>
public sealed class portable : Component
{
    private Body? body;

    public override void Start() => body = Object.FindComponent<Body>();

    public override void Update()
    {
        if (body != null) body.Mass = own.pushanimasyonu ? 1f : 999f;
    }

    public override void Validate(ValidationReport report)
    {
        if (Object.FindComponent<Body>() == null)
            report.Error("body", "a push block needs a dynamic body on its object");
    }
}
