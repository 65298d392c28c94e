using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A control of the game's own screens that acts when clicked, as a numbered button does (a pointer down
/// on it and up again over it, while it is shown and on top), beside the numbered buttons, whose numbers
/// are the player's commands. It plays the player's click. Parts drawn on it (icons, labels) must let
/// pointers through (<c>blocksPointer: false</c>).
/// </summary>
public abstract class ClickControl : Component, IClickHandler
{
    private own? player;

    public override void Start() => player = Scene.FindTagged("Player")?.FindComponent<own>();

    public void Click()
    {
        player?.PlayClip(7);
        Clicked();
    }

    /// <summary>What the control does.</summary>
    protected abstract void Clicked();

    /// <summary>The settings of the game this control is in.</summary>
    protected GameSettings Settings => GameSettings.Of(Runtime);
}
