namespace Ledgewalk.Game;

/// <summary>What a numbered button does, as far as the keys, the gamepad and their prompts care.</summary>
public enum ControlRole
{
    /// <summary>None of the roles a key or a pad button stands in for.</summary>
    None,
    /// <summary>Jump: Space of its own, and the context key too.</summary>
    Jump,
    /// <summary>An action on offer (push, climb, rope, hang, bend, zip, ride).</summary>
    Offer,
    /// <summary>A way out of the running action (stop pushing, let go of the ladder, the rope, the ledge, stand up, leave the zip line).</summary>
    Stop,
    Start,
    Pause,
    Resume,
    Restart,
    /// <summary>A way back out of a panel (close the level page, the settings, the shop).</summary>
    Back,
    NextLevel,
    Play,
}
