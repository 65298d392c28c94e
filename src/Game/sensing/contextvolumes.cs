using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Game;

// Context volumes: while the player stands in one, its button is offered and its variant recorded, again
// on every physics step (so a button hidden meanwhile comes back). Leaving withdraws them, except while
// the action runs, so a mode keeps its variant when the body drifts out of the volume mid-action.
public partial class own
{
    public override void VolumeInside(Contact contact)
    {
        switch (ActionTags.ContextOf(contact.OtherTag, out int n))
        {
            case Offer.Zip: Show(vij, true); yon6 = n; break;
            case Offer.Jump: Show(jump, true); break;
            case Offer.Push: Show(pushbutton, true); yon = n; break;
            case Offer.Ladder: Show(climbbuton, true); yon2 = n; LadderVolume = contact.Other; break;
            case Offer.Rope: Show(ipbuton, true); yon3 = n; break;
            case Offer.Ledge: Show(holdbuton, true); yon4 = n; break;
            case Offer.Bend:
                if (!bendanimasyonu) { Show(bendbutton, true); yon5 = n; }
                break;
        }
    }

    public override void VolumeLeft(Contact contact)
    {
        switch (ActionTags.ContextOf(contact.OtherTag, out _))
        {
            case Offer.Push:
                // Walking out of the push volume ends pushing; the pushing sound is silenced once standing.
                if (pushanimasyonu)
                {
                    ResetJoystick();
                    pushtancikildi = true;
                }
                Show(pushbutton, false);
                yon = 0;
                pushanimasyonu = false;
                break;
            case Offer.Ladder:
                if (!tirmanmaanimasyonu) { Show(climbbuton, false); yon2 = 0; LadderVolume = null; }
                break;
            case Offer.Rope:
                if (!ipanimasyonu) { Show(ipbuton, false); yon3 = 0; }
                break;
            case Offer.Ledge:
                if (!holdanimasyonu) { Show(holdbuton, false); yon4 = 0; }
                break;
            case Offer.Bend:
                if (!bendanimasyonu) { Show(bendbutton, false); yon5 = 0; }
                break;
            case Offer.Jump:
                Show(jump, false);
                break;
            case Offer.Zip:
                if (!vijanimasyonu) { Show(vij, false); yon6 = 0; }
                break;
        }
    }
}
