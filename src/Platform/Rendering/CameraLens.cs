using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Rendering;

/// <summary>The lens of the camera object (the one tagged "MainCamera"); without one the defaults hold.</summary>
public sealed class CameraLens : Component
{
    [Range(10, 120)] public float FieldOfView = 60f;
    [Range(0.01, 10)] public float Near = 0.1f;
    [Range(10, 10000)] public float Far = 400f;
}
