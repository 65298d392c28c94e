using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

/// <summary>A hazard or two on bare objects in a scene built in code, and a clock to run it by.</summary>
internal sealed class HazardScene : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly Fixture fx = new();

    public HazardScene(Action<Scene> build)
    {
        Runtime = fx.Built(build);
        Scene = Runtime.Scene!;
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }

    /// <summary>Frames of a fixed length for about the given time; returns the frames run.</summary>
    public int Run(float seconds, float frame = Dt)
    {
        int n = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < n; i++) Runtime.Frame(frame);
        return n;
    }

    /// <summary>Runs frames until the condition holds and returns the scaled time it took (or fails).</summary>
    public float Until(Func<bool> done, float maxSeconds, float frame = Dt)
    {
        float start = Runtime.Time.SceneTime;
        while (!done())
        {
            Assert.True(Runtime.Time.SceneTime - start < maxSeconds, $"not within {maxSeconds} s");
            Runtime.Frame(frame);
        }
        return Runtime.Time.SceneTime - start;
    }

    /// <summary>Every shown object in the scene that carries a component of the type (spare copies that
    /// spawners keep hidden do not count).</summary>
    public List<SceneObject> With<T>() where T : class
    {
        var list = new List<SceneObject>();
        foreach (var o in Scene.AllObjects())
            if (o.FindComponent<T>() != null && o.IsShown) list.Add(o);
        return list;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        fx.Dispose();
    }
}
