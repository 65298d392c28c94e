using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The finish celebration: once the player has reached the finish, the object's particle effect is asked
/// to play every frame. A request while a burst is still flying leaves it alone, so one burst plays at a
/// time, and another follows when it is over for as long as the level stays finished.
/// </summary>
public sealed class PS : Component
{
    internal Particles? ps;

    public override void Start()
    {
        ps = Object.FindComponent<Particles>();
    }

    public override void Update()
    {
        if (own.finishanimasyonu) ps?.Play();
    }

    public override void Validate(ValidationReport report)
    {
        if (Object.FindComponent<Particles>() == null)
            report.Error("Particles", "the finish burst plays the Particles component on the same object, and it has none");
    }
}
