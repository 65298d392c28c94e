using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>Shows a number setting as it stands ("80%", "1.25×"), written again only when it changes.</summary>
public sealed class SettingValue : Component
{
    public string Setting = "";
    public Label? Text;

    private float shown = float.NaN;

    public override void Update()
    {
        float v = SettingNames.Number(GameSettings.Of(Runtime), Setting);
        if (v == shown || Text == null) return;
        shown = v;
        Text.Text = SettingNames.Written(Setting, v);
    }

    public override void Validate(ValidationReport report)
    {
        if (!SettingNames.IsNumber(Setting))
            report.Error("setting", $"\"{Setting}\" is not a number setting; expected one of {string.Join(", ", SettingNames.Numbers)}");
    }
}
