using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// Finds shown controls by what they do (a button's number, a hold control's press method), never by
/// their names, so a binding follows whatever the interface currently offers. Walks only shown objects.
/// </summary>
internal static class ControlFinder
{
    /// <summary>The first shown button with the number, in tree order.</summary>
    public static Button? Button(Scene scene, int number)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindButton(roots[i], number, null);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first shown button whose number is any of the given ones, in tree order.</summary>
    public static Button? AnyButton(Scene scene, int[] numbers)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindButton(roots[i], 0, numbers);
            if (found != null) return found;
        }
        return null;
    }

    private static Button? FindButton(SceneObject o, int number, int[]? any)
    {
        if (!o.IsShownItself) return null;
        var b = o.FindComponent<Button>();
        if (b != null && (any == null ? b.Number == number : Array.IndexOf(any, b.Number) >= 0)) return b;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindButton(children[i], number, any);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills, for each press method name, the first shown hold control that calls it (or null).</summary>
    public static void Holds(Scene scene, string[] presses, SceneObject?[] found)
    {
        Array.Clear(found);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) FindHolds(roots[i], presses, found);
    }

    private static void FindHolds(SceneObject o, string[] presses, SceneObject?[] found)
    {
        if (!o.IsShownItself) return;
        var h = o.FindComponent<HoldControl>();
        if (h != null)
            for (int k = 0; k < presses.Length; k++)
                if (found[k] == null && h.Press == presses[k]) found[k] = o;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) FindHolds(children[i], presses, found);
    }
}
