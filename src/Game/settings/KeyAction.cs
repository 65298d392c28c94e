namespace Ledgewalk.Game;

/// <summary>
/// What a desktop key does, whichever key the player binds to it. Each action has the key the game and the
/// desktop listen for (<see cref="KeyBindings.CanonicalKey"/>); a binding only says which key on the
/// keyboard plays that part.
/// </summary>
public enum KeyAction
{
    Up, Down, Left, Right,
    Jump, Context, Leave, Hold,
    Climb, Push, Rope,
    Ready, Pause, Restart,
    Screenshot, Fullscreen,
}
