using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The splash of a fall into the sea: on an object with <see cref="Particles"/> under the sea (the object
/// with <see cref="deniz"/>), it bursts where the player goes through the middle of the waves and stays
/// on that spot while the spray flies, though the sea itself keeps following the player.
/// </summary>
public sealed class Splash : Component
{
    internal Particles? Spray;
    internal deniz? Sea;
    internal own? Player;
    private bool wasAbove = true;
    private Vec3 at;

    public override void Start()
    {
        Spray = Object.FindComponent<Particles>();
        Sea = Object.FindComponentAbove<deniz>();
        Player = Scene.FindTagged("Player")?.FindComponent<own>();
    }

    public override void AfterAll()
    {
        if (Spray == null || Sea == null || Player == null) return;
        float surface = Sea.y + Sea.Object.Scale.Y * 0.5f;
        var p = Player.Object.Position;
        bool above = p.Y > surface;
        if (wasAbove && !above)
        {
            at = new Vec3(p.X, surface, p.Z);
            Spray.Emit();
        }
        wasAbove = above;
        if (Spray.IsPlaying) Object.Position = at;
    }

    public override void Validate(ValidationReport report)
    {
        if (Object.FindComponent<Particles>() == null)
            report.Error("Particles", "the splash plays the Particles component on the same object, and it has none");
        if (Object.FindComponentAbove<deniz>() == null)
            report.Error("deniz", "the splash belongs under the sea (an object with deniz), and none is above it");
    }
}
