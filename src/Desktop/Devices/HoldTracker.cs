using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// What one device (the keyboard, the gamepad) holds of the hold controls (<see cref="ControlRoles.Holds"/>):
/// a press takes the control shown for that role and remembers it, and the release goes to that same object,
/// even when it has been hidden meanwhile (the game may wait for it), unless the scene has changed. Both
/// reach the interface by the object itself.
/// </summary>
internal sealed class HoldTracker
{
    private readonly GameHost host;
    private readonly SceneObject?[] held = new SceneObject?[ControlRoles.Holds.Length];

    public HoldTracker(GameHost host) { this.host = host; }

    /// <summary>Holds the control shown for role k, unless the device already holds one for it.</summary>
    public void Press(int k, SceneObject? shown)
    {
        if (held[k] != null || shown == null) return;
        held[k] = shown;
        host.Runtime.Interface.QueueHold(shown, down: true);
    }

    /// <summary>Lets go of what the device holds for role k, if anything.</summary>
    public void Release(int k, Scene scene)
    {
        if (held[k] is not { } control) return;
        held[k] = null;
        if (control.Scene == scene) host.Runtime.Interface.QueueHold(control, down: false);
    }

    public void ReleaseAll(Scene scene)
    {
        for (int k = 0; k < held.Length; k++) Release(k, scene);
    }
}
