using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>Shows a number setting as it stands ("80%", "1.25×"), written again only when it changes.</summary>
public sealed class SettingValue : Component
{
    public string Setting = "";
    public Label? Text;

    private GameSettings? settings;
    private SettingEntry? entry;
    private float shown = float.NaN;

    // The settings of a runtime never change: found once, and the name turned into its entry once.
    public override void Start()
    {
        settings = GameSettings.Of(Runtime);
        entry = SettingNames.Find(Setting);
    }

    public override void Update()
    {
        if (entry == null || Text == null) return;
        float v = entry.Number(settings!);
        if (v == shown) return;
        shown = v;
        Text.Text = entry.Written(v);
    }

    public override void Validate(ValidationReport report)
    {
        if (!SettingNames.IsNumber(Setting))
            report.Error("setting", $"\"{Setting}\" is not a number setting; expected one of {string.Join(", ", SettingNames.Numbers)}");
    }
}
