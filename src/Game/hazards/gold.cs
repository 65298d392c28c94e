using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The pickup side of a coin: touched by the player it vanishes with a burst and is removed a second
/// later. The gold itself is paid by the player's own contact handling (the object carries the tag "gold").
/// </summary>
public sealed class gold : Component
{
    /// <summary>The burst played on pickup.</summary>
    public Particles? ps;
    /// <summary>A further visual part hidden on pickup.</summary>
    public SceneObject? alts;

    public override void VolumeEntered(Contact contact)
    {
        if (contact.OtherTag != "Player") return;
        Scene.Remove(Object, 1f);
        alts?.Hide();
        // Off from the first touch, so the player is paid once for this coin.
        var box = Object.FindComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (Object.Renderer != null) Object.Renderer.Enabled = false;
        ps?.Play();
    }

    public override void Validate(ValidationReport report)
    {
        if (Object.FindComponent<BoxCollider>() is not { IsVolume: true })
            report.Error("colliders", "a coin needs a trigger box collider on its object (its pickup volume)");
        if (Object.Tag != "gold")
            report.Error("tag", "a coin's object must carry the tag \"gold\", or the player is never paid");
    }
}
