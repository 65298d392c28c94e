using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The menu panels, the sound settings, ready, pause and resume, and the scene loads (12, 105 to 119).
// Settings are written to the store at once. A scene load happens at the end of the frame.
public partial class own
{
    private void menuCommand(int butonNo)
    {
        switch (butonNo)
        {
            case 105: show(menu, false); show(menu2, true); break;
            case 106: show(menu, true); show(menu2, false); break;
            case 107: show(menu, false); show(menu3, true); break;
            case 108: show(menu, true); show(menu3, false); break;
            case 109: setSfx(1); break;
            case 110: setSfx(0); break;
            case 111: setMusic(1); break;
            case 112: setMusic(0); break;
            case 113: ready(); break;
            case 114: pause(); break;
            case 115: resume(); break;
            case 116: Runtime.LoadScene(Scene.BuildIndex + 1); break;
            case 117: play(); break;
            case 118: Runtime.LoadScene(0); break;
            case 119: resetProgress(); break;
        }
    }

    /// <summary>Command 12: the current level again, from its start state.</summary>
    private void restartLevel() => Runtime.LoadScene(Scene.BuildIndex);

    private void setSfx(int value)
    {
        sfx = value;
        Runtime.Store.Set("sfx", value);
        ApplySfx(on: value == 0);
    }

    private void setMusic(int value)
    {
        music = value;
        Runtime.Store.Set("music", value);
        ApplyMusic(on: value == 0);
    }

    /// <summary>Command 113: the ready panel gives way to the countdown.</summary>
    private void ready()
    {
        show(readypanel, false);
        show(cdbuton, false);
        show(cdpanel, true);
        PlayClip(8);
        cd = true;
    }

    private void pause()
    {
        Time.TimeScale = 0f;
        show(pb, false);
        show(pp, true);
    }

    private void resume()
    {
        Time.TimeScale = 1f;
        show(pb, true);
        show(pp, false);
    }

    /// <summary>Command 117: the highest level reached, level 1 for a new player. A value past the last
    /// level loads the menu scene (the runtime's rule for every load past the end).</summary>
    private void play()
    {
        int v = Runtime.Store.Get("kacincilevel");
        Runtime.LoadScene(v != 0 ? v : 1);
    }

    /// <summary>Command 119: back to level 1, then the menu scene.</summary>
    private void resetProgress()
    {
        Runtime.Store.Set("kacincilevel", 1);
        Runtime.LoadScene(0);
    }
}
