using System.Numerics;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The eye the world is drawn from: the scene's object tagged "MainCamera" (its placement and lens), or a
/// pleasant default when a scene has none. The game's world is left-handed and OpenGL's is right-handed,
/// so the view matrix mirrors z: +x stays to the right of the screen when looking along +z, exactly as the
/// game thinks of it. Nothing outside the view matrix knows about the mirror.
/// </summary>
internal readonly struct ViewCamera
{
    /// <summary>The tag of the object the world is seen from.</summary>
    public const string Tag = "MainCamera";

    public readonly Vector3 Position, Forward, Up, Right;
    public readonly float FieldOfView, Near, Far;

    public ViewCamera(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        FieldOfView = fieldOfView;
        Near = near;
        Far = MathF.Max(far, near + 1f);
    }

    /// <summary>An eye given by where it looks and which way is up (at right angles to each other).</summary>
    public ViewCamera(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView, float near, float far)
    {
        Position = position;
        Forward = forward;
        Up = up;
        // The game's left-handed axes: x to the right when looking along +z with +y up.
        Right = Vector3.Cross(up, forward);
        FieldOfView = fieldOfView;
        Near = near;
        Far = MathF.Max(far, near + 1f);
    }

    /// <summary>The eye of the camera object (its placement and lens), or the default eye without one.</summary>
    public static ViewCamera From(SceneObject? o)
    {
        if (o == null) return new ViewCamera(new Vector3(0, 3, -8), MathUtil.EulerRotation(15, 0, 0), 60, 0.1f, 400);
        var lens = o.FindComponent<CameraLens>();
        return lens == null
            ? new ViewCamera(o.Position, o.Rotation, 60, 0.1f, 400)
            : new ViewCamera(o.Position, o.Rotation, lens.FieldOfView, lens.Near, lens.Far);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>World (game coordinates) to eye, with the mirror folded in (raylib's matrix order).</summary>
    public Matrix4x4 View()
    {
        var eye = Mirror(Position);
        var look = Raymath.MatrixLookAt(eye, eye + Mirror(Forward), Mirror(Up));
        return Raymath.MatrixMultiply(Raymath.MatrixScale(1, 1, -1), look);
    }

    public Matrix4x4 Projection(float aspect) =>
        Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>Like BeginMode3D, with this camera's own near and far planes and the mirrored view.</summary>
    public void Begin(float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Projection(aspect));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(View());
        Rlgl.EnableDepthTest();
    }

    public static void End() => Raylib.EndMode3D();
}
