using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// Base of every game class. Public fields are authored values, set from scene files by name. Override
/// only the hooks you need: the runtime looks up once per type which hooks a type overrides and calls
/// only those, so an unused hook costs nothing per frame. Hooks run only while the object is shown.
/// </summary>
public abstract class Component
{
    /// <summary>The object this component is on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Scene Scene => Object.Scene ?? throw new InvalidOperationException("The component is not in a scene.");
    public Runtime Runtime => Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;

    internal bool Started;
    internal bool Removed;
    /// <summary>Its type overrides a contact or volume report, so reports are worth calling it for.</summary>
    internal bool HearsContacts;

    /// <summary>Once, before the first per-frame update (and before any physics step) of this component.</summary>
    public virtual void Start() { }

    /// <summary>Starts the component again, as a fresh copy would start: its start runs before its next
    /// update, and until then it neither updates nor hears contacts (a pooled object handed out again). A
    /// component that has not started yet is left to its first start.</summary>
    public void StartAgain()
    {
        if (!Started || Removed || Object.Scene is not { } scene) return;
        Started = false;
        RunVersion.Bump();
        scene.PendingStart.Add(this);
    }

    /// <summary>Once per rendered frame, also while the time scale is 0 (then the frame time is 0).</summary>
    public virtual void Update() { }

    /// <summary>Once per frame after every per-frame update of the frame.</summary>
    public virtual void AfterAll() { }

    /// <summary>Once per fixed physics step, before the simulation of that step.</summary>
    public virtual void PhysicsStep() { }

    public virtual void VolumeEntered(Contact contact) { }
    public virtual void VolumeInside(Contact contact) { }
    public virtual void VolumeLeft(Contact contact) { }
    public virtual void ContactBegan(Contact contact) { }
    public virtual void ContactLasting(Contact contact) { }
    public virtual void ContactEnded(Contact contact) { }

    /// <summary>Called by the scene-file checker after loading, to report authoring errors of this component.</summary>
    public virtual void Validate(ValidationReport report) { }

    /// <summary>The component joined a live scene (platform services register themselves here).</summary>
    internal virtual void Attached(Scene scene) { }

    /// <summary>The component left its scene (its object was removed or the scene was unloaded).</summary>
    internal virtual void Detached(Scene scene) { }

    /// <summary>A copy for a template instance; object references are remapped by the caller.</summary>
    internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Started = false;
        copy.Removed = false;
        return copy;
    }
}
