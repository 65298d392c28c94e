using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// A collision shape in its object's local frame. A trigger reports volume entered / inside / left against
/// solids; solids report contact began / lasting / ended. It belongs to the nearest body on its object or
/// an ancestor; without one it is static, and moving its object by code moves it as a kinematic shape.
/// </summary>
public abstract class Collider : Component
{
    private bool isVolumeValue;
    private bool enabledValue = true;
    private Vec3 centerValue;

    internal int ShapeVersion;

    /// <summary>A trigger volume rather than a solid.</summary>
    public bool IsVolume { get => isVolumeValue; set { if (value != isVolumeValue) { isVolumeValue = value; ShapeVersion++; } } }

    /// <summary>Switched on; a collider switched off ends its pairs, and both sides hear the end.</summary>
    public bool Enabled { get => enabledValue; set => enabledValue = value; }

    /// <summary>The center in the object's local frame, meters.</summary>
    [Range(-1_000_000, 1_000_000)] public Vec3 Center { get => centerValue; set { if (value != centerValue) { centerValue = value; ShapeVersion++; } } }

    protected void Reshaped() => ShapeVersion++;

    // Jitter2 side, kept by the physics world.
    internal int Id = -1;
    internal RigidBodyShape? Shape;
    internal RigidBody? Host;
    internal Body? Owner;
    internal bool BuiltTrigger;
    internal int BuiltVersion;
    internal Vec3 BuiltOffset;
    internal Quat BuiltTurn;
    /// <summary>The Jitter2 body of a collider without a body of its own.</summary>
    internal RigidBody? OwnRigid;
    internal Vec3 LastPosition;
    internal Quat LastRotation;
    internal bool Moving;
    /// <summary>What a collider without a body, standing still, was last brought up to date against (see PhysicsWorld.AtRest).</summary>
    internal int SyncedPose = -1, SyncedRun = -1, SyncedTopology = -1;
    /// <summary>Out of play with its shape kept on its own Jitter2 body (see PhysicsWorld.ParkOwn), and how that body was.</summary>
    internal bool OwnParked;
    internal bool PrebuildTried;
    /// <summary>Parked since it was made, never in play: it comes in where its object then stands.</summary>
    internal bool ParkedFresh;
    internal JVector ParkedPosition, ParkedVelocity, ParkedAngularVelocity;
    internal JQuaternion ParkedOrientation;
    internal MotionType ParkedKind;

    /// <summary>Switched on, shown and in the scene: it belongs in the physics now.</summary>
    internal bool InPlay => enabledValue && !Removed && Object.Scene != null && Object.IsShown;

    /// <summary>In play and with its shape in the world.</summary>
    internal bool Live => InPlay && Shape != null;

    internal override void Attached(Scene scene) => scene.Physics.Register(this);
    internal override void Detached(Scene scene) => scene.Physics.Unregister(this);

    internal override Component CloneForCopy()
    {
        var copy = (Collider)base.CloneForCopy();
        copy.Id = -1;
        copy.Shape = null;
        copy.Host = null;
        copy.Owner = null;
        copy.OwnRigid = null;
        copy.Moving = false;
        copy.SyncedPose = copy.SyncedRun = copy.SyncedTopology = -1;
        copy.OwnParked = false;
        copy.PrebuildTried = false;
        copy.ParkedFresh = false;
        return copy;
    }
}
