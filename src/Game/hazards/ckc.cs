using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A barrier arm: the same five-second snap-and-return cycle as the trapdoor, turning about the world's
/// roll axis only, in scaled frame time.
/// </summary>
public sealed class ckc : Component
{
    /// <summary>Seconds into the cycle; the authored value is the phase at level start.</summary>
    public float timer;
    /// <summary>Roll of the start rotation, degrees.</summary>
    public float zbaslangic;
    /// <summary>Roll of the end rotation, degrees.</summary>
    public float zbitis;

    private Quat start, end;

    public override void Start()
    {
        start = MathUtil.EulerRotation(0f, 0f, zbaslangic);
        end = MathUtil.EulerRotation(0f, 0f, zbitis);
        Object.Rotation = start;
    }

    public override void Update() => timer = TurnCycle.Advance(Object, timer, Time.FrameTime, start, end);
}
