using Ledgewalk.Platform;

namespace Ledgewalk.Game;

// Solid contacts: a deadly body kills on the first touch; a floor ends climbing and the rope.
public partial class own
{
    public override void ContactBegan(Contact contact)
    {
        if (contact.OtherTag == "Respawn") startFallDeath();
    }

    public override void ContactLasting(Contact contact)
    {
        if (contact.OtherTag != "zemin" || !(tirmanmaanimasyonu || ipanimasyonu)) return;
        if (ipanimasyonu) cameratimer = 0f;
        tirmanmaanimasyonu = false;
        resetJoystick();
        ipanimasyonu = false;
    }
}
