using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests;

internal static class SceneLookups
{
    /// <summary>A component on the object of that name, shown or not; fails the test when there is none.</summary>
    public static T FindComponentIn<T>(this Scene scene, string objectName) where T : class =>
        scene.FindAny(objectName)?.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on an object named {objectName}");
}
