using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The ground sensor: a trigger volume at the player's feet. Its class-level flag tells the whole game
/// whether the player stands on walkable floor (objects tagged "zemin"). The flag is renewed every step of
/// the overlap, so leaving one of two floors clears it only until the next step.
/// </summary>
public class yerebas : Component
{
    /// <summary>The feet touch floor. Shared by every instance; the player's start-up clears it in every scene.</summary>
    public static bool basildi;

    public override void VolumeEntered(Contact contact)
    {
        if (contact.OtherTag == "zemin") basildi = true;
    }

    public override void VolumeInside(Contact contact)
    {
        if (contact.OtherTag == "zemin") basildi = true;
    }

    public override void VolumeLeft(Contact contact)
    {
        if (contact.OtherTag == "zemin") basildi = false;
    }
}
