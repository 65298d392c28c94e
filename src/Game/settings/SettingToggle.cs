using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Game;

/// <summary>A click turns a switch setting over; the control reads ON or OFF in the matching color.</summary>
public sealed class SettingToggle : ClickControl
{
    public string Setting = "";
    public Label? Text;
    public string OnText = "ON", OffText = "OFF";
    public Rgba OnColor = new(0.18f, 0.75f, 0.38f, 1f);
    public Rgba OffColor = new(0.55f, 0.58f, 0.66f, 1f);

    private Sprite? look;
    private GameSettings? settings;
    private SettingEntry? entry;
    private int state = -1;

    public override void Start()
    {
        base.Start();
        look = Object.FindComponent<Sprite>();
        // Once: the settings of a runtime never change, nor what the name stands for.
        settings = Settings;
        entry = SettingNames.Find(Setting) is { IsSwitch: true } e ? e : null;
    }

    protected override void Clicked() => entry?.SetOn(settings!, !entry.IsOn(settings!));

    public override void Update()
    {
        if (entry == null) return;
        int on = entry.IsOn(settings!) ? 1 : 0;
        if (on == state) return;
        state = on;
        if (Text != null) Text.Text = on == 1 ? OnText : OffText;
        if (look != null) look.Color = on == 1 ? OnColor : OffColor;
    }

    public override void Validate(ValidationReport report)
    {
        if (!SettingNames.IsSwitch(Setting))
            report.Error("setting", $"\"{Setting}\" is not a switch setting; expected one of {string.Join(", ", SettingNames.Switches)}");
    }
}
