using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>Opens and closes panels of the game's own screens (a confirm dialog, a page of settings):
/// a click shows <see cref="Show"/> and hides <see cref="Hide"/>. One marked <see cref="Back"/> is the way
/// back out (a cancel), which a gamepad's B presses.</summary>
public sealed class PanelButton : ClickControl
{
    public SceneObject[] Show = Array.Empty<SceneObject>();
    public SceneObject[] Hide = Array.Empty<SceneObject>();
    public bool Back;

    protected override void Clicked()
    {
        foreach (var o in Hide) o.Hide();
        foreach (var o in Show) o.Show();
    }
}
