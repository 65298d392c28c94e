using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A carrier: a moving or turning platform that takes the player along while the player stands on it. Its
/// motion comes from other components on the same object.
/// </summary>
public class doni : Component
{
    /// <summary>The player character's object.</summary>
    public SceneObject? player;

    public override void ContactLasting(Contact contact)
    {
        // Attaching keeps the world placement; renewed every step of the contact.
        if (contact.OtherTag == "Player") player?.SetParent(Object);
    }

    public override void ContactEnded(Contact contact)
    {
        if (contact.OtherTag == "Player") player?.SetParent(null);
    }
}
