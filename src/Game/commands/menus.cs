using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The menu panels, the sound settings, ready, pause and resume, and the scene loads (12, 105 to 119).
// Settings are written to the store at once. A scene load happens at the end of the frame.
public partial class own
{
    private void MenuCommand(int butonNo)
    {
        switch (butonNo)
        {
            case 105: Show(menu, false); Show(menu2, true); break;
            case 106: Show(menu, true); Show(menu2, false); break;
            case 107: Show(menu, false); Show(menu3, true); break;
            case 108: Show(menu, true); Show(menu3, false); break;
            case 109: SetSfx(1); break;
            case 110: SetSfx(0); break;
            case 111: SetMusic(1); break;
            case 112: SetMusic(0); break;
            case 113: Ready(); break;
            case 114: Pause(); break;
            case 115: Resume(); break;
            case 116: Runtime.LoadScene(Scene.BuildIndex + 1); break;
            case 117: Play(); break;
            case 118: Runtime.LoadScene(0); break;
            case 119: ResetProgress(); break;
        }
    }

    /// <summary>Command 12: the current level again, from its start state.</summary>
    private void RestartLevel() => Runtime.LoadScene(Scene.BuildIndex);

    private void SetSfx(int value)
    {
        sfx = value;
        Runtime.Store.Set("sfx", value);
        ApplySfx(on: value == 0);
    }

    private void SetMusic(int value)
    {
        music = value;
        Runtime.Store.Set("music", value);
        ApplyMusic(on: value == 0);
    }

    /// <summary>Command 113: the ready panel gives way to the countdown.</summary>
    private void Ready()
    {
        Show(readypanel, false);
        Show(cdbuton, false);
        Show(cdpanel, true);
        PlayClip(8);
        cd = true;
    }

    private void Pause()
    {
        Time.TimeScale = 0f;
        Show(pb, false);
        Show(pp, true);
    }

    private void Resume()
    {
        Time.TimeScale = 1f;
        Show(pb, true);
        Show(pp, false);
    }

    /// <summary>Command 117: the highest level reached, level 1 for a new player. Once every level is
    /// finished the stored value points past the last one: the last level opens, so a player who has
    /// finished them all always gets back into play.</summary>
    private void Play()
    {
        int v = Runtime.Store.Get("kacincilevel");
        int last = Runtime.Catalog.Count - 1;
        if (v > last && last >= 1) v = last;
        Runtime.LoadScene(v != 0 ? v : 1);
    }

    /// <summary>Command 119: back to level 1, then the menu scene.</summary>
    private void ResetProgress()
    {
        Runtime.Store.Set("kacincilevel", 1);
        Runtime.LoadScene(0);
    }
}
