using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// A control that acts while held: it names the receiver's press and release methods (public, without
/// arguments). Release comes when the pointer goes up, slides off the control, or when the control is
/// hidden or removed while held; a key or pad button bound to the control presses and releases that very object.
/// </summary>
public sealed class HoldControl : Component
{
    /// <summary>The pointer id a key binding (or the headless host) holds a control with.</summary>
    public const int KeyPointer = int.MinValue;

    public string Press = "";
    public string Release = "";

    /// <summary>The pointer holding it (<see cref="KeyPointer"/> for a key), or null.</summary>
    public int? HeldBy { get; internal set; }

    public override void Validate(ValidationReport report)
    {
        // This scene's receiver: checking runs before the scene takes over from the one playing.
        var receiver = Scene.FindReceiver()?.GetType();
        if (receiver == null) return;
        if (Press.Length > 0 && !Runtime.HasReceiverMethod(receiver, Press))
            report.Error(nameof(Press), $"{receiver.Name} has no public method {Press}() to call");
        if (Release.Length > 0 && !Runtime.HasReceiverMethod(receiver, Release))
            report.Error(nameof(Release), $"{receiver.Name} has no public method {Release}() to call");
    }
}
