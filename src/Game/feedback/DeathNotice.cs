using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Says what killed the player, over the black fade: the sea when the player went down below its
/// surface (in the level's own words where its sea says them, see <see cref="FallWords"/>), otherwise a
/// hit for a deadly touch and a trap for a trap's volume. It fades in with the
/// black and goes with the reload; it only reads the player's dying flags.
/// </summary>
public sealed class DeathNotice : Component
{
    /// <summary>Shown while it speaks.</summary>
    public SceneObject? Notice;
    public Label? Text;
    public string Sea = "Fell into the sea";
    public string Hit = "Hit!";
    public string Trap = "Fell into a trap";
    /// <summary>Seconds of fade before the words show, and over which they come in.</summary>
    public float Delay = 0.15f, FadeIn = 0.45f;

    private own? player;
    private deniz? sea;
    private string seaWords = "";
    private bool speaking;
    private float alpha = 1f;

    public override void Start()
    {
        player = Scene.FindTagged("Player")?.FindComponent<own>();
        foreach (var o in Scene.AllObjects())
            if (o.FindComponent<deniz>() is { } d) { sea = d; break; }
        seaWords = sea?.Object.FindComponent<FallWords>() is { Text.Length: > 0 } words ? words.Text : Sea;
        if (Text != null) alpha = Text.Color.A;
        Notice?.Hide();
    }

    /// <summary>The words for the death now under way, or null while the player lives.</summary>
    public string? Cause
    {
        get
        {
            if (player == null || !(player.olmeanimasyonu || player.olmeanimasyonu2)) return null;
            if (sea != null && player.Object.Position.Y < sea.y) return seaWords;
            return player.olmeanimasyonu ? Hit : Trap;
        }
    }

    public override void Update()
    {
        if (player == null) return;
        if (!speaking)
        {
            // Decided once, as the death begins: where the player was then is what happened.
            if (Cause is not { } cause) return;
            speaking = true;
            if (Text != null) Text.Text = cause;
            Notice?.Show();
        }
        if (Text != null)
            Text.Color = Text.Color.WithAlpha(alpha * Math.Clamp((player.oltime - Delay) / MathF.Max(0.01f, FadeIn), 0f, 1f));
    }
}
