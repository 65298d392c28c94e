using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Game;

/// <summary>Shows the key of one action; a click waits for the next key pressed to bind it (Escape calls
/// it off). The desktop hands that key over (<see cref="KeyBindings.Capture"/>).</summary>
public sealed class KeyBindingButton : ClickControl
{
    /// <summary>The action, as in settings.json ("jump", "context", ...).</summary>
    public string Action = "";
    public Label? Text;
    public string Waiting = "\u2026";
    public Rgba WaitingColor = new(1f, 0.82f, 0.25f, 1f);

    private KeyAction action;
    private bool known;
    private Sprite? look;
    private KeyBindings? keys;
    private Rgba authored;
    private Ledgewalk.Platform.Input.Key shownKey;
    private bool shownWaiting, drawn;

    public override void Start()
    {
        base.Start();
        known = TryParse(Action, out action);
        // Once: the settings of a runtime never change.
        keys = Settings.Keys;
        look = Object.FindComponent<Sprite>();
        if (look != null) authored = look.Color;
    }

    protected override void Clicked()
    {
        if (known) Settings.Keys.BeginCapture(action);
    }

    public override void Update()
    {
        if (!known || Text == null || keys == null) return;
        bool waiting = keys.Capturing == action;
        var key = keys[action];
        if (drawn && waiting == shownWaiting && key == shownKey) return;
        drawn = true;
        shownWaiting = waiting;
        shownKey = key;
        Text.Text = waiting ? Waiting : KeyBindings.NameOf(key);
        if (look != null) look.Color = waiting ? WaitingColor : authored;
    }

    internal static bool TryParse(string name, out KeyAction action)
    {
        foreach (var a in KeyBindings.Actions)
            if (string.Equals(a.ToString(), name, StringComparison.OrdinalIgnoreCase)) { action = a; return true; }
        action = default;
        return false;
    }

    public override void Validate(ValidationReport report)
    {
        if (!TryParse(Action, out _))
            report.Error("action", $"\"{Action}\" is no action; expected one of {string.Join(", ", KeyBindings.Actions.Select(a => char.ToLowerInvariant(a.ToString()[0]) + a.ToString()[1..]))}");
    }
}
