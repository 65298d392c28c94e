using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A control of the game's own screens that acts when clicked (a pointer down on it and up again over it),
/// beside the numbered buttons, whose numbers are the player's commands. It plays the player's click.
/// Parts drawn on it (icons, labels) must let pointers through (<c>blocksPointer: false</c>).
/// </summary>
public abstract class ClickControl : Component, IPointerHandler
{
    private int? pressedBy;
    private own? player;

    public override void Start() => player = Scene.FindTagged("Player")?.FindComponent<own>();

    public void PointerDown(PointerEvent e) => pressedBy = e.Id;

    public void PointerUp(PointerEvent e)
    {
        if (pressedBy != e.Id) return;
        pressedBy = null;
        if (Object.Scene == null || !Object.IsShown || !Over(e.Position)) return;
        player?.PlayClip(7);
        Clicked();
    }

    private bool Over(Vec2 p)
    {
        for (var o = Runtime.Interface.HitTest(p); o != null; o = o.Parent)
            if (o == Object) return true;
        return false;
    }

    /// <summary>What the control does.</summary>
    protected abstract void Clicked();

    /// <summary>The settings of the game this control is in.</summary>
    protected GameSettings Settings => GameSettings.Of(Runtime);
}
