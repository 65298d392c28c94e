using System.Globalization;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Marked spots: volumes that act once, when the player enters them. They pay out gold, end the zip ride,
// a bend, a climb, the rope or a hang at a marked place, start a death, or finish the level.
public partial class own
{
    // Over the top of the ladder, by ladder variant (1..8; 5..8 face as 1..4).
    private static readonly Vec3[] LadderTops =
    {
        new(-0.65f, 1f, -1f), new(0.65f, 1f, 1f), new(-1f, 1f, 0.65f), new(1f, 1f, -0.65f),
    };

    public override void VolumeEntered(Contact contact)
    {
        string tag = contact.OtherTag;
        switch (tag)
        {
            case "gold": PickGold(); return;
            case "target": ZipArrived(); return;
            case "Respawn": StartFallDeath(); return;
            case "bendiptal": BendCanceled(); return;
            case "tuzak": StartTrapDeath(); return;
            case "Finish": ReachFinish(); return;
            case "merdivenbitti": LadderTop(); return;
            case "sol": RopeDismount(new Vec3(1f, 0.66f, 0f), 90f); return;
            case "on": RopeDismount(new Vec3(0f, 0.66f, -1f), 180f); return;
            case "sag": RopeDismount(new Vec3(-1f, 0.66f, 0f), -90f); return;
            case "arka": RopeDismount(new Vec3(0f, 0.66f, 1f), 0f); return;
            case "sagduvar" or "solduvar" or "onduvar" or "arkaduvar": LedgeEndWall(); return;
        }
        int end = ActionTags.BendEndOf(tag);
        if (end != 0 && yon5 == end) BendEnd();
    }

    /// <summary>A coin: +100 into the balance (at most int.MaxValue), saved at once, shown, and the notice that fades out.</summary>
    private void PickGold()
    {
        // Saturates: a balance near the top of the range stays there rather than turning negative.
        gold = gold > int.MaxValue - 100 ? int.MaxValue : gold + 100;
        Runtime.Store.Set("gold", gold);
        string text = gold.ToString(CultureInfo.InvariantCulture);
        if (goldtext != null) goldtext.Text = text;
        if (altintext != null) altintext.Text = text;
        PlayClip(5);
        altinbool = true;
        if (altinimage != null) altinimage.Enabled = true;
        if (altintext != null) altintext.Enabled = true;
        altn = 1f;
    }

    private void ZipArrived()
    {
        vijanimasyonu = false;
        mt = false;
        Show(vijiptal, false);
        Show(joy, true);
    }

    /// <summary>Touching a deadly object: the fall kind of death; the fail sound once per level.</summary>
    internal void StartFallDeath()
    {
        olmeanimasyonu = true;
        FailSoundOnce();
    }

    /// <summary>Entering a trap: the trap kind of death.</summary>
    internal void StartTrapDeath()
    {
        olmeanimasyonu2 = true;
        FailSoundOnce();
    }

    private void FailSoundOnce()
    {
        if (olses) return;
        olses = true;
        PlayClip(3);
    }

    /// <summary>The end of a low passage: the stand-up of command 11, with the bend-end sound.</summary>
    private void BendCanceled()
    {
        PlayClip(6);
        StopBend();
    }

    private void BendEnd()
    {
        bendanimasyonu = false;
        ResetJoystick();
        cameratimer = 0f;
        MovePlayer(new Vec3(0f, 0.3f, 0f));
    }

    private void ReachFinish()
    {
        finishanimasyonu = true;
        if (BarImage != null) BarImage.Fill = 1f;
    }

    private void LadderTop()
    {
        if (!tirmanmaanimasyonu) return;
        if (yon2 >= 1 && yon2 <= 8) MovePlayer(LadderTops[(yon2 - 1) % 4]);
        // Over the top the standing shape comes back: on the deck, not sunk into it.
        LiftOntoFloor();
        tirmanmaanimasyonu = false;
        ResetJoystick();
    }

    private void RopeDismount(Vec3 by, float yaw)
    {
        if (!ipanimasyonu) return;
        ipanimasyonu = false;
        cameratimer = 0f;
        ResetJoystick();
        MovePlayer(by);
        TurnToYaw(yaw);
    }

    private void LedgeEndWall()
    {
        if (!holdanimasyonu) return;
        cameratimer = 0f;
        holdanimasyonu = false;
        ResetJoystick();
        Show(sagbuton, false);
        Show(solbuton, false);
        Show(holdstopbuton, false);
    }

    /// <summary>Moves the player by an offset in world axes from where it is now.</summary>
    internal void MovePlayer(Vec3 by) => Object.Position += by;
}
