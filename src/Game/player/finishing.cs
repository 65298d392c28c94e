using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The finish: music off, the jingle every 15 s, the finish panel, and the next level unlocked.
public partial class own
{
    private void finishBlock()
    {
        if (MusicSource != null) MusicSource.Mute = true;
        // The jingle is a repeating sound of its own; the timer grows before the bars are hidden.
        RepeatingSound(ref winsesi, ref winsesitime, 4, 15f);
        show(bar, false);
        show(onemsizbar1, false);
        show(onemsizbar2, false);
        setHareket(10);
        show(joy, false);
        show(finishpanel, true);
        show(pb, false);
        ResetJoystick();
        int level = Scene.BuildIndex;
        // Only the first finish of the furthest level raises the progress (a replay of an earlier one
        // never lowers it).
        if (level == Runtime.Store.Get("kacincilevel")) Runtime.Store.Set("kacincilevel", level + 1);
    }
}
