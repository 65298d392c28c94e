using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The finish: music off, the jingle every 15 s, the finish panel, and the next level unlocked.
public partial class own
{
    private void FinishBlock()
    {
        if (MusicSource != null) MusicSource.Mute = true;
        // The jingle is a repeating sound of its own; the timer grows before the bars are hidden.
        RepeatingSound(ref winsesi, ref winsesitime, 4, 15f);
        Show(bar, false);
        Show(onemsizbar1, false);
        Show(onemsizbar2, false);
        SetHareket(10);
        Show(joy, false);
        Show(finishpanel, true);
        Show(pb, false);
        ResetJoystick();
        int level = Scene.BuildIndex;
        // Only the first finish of the furthest level raises the progress (a replay of an earlier one
        // never lowers it).
        if (level == Runtime.Store.Get("kacincilevel")) Runtime.Store.Set("kacincilevel", level + 1);
    }
}
