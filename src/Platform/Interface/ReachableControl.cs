using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>A control a finger could press now: its object, and what pressing it does (a numbered button,
/// a hold control, or a component of the game's own that takes clicks).</summary>
public readonly record struct ReachableControl(SceneObject Object, Button? Button, HoldControl? Hold, bool TakesClicks);
