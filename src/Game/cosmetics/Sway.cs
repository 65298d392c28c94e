using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A gentle, endless motion for scenery: bobbing up and down, rocking and turning to and fro about the
/// object's rest placement, on one smooth cycle (a buoy on the swell, a boat at anchor, a flag in the
/// breeze, bunting). Game time, so it rests while the game is paused. Copies of one template at different
/// places start at different points of the cycle, so a row of buoys never bobs in step. Purely for the
/// eye: put it on objects without colliders.
/// </summary>
public sealed class Sway : Component
{
    /// <summary>How far up and down it bobs, meters.</summary>
    [Range(0, 10)] public float Rise;
    /// <summary>How far it rocks about its own x and z axes, degrees.</summary>
    [Range(0, 90)] public float Tilt;
    /// <summary>How far it turns to and fro about its own y axis, degrees.</summary>
    [Range(0, 180)] public float Turn;
    /// <summary>Seconds a cycle.</summary>
    [Range(0.1, 600)] public float Period = 3f;
    /// <summary>Where in its cycle it starts, 0..1, on top of the offset its place gives it.</summary>
    [Range(0, 1)] public float Phase;

    private Vec3 restPosition;
    private Quat restRotation;
    private float cycle;

    public override void Start()
    {
        restPosition = Object.LocalPosition;
        restRotation = Object.LocalRotation;
        var p = Object.Position;
        float fromPlace = MathF.Abs(MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.547f) % 1f;
        cycle = (Phase + fromPlace) % 1f;
        Apply();
    }

    public override void Update()
    {
        cycle = (cycle + Time.FrameTime / Period) % 1f;
        Apply();
    }

    private void Apply()
    {
        float a = cycle * MathF.Tau;
        Object.LocalPosition = restPosition + new Vec3(0f, Rise * MathF.Sin(a), 0f);
        // Rocking about the two axes a little out of step, so it rolls round rather than see-sawing.
        var rock = MathUtil.EulerRotation(Tilt * MathF.Sin(a + 1.1f), Turn * MathF.Sin(a + 0.5f), Tilt * 0.8f * MathF.Sin(a));
        Object.LocalRotation = restRotation * rock;
    }
}
