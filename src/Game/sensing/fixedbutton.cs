using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>A hold button that game code polls: <see cref="Pressed"/> while a pointer holds it.</summary>
public class fixedbutton : Component, IPointerHandler
{
    public bool Pressed { get; internal set; }

    public void PointerDown(PointerEvent e) => Pressed = true;

    public void PointerUp(PointerEvent e) => Pressed = false;
}
