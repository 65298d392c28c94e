using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// A numbered button. A click (a pointer going down and then up on this button while it is shown and on
/// top) sends its number to the scene's command receiver (the player's <c>gelenbuton</c>).
/// </summary>
public sealed class Button : Component
{
    public int Number;
}
