using System.Globalization;
using Ledgewalk.Platform;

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
            case "Respawn": startFallDeath(); return;
            case "bendiptal": bendCancelled(); return;
            case "tuzak": startTrapDeath(); return;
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

    /// <summary>A coin: +100 into the balance (at most int.MaxValue), saved at once, shown, and the notice that fades out.</summary>
    private void pickGold()
    {
        // Saturates: a balance near the top of the range stays there rather than turning negative.
        gold = gold > int.MaxValue - 100 ? int.MaxValue : gold + 100;
        Runtime.Store.Set("gold", gold);
        string text = gold.ToString(CultureInfo.InvariantCulture);
        if (goldtext != null) goldtext.text = text;
        if (altintext != null) altintext.text = text;
        playClip(5);
        altinbool = true;
        if (altinimage != null) altinimage.enabled = true;
        if (altintext != null) altintext.enabled = true;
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
    internal void startFallDeath()
    {
        olmeanimasyonu = true;
        failSoundOnce();
    }

    /// <summary>Entering a trap: the trap kind of death.</summary>
    internal void startTrapDeath()
    {
        olmeanimasyonu2 = true;
        failSoundOnce();
    }

    private void failSoundOnce()
    {
        if (olses) return;
        olses = true;
        playClip(3);
    }

    /// <summary>The end of a low passage: the stand-up of command 11, with the bend-end sound.</summary>
    private void bendCancelled()
    {
        playClip(6);
        stopBend();
    }

    private void bendEnd()
    {
        bendanimasyonu = false;
        resetJoystick();
        cameratimer = 0f;
        movePlayer(new Vec3(0f, 0.3f, 0f));
    }

    private void reachFinish()
    {
        finishanimasyonu = true;
        if (barImage != null) barImage.fillAmount = 1f;
    }

    private void ladderTop()
    {
        if (!tirmanmaanimasyonu) return;
        if (yon2 >= 1 && yon2 <= 8) movePlayer(LadderTop[(yon2 - 1) % 4]);
        tirmanmaanimasyonu = false;
        resetJoystick();
    }

    private void ropeDismount(Vec3 by, float yaw)
    {
        if (!ipanimasyonu) return;
        ipanimasyonu = false;
        cameratimer = 0f;
        resetJoystick();
        movePlayer(by);
        turnToYaw(yaw);
    }

    private void ledgeEndWall()
    {
        if (!holdanimasyonu) return;
        cameratimer = 0f;
        holdanimasyonu = false;
        resetJoystick();
        show(sagbuton, false);
        show(solbuton, false);
        show(holdstopbuton, false);
    }

    /// <summary>Moves the player by an offset in world axes from where it is now.</summary>
    internal void movePlayer(Vec3 by) => Object.Position += by;
}
