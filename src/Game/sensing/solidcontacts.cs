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
        // one's: moved by that offset, the standing shape takes the ladder shape's place on the floor
        // instead of waking up sunk into it.
        if (tirmanmaanimasyonu) MovePlayer(Vec3.Transform(ClimbToStanding, Object.Rotation));
        tirmanmaanimasyonu = false;
        ResetJoystick();
        ipanimasyonu = false;
    }
}
