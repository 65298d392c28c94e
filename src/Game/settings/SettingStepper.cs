using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Game;

/// <summary>A click moves a number setting by <see cref="Step"/> (negative: down), within its range.</summary>
public sealed class SettingStepper : ClickControl
{
    public string Setting = "";
    [Range(-10, 10)] public float Step = 0.1f;

    protected override void Clicked()
    {
        if (SettingNames.Find(Setting) is not { IsSwitch: false } e) return;
        var s = Settings;
        e.SetNumber(s, e.Number(s) + Step);
    }

    public override void Validate(ValidationReport report)
    {
        if (!SettingNames.IsNumber(Setting))
            report.Error("setting", $"\"{Setting}\" is not a number setting; expected one of {string.Join(", ", SettingNames.Numbers)}");
    }
}
