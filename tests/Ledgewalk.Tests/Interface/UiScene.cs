using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Interface;

/// <summary>A receiver that writes every command and hold call it gets into a journal.</summary>
public sealed class JournalReceiver : Component, ICommandReceiver
{
    public readonly List<string> Journal = new();
    public void Command(int number) => Journal.Add($"cmd {number}");
    public void Down() => Journal.Add("down");
    public void Up() => Journal.Add("up");
}

/// <summary>Interface scenes built in code: a canvas with elements placed in reference pixels from the
/// bottom-left corner, and a journal receiver.</summary>
public static class UiScene
{
    public static SceneObject Canvas(Scene s, string name = "Canvas", int order = 0)
    {
        var c = s.Create(name);
        c.AddComponent(new Canvas { Order = order });
        return c;
    }

    /// <summary>An element whose rect is x, y, width, height in reference pixels from the bottom-left.</summary>
    public static SceneObject Element(Scene s, SceneObject parent, string name, float x, float y, float w, float h, params Component[] components)
    {
        var o = new SceneObject(name)
        {
            Rect = new UiRect { Anchor = Vec2.Zero, Pivot = Vec2.Zero, Offset = new Vec2(x, y), Size = new Vec2(w, h) },
        };
        foreach (var c in components) o.AddComponent(c);
        s.Add(o, parent);
        return o;
    }

    public static JournalReceiver Receiver(Scene s) => s.Create("Receiver").AddComponent<JournalReceiver>();

    /// <summary>A pointer going down and up at the same point, delivered by the next frame.</summary>
    public static void Tap(Runtime rt, int id, float x, float y)
    {
        rt.Interface.QueuePointer(new PointerEvent(id, new Vec2(x, y), PointerPhase.Down));
        rt.Interface.QueuePointer(new PointerEvent(id, new Vec2(x, y), PointerPhase.Up));
        rt.Frame(1 / 60f);
    }

    public static void Pointer(Runtime rt, int id, float x, float y, PointerPhase phase) =>
        rt.Interface.QueuePointer(new PointerEvent(id, new Vec2(x, y), phase));
}
