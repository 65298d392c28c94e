using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Game;

/// <summary>A click puts the keys back on their own ("keys"), or every setting but the window ("all").</summary>
public sealed class SettingsDefaults : ClickControl
{
    public string What = "keys";

    protected override void Clicked()
    {
        if (What == "all") Settings.Reset();
        else Settings.Keys.Reset();
    }

    public override void Validate(ValidationReport report)
    {
        if (What is not ("keys" or "all")) report.Error("what", $"\"{What}\" is neither \"keys\" nor \"all\"");
    }
}
