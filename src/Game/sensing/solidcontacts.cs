using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Game;

// Solid contacts: a deadly body kills on the first touch; a floor ends climbing and the rope.
public partial class own
{
    /// <summary>How far the climbing shape's center sits from the standing shape's, in the player's frame.</summary>
    // A property, not a field: the two centers are fields of other files, whose static start-up order is not fixed.
    internal static Vec3 ClimbToStanding => ClimbingCenter - StandingCenter;

    public override void ContactBegan(Contact contact)
    {
        if (contact.OtherTag == "Respawn") StartFallDeath();
    }

    public override void ContactLasting(Contact contact)
    {
        if (contact.OtherTag != "zemin" || !(tirmanmaanimasyonu || ipanimasyonu)) return;
        if (ipanimasyonu) cameratimer = 0f;
        // A climber reaches the floor with the ladder shape, whose bottom is 0.64 m above the standing
        // one's: lifted by that much, and only lifted, the standing shape stands on the floor instead of
        // waking up sunk into it, and the character does not jump sideways (the model glides off the ladder).
        if (tirmanmaanimasyonu) MovePlayer(new Vec3(0f, ClimbToStanding.Y, 0f));
        tirmanmaanimasyonu = false;
        ResetJoystick();
        ipanimasyonu = false;
    }
}
