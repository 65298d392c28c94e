using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A trapdoor or flipper: snaps from its start roll to its end roll and eases back, on a five-second
/// cycle counted in scaled frame time (it stands still while the game is paused). Both rotations share
/// one yaw. The authored <see cref="timer"/> sets its phase against its neighbors.
/// </summary>
public sealed class acilkapan : Component
{
    /// <summary>Seconds into the cycle; the authored value is the phase at level start.</summary>
    public float timer;
    /// <summary>Yaw of both end rotations, degrees.</summary>
    public float ybaslangic;
    /// <summary>Roll of the start rotation, degrees.</summary>
    public float zbaslangic;
    /// <summary>Roll of the end rotation, degrees.</summary>
    public float zbitis;

    private Quat start, end;

    public override void Start()
    {
        start = MathUtil.EulerRotation(0f, ybaslangic, zbaslangic);
        end = MathUtil.EulerRotation(0f, ybaslangic, zbitis);
        Object.Rotation = start;
    }

    public override void Update() => timer = TurnCycle.Advance(Object, timer, Time.FrameTime, start, end);
}
