using System.Globalization;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Marked spots: volumes that act once, when the player enters them. They pay out gold, end the zip ride,
// a bend, a climb, the rope or a hang at a marked place, start a death, or finish the level.
public partial class own
{
    // Over the top of the ladder, by ladder variant (1..8; 5..8 face as 1..4).
    private static readonly Vec3[] LadderTop =
    {
        new(-0.65f, 1f, -1f), new(0.65f, 1f, 1f), new(-1f, 1f, 0.65f), new(1f, 1f, -0.65f),
    };

    public override void VolumeEntered(Contact contact)
    {
        string tag = contact.OtherTag;
        switch (tag)
        {
            case "gold": pickGold(); return;
            case "target": zipArrived(); return;
            case "Respawn": StartFallDeath(); return;
            case "bendiptal": bendCanceled(); return;
            case "tuzak": StartTrapDeath(); return;
            case "Finish": reachFinish(); return;
            case "merdivenbitti": ladderTop(); return;
            case "sol": ropeDismount(new Vec3(1f, 0.66f, 0f), 90f); return;
            case "on": ropeDismount(new Vec3(0f, 0.66f, -1f), 180f); return;
            case "sag": ropeDismount(new Vec3(-1f, 0.66f, 0f), -90f); return;
            case "arka": ropeDismount(new Vec3(0f, 0.66f, 1f), 0f); return;
            case "sagduvar" or "solduvar" or "onduvar" or "arkaduvar": ledgeEndWall(); return;
        }
        int end = ActionTags.BendEndOf(tag);
        if (end != 0 && yon5 == end) bendEnd();
    }

    /// <summary>A coin: +100 into the balance, saved at once, shown, and the notice that fades out.</summary>
    private void pickGold()
    {
        gold += 100;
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

    private void zipArrived()
    {
        vijanimasyonu = false;
        mt = false;
        show(vijiptal, false);
        show(joy, true);
    }

    /// <summary>Touching a deadly object: the fall kind of death; the fail sound once per level.</summary>
    internal void StartFallDeath()
    {
        olmeanimasyonu = true;
        failSoundOnce();
    }

    /// <summary>Entering a trap: the trap kind of death.</summary>
    internal void StartTrapDeath()
    {
        olmeanimasyonu2 = true;
        failSoundOnce();
    }

    private void failSoundOnce()
    {
        if (olses) return;
        olses = true;
        PlayClip(3);
    }

    /// <summary>The end of a low passage: the stand-up of command 11, with the bend-end sound.</summary>
    private void bendCanceled()
    {
        PlayClip(6);
        StopBend();
    }

    private void bendEnd()
    {
        bendanimasyonu = false;
        ResetJoystick();
        cameratimer = 0f;
        MovePlayer(new Vec3(0f, 0.3f, 0f));
    }

    private void reachFinish()
    {
        finishanimasyonu = true;
        if (BarImage != null) BarImage.FillAmount = 1f;
    }

    private void ladderTop()
    {
        if (!tirmanmaanimasyonu) return;
        if (yon2 >= 1 && yon2 <= 8) MovePlayer(LadderTop[(yon2 - 1) % 4]);
        tirmanmaanimasyonu = false;
        ResetJoystick();
    }

    private void ropeDismount(Vec3 by, float yaw)
    {
        if (!ipanimasyonu) return;
        ipanimasyonu = false;
        cameratimer = 0f;
        ResetJoystick();
        MovePlayer(by);
        TurnToYaw(yaw);
    }

    private void ledgeEndWall()
    {
        if (!holdanimasyonu) return;
        cameratimer = 0f;
        holdanimasyonu = false;
        ResetJoystick();
        show(sagbuton, false);
        show(solbuton, false);
        show(holdstopbuton, false);
    }

    /// <summary>Moves the player by an offset in world axes from where it is now.</summary>
    internal void MovePlayer(Vec3 by) => Object.Position += by;
}
