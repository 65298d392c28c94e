using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Where a finger could act. Devices other than the screen (keys, a gamepad, the host's stick) use the
/// same rule, so nothing works through a modal layer (the ready, pause, finish or shop panel) that a
/// finger could not get past: a control is reachable while it is shown and nothing that takes pointers
/// lies over its center (what lies there is the control itself, or a part of it).
/// </summary>
public static class Reach
{
    public static bool CanReach(this Runtime runtime, SceneObject? control)
    {
        if (control == null || control.Scene == null || !control.IsShown) return false;
        var top = runtime.Interface.HitTest(Layout.RectOf(control, runtime.ScreenSize).Center);
        for (var o = top; o != null; o = o.Parent)
            if (o == control) return true;
        return top == null;
    }
}
