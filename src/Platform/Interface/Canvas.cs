using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// The root of an interface, on a root object of the scene: its descendants are placed on the 1920x1080
/// reference canvas, scaled to the window (see <see cref="Layout"/>); one without a rect takes its parent's. Canvases draw in <see cref="Order"/>, then in scene
/// order; within one, children draw over their parent and later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vec2 ReferenceSize = new(1920f, 1080f);
    /// <summary>Drawing order among canvases (higher on top).</summary>
    public int Order;
}
