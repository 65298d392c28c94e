namespace Ledgewalk.Platform;

/// <summary>
/// A control that acts while held: it names the receiver's press and release methods (public, without
/// arguments). Release comes when the pointer goes up, slides off the control, or when the control is
/// hidden or removed while held; a key bound to the control presses and releases it by name.
/// </summary>
public sealed class HoldControl : Component
{
    /// <summary>The pointer id a key binding (or the headless host) holds a control with.</summary>
    public const int KeyPointer = int.MinValue;

    public string press = "";
    public string release = "";

    /// <summary>The pointer holding it (<see cref="KeyPointer"/> for a key), or null.</summary>
    public int? HeldBy { get; internal set; }

    public override void Validate(ValidationReport report)
    {
        // This scene's receiver: checking runs before the scene takes over from the one playing.
        var receiver = Scene.FindReceiver()?.GetType();
        if (receiver == null) return;
        if (press.Length > 0 && !Runtime.HasReceiverMethod(receiver, press))
            report.Error(nameof(press), $"{receiver.Name} has no public method {press}() to call");
        if (release.Length > 0 && !Runtime.HasReceiverMethod(receiver, release))
            report.Error(nameof(release), $"{receiver.Name} has no public method {release}() to call");
    }
}
