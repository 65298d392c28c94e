using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The settings panel of ours, shown beside the menu's own settings panel whenever that is shown (on an
/// object that stays shown). A key capture ends when the panel goes.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The menu's settings panel this one goes with.</summary>
    public SceneObject? Beside;
    public SceneObject? Panel;

    public override void Update()
    {
        if (Panel == null) return;
        bool show = Beside is { IsShown: true };
        if (Panel.IsShownItself == show) return;
        Panel.SetShown(show);
        if (!show) GameSettings.Of(Runtime).Keys.CancelCapture();
    }
}
