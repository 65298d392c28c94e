using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Game;

// Start-up: puts a scene into its start state. The class-level flags survive scene loads, so every mode is
// cleared here; the saved settings and progress are read again.
public partial class own
{
    // The fill image of the timer bar, found once so the clock does not look it up every frame.
    internal Sprite? BarImage;

    public override void Start()
    {
        int level = Scene.BuildIndex;
        var store = Runtime.Store;

        // 1. The caption waits, invisible, for the level clock.
        if (leveltext != null)
        {
            leveltext.Enabled = false;
            leveltext.Color = Rgba.White.WithAlpha(0f);
            leveltext.Text = "LEVEL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // 2. No gold notice yet.
        if (altinimage != null) altinimage.Enabled = false;
        if (altintext != null) altintext.Enabled = false;

        // 3.
        Time.TimeScale = 1f;

        // 4.
        kamera = Scene.FindTagged("MainCamera");

        // 5.
        gold = store.Get("gold");
        ShowGold();

        // 6. The bought flags.
        for (int s = 0; s < Game.ShopButtons.Slots; s++)
            for (int k = 1; k < OutfitSlot.Items; k++)
                BoughtFlag(s, k) = store.Get(BoughtKey(s, k));

        // 7. Every shop button starts hidden.
        foreach (var b in ShopButtons()) Show(b, false);

        // 8-10. Sound settings. A stored value other than 0 or 1 matches neither branch and keeps what the
        // scene authored.
        sfx = store.Get("sfx");
        music = store.Get("music");
        EffectsSource = Object.FindComponent<SoundSource>();
        MusicSource = kamera?.FindComponent<SoundSource>();
        if (sfx == 0) ApplySfx(on: true);
        else if (sfx == 1) ApplySfx(on: false);
        if (music == 0) ApplyMusic(on: true);
        else if (music == 1) ApplyMusic(on: false);

        // 11. Entering a level unlocks it.
        if (store.Get("kacincilevel") < level) store.Set("kacincilevel", level);

        // 12. No mode carries over from the last scene.
        bendanimasyonu = ipanimasyonu = holdanimasyonu = olmeanimasyonu = olmeanimasyonu2 = false;
        finishanimasyonu = pushanimasyonu = tirmanmaanimasyonu = vijanimasyonu = false;
        // Nor the ground under the feet: the new scene's sensor reports its floor from the first step on.
        yerebas.basildi = false;

        // 13.
        Show(finishpanel, false);
        cameratimer = 1f;

        // 14.
        rb = Object.FindComponent<Body>();
        anim = Object.FindComponent<Animator>();
        Capsule = Object.FindComponent<CapsuleCollider>();

        // 15. Context buttons, hold controls and panels start hidden.
        Show(pushbutton, false);
        HideActionControls();
        Show(menu3, false); Show(incolors, false);
        inc = false;
        if (siyah != null) siyah.Enabled = false;
        Show(fly, false); Show(gop, false); Show(pp, false); Show(vij, false); Show(vijiptal, false);

        // 16.
        ResetJoystick();

        BarImage = bar?.FindComponent<Sprite>();
        if (level == 0)
        {
            // 17. The menu scene: the shop and the main panel.
            Show(bar, false); Show(onemsizbar1, false); Show(onemsizbar2, false);
            Show(colorbuton, true); Show(menu, true);
            Show(menu2, false); Show(pb, false); Show(cdpanel, false); Show(rreadyy, false); Show(readypanel, false);
        }
        else
        {
            // 18. A level: a full timer and the ready panel.
            Show(onemsizbar1, true); Show(onemsizbar2, true); Show(bar, true);
            timing = maxtime;
            if (BarImage != null) BarImage.Fill = 1f;
            Show(colorbuton, false); Show(menu, false); Show(menu2, false);
            Show(pb, true);
            Show(cdpanel, false);
            Show(rreadyy, true); Show(readypanel, true);
        }

        // 19. Optional level objects; a name not found leaves the field as it was.
        if (Scene.Find("ip") is { } rope) ip = rope;
        if (Scene.Find("simy") is { } anchor) simy = anchor;
        if (Scene.Find("simy2") is { } anchor2) simy2 = anchor2;
        RopeCollider = ip?.FindComponent<CapsuleCollider>();
    }

    // The rope's capsule, switched off in rope mode and on again by the free state.
    internal CapsuleCollider? RopeCollider;

    /// <summary>Shows the balance on the gold text.</summary>
    internal void ShowGold()
    {
        if (goldtext != null) goldtext.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Effects on or off: the player's source volume and the two indicators.</summary>
    internal void ApplySfx(bool on)
    {
        if (EffectsSource != null) EffectsSource.Volume = on ? 1f : 0f;
        Show(sfxacik, on);
        Show(sfxkapali, !on);
    }

    /// <summary>Music on or off: louder in the menu scene than under a level's own sounds.</summary>
    internal void ApplyMusic(bool on)
    {
        if (MusicSource != null) MusicSource.Volume = on ? (Scene.BuildIndex == 0 ? 0.4f : 0.12f) : 0f;
        Show(musicacik, on);
        Show(musickapali, !on);
    }
}
