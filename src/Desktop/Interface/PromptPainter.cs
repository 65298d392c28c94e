using System.Numerics;
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// On each control a key or a gamepad button stands in for, the key that presses it, drawn at its top
/// corner: the bound keyboard key (E, Shift, W/S, A/D, Space, ...), or, while the gamepad is the device in
/// use, the gamepad's button (A, B, X, Y, the bumpers and triggers, Start, Back). Found by what a control
/// does (its number, its press method), like the keys themselves, and only where a finger could press
/// it; nothing is allocated while drawing.
/// </summary>
internal sealed class PromptPainter
{
    private static readonly Color Key = new(245, 247, 252, 255);
    private static readonly Color PadA = new(46, 190, 98, 255), PadB = new(235, 70, 80, 255), PadX = new(47, 140, 255, 255),
        PadY = new(240, 180, 30, 255), PadGrey = new(70, 78, 102, 255);

    private readonly GameSettings settings;

    public PromptPainter(GameSettings settings) { this.settings = settings; }

    public void Draw(Runtime runtime, InterfaceRenderer ui, PadInput? pad, int width, int height)
    {
        var scene = runtime.Scene;
        if (scene == null || scene.BuildIndex == 0) return;
        bool usePad = pad is { InUse: true };
        var size = new Vector2(width, height);
        float s = Layout.ScaleFor(size);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(runtime, roots[i], ui, usePad, size, s, pad?.Focus);
    }

    private void Walk(Runtime runtime, SceneObject o, InterfaceRenderer ui, bool usePad, Vector2 size, float s, SceneObject? focus)
    {
        if (!o.IsShownItself) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            string? label = null;
            Color face = Key;
            switch (comps[i])
            {
                case Button b: label = usePad ? PadFor(b.Number, o == focus, out face) : KeyFor(b.Number); break;
                case HoldControl h: label = usePad ? PadFor(h.Press, out face) : KeyFor(h.Press); break;
            }
            // Only where a finger could press it: not under a panel or the black of a death.
            if (label == null || !PadFocus.Reachable(runtime, o)) continue;
            var r = Layout.RectOf(o, size);
            float cap = MathF.Max(44f * s, MathF.Min(r.Width, r.Height) * 0.3f);
            // The top right corner, a little inside it: bottom-left origin turned into the window's top-left.
            var at = new Vector2(r.X + r.Width - cap * 0.35f, size.Y - (r.Y + r.Height) + cap * 0.35f);
            ui.DrawPrompt(label, usePad, face, at, cap);
            break;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(runtime, children[i], ui, usePad, size, s, focus);
    }

    private string Bound(KeyAction a) => KeyBindings.NameOf(settings.Keys[a]);

    private string? KeyFor(int number) => number switch
    {
        1 => Bound(KeyAction.Jump),
        2 or 4 or 6 or 8 or 10 or 13 or 15 => Bound(KeyAction.Context),
        3 or 5 or 7 or 9 or 11 or 14 => Bound(KeyAction.Leave),
        113 => Bound(KeyAction.Ready),
        114 or 115 => Bound(KeyAction.Pause),
        12 => Bound(KeyAction.Restart),
        _ => null,
    };

    private string? KeyFor(string press) => press switch
    {
        "yukaribas" => Bound(KeyAction.Up),
        "asagibas" => Bound(KeyAction.Down),
        "sagabas" => Bound(KeyAction.Right),
        "solbas" => Bound(KeyAction.Left),
        "bas" => Bound(KeyAction.Hold),
        _ => null,
    };

    private static string? PadFor(int number, bool focused, out Color face)
    {
        face = PadGrey;
        switch (number)
        {
            case 1 or 2 or 4 or 6 or 8 or 10 or 13 or 15: face = PadA; return "A";
            case 3 or 5 or 7 or 9 or 11 or 14: face = PadB; return "B";
            case 113 or 114: return "START";
            case 12: return "BACK";
        }
        if (focused) { face = PadA; return "A"; }
        return null;
    }

    private static string? PadFor(string press, out Color face)
    {
        face = PadGrey;
        switch (press)
        {
            case "yukaribas": face = PadY; return "Y";
            case "asagibas": face = PadX; return "X";
            case "sagabas": return "RB";
            case "solbas": return "LB";
            case "bas": return "RT";
        }
        return null;
    }
}
