using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Where a finger could act. Devices other than the screen (keys, a gamepad, the host's stick) use the
/// same rule, so nothing works through a modal layer (the ready, pause, finish or shop panel) that a
/// finger could not get past: a control is reachable while it is shown and a pointer going down at its
/// center would land on it (what lies on top there is the control itself, or a part of it). A control a
/// pointer cannot land on at all (no area, not on a canvas) is out of reach too: a finger could not press it.
/// </summary>
public static class Reach
{
    public static bool CanReach(this Runtime runtime, SceneObject? control)
    {
        if (control == null || control.Scene == null || !control.IsShown) return false;
        for (var o = runtime.Interface.HitTest(Layout.RectOf(control, runtime.ScreenSize).Center); o != null; o = o.Parent)
            if (o == control) return true;
        return false;
    }
}
