using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The seconds left, as a number beside the timer bar: whole seconds rounded up ("1:05" from a minute on),
/// amber in the last <see cref="Warning"/> seconds and red in the last <see cref="Danger"/>, the bar tinted
/// the same. It shows while the bar does, and reads the clock without touching it.
/// </summary>
public sealed class TimerReadout : Component
{
    /// <summary>What shows and hides with the timer bar (the number and its backing).</summary>
    public SceneObject? Readout;
    public Label? Text;
    /// <summary>The timer bar: its shown state is followed, its fill image tinted.</summary>
    public SceneObject? Bar;
    public Rgba Amber = new(1f, 0.69f, 0.13f, 1f);
    public Rgba Red = new(1f, 0.25f, 0.2f, 1f);
    public float Warning = 10f, Danger = 5f;

    private own? player;
    private Sprite? barImage;
    private Rgba textColor, barColor;
    // Every number the level can show, made at start: the clock's text never allocates.
    private string[] numbers = Array.Empty<string>();
    private int shown = -1;

    public override void Start()
    {
        player = Scene.FindTagged("Player")?.FindComponent<own>();
        barImage = Bar?.FindComponent<Sprite>();
        if (Text != null) textColor = Text.Color;
        if (barImage != null) barColor = barImage.Color;
        int most = player == null ? 0 : Math.Clamp((int)MathF.Ceiling(player.maxtime), 0, 3600);
        numbers = new string[most + 1];
        for (int i = 0; i <= most; i++) numbers[i] = Format(i);
    }

    /// <summary>Whole seconds as the readout writes them.</summary>
    public static string Format(int seconds) => seconds < 60
        ? seconds.ToString(CultureInfo.InvariantCulture)
        : $"{seconds / 60}:{seconds % 60:00}";

    /// <summary>The whole seconds shown for a time left: rounded up, so "1" lasts until the very end.</summary>
    public static int SecondsShown(float timeLeft) => timeLeft <= 0f ? 0 : (int)MathF.Ceiling(timeLeft - 1e-4f);

    public override void Update()
    {
        if (player == null) return;
        bool visible = Bar == null || Bar.IsShown;
        if (Readout != null && Readout.IsShownItself != visible) Readout.SetShown(visible);
        if (!visible) return;
        float left = player.timing;
        int s = Math.Min(SecondsShown(left), numbers.Length - 1);
        if (Text != null && s != shown && s >= 0)
        {
            shown = s;
            Text.Text = numbers[s];
        }
        var tint = ColorFor(left);
        if (Text != null) Text.Color = tint ?? textColor;
        if (barImage != null) barImage.Color = tint ?? barColor;
    }

    /// <summary>Amber, red, or null for the authored colors.</summary>
    internal Rgba? ColorFor(float timeLeft) =>
        timeLeft > Warning ? null : timeLeft > Danger ? Amber : Red;
}
