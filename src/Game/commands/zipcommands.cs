namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Command 13: onto the zip line at its start; the ride waits for go.</summary>
    internal void StartZip()
    {
        vijanimasyonu = true;
        if (start != null) Object.Position = start.Position;
        // The rider hangs still from this moment: the mode block switches gravity off only from the next
        // frame, and the steps in between would pull them off the start.
        SetGravity(false);
        SetVelocity(Vec3.Zero);
        Show(fly, true);
    }

    /// <summary>Command 14: off the line, from either step.</summary>
    internal void CancelZip()
    {
        Show(joy, true);
        Show(fly, false);
        vijanimasyonu = false;
        mt = false;
        Show(vijiptal, false);
    }

    /// <summary>Command 15: the ride starts moving.</summary>
    internal void GoZip()
    {
        Show(fly, false);
        mt = true;
        Show(vijiptal, true);
    }
}
