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
/// does (its role in <see cref="ControlRoles"/>, its press method), like the keys themselves, and only on
/// the controls in reach (<see cref="ReachableControls"/>); nothing is allocated while drawing.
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
        var focus = pad?.Focus;
        var size = new Vector2(width, height);
        float s = Layout.ScaleFor(size);
        // Only where a finger could press it: not under a panel or the black of a death.
        var reach = runtime.Interface.Reachable;
        for (int i = 0, n = reach.Count; i < n; i++)
        {
            var c = reach[i];
            if (!TryLabel(c, usePad, c.Object == focus, out var label, out var face)) continue;
            var r = Layout.RectOf(c.Object, size);
            float cap = MathF.Max(44f * s, MathF.Min(r.Width, r.Height) * 0.3f);
            // The top right corner, a little inside it: bottom-left origin turned into the window's top-left.
            var at = new Vector2(r.X + r.Width - cap * 0.35f, size.Y - (r.Y + r.Height) + cap * 0.35f);
            ui.DrawPrompt(label, usePad, face, at, cap);
        }
    }

    /// <summary>What the prompt on a control says (the bound key, or the pad's button) and its face colour;
    /// false for a control no key or pad button stands in for.</summary>
    internal bool TryLabel(in ReachableControl control, bool usePad, bool focused, out string label, out Color face)
    {
        face = Key;
        if (control.Button is { } b)
        {
            var role = ControlRoles.RoleOf(b.Number);
            if (usePad)
            {
                var pad = ControlRoles.PadOf(role);
                // A panel's other buttons: A presses the one in focus.
                if (pad == PadButton.None && focused) pad = PadButton.A;
                return PadLabel(pad, out label, out face);
            }
            if (ControlRoles.KeyOf(role) is { } action) { label = Bound(action); return true; }
        }
        else if (control.Hold is { } h && ControlRoles.HoldIndex(h.Press) is var k and >= 0)
        {
            var role = ControlRoles.Holds[k];
            if (usePad) return PadLabel(role.Pad, out label, out face);
            label = Bound(role.Action);
            return true;
        }
        label = "";
        return false;
    }

    private string Bound(KeyAction a) => KeyBindings.NameOf(settings.Keys[a]);

    private static bool PadLabel(PadButton button, out string label, out Color face)
    {
        face = PadGrey;
        switch (button)
        {
            case PadButton.A: face = PadA; label = "A"; return true;
            case PadButton.B: face = PadB; label = "B"; return true;
            case PadButton.X: face = PadX; label = "X"; return true;
            case PadButton.Y: face = PadY; label = "Y"; return true;
            case PadButton.LeftBumper: label = "LB"; return true;
            case PadButton.RightBumper: label = "RB"; return true;
            case PadButton.LeftTrigger: label = "LT"; return true;
            case PadButton.RightTrigger: label = "RT"; return true;
            case PadButton.Start: label = "START"; return true;
            case PadButton.Back: label = "BACK"; return true;
        }
        label = "";
        return false;
    }
}
