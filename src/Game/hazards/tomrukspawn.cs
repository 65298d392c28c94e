using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Places a copy of its log template at its own position every <see cref="urettimer"/> whole seconds of
/// scaled frame time (copies made when the level starts and reused). The count starts at 3, so a short
/// interval gives a log in the first frame.
/// </summary>
public sealed class tomrukspawn : Component
{
    /// <summary>Spawn interval, whole seconds.</summary>
    public int urettimer;
    /// <summary>The log template to copy.</summary>
    public SceneObject? tormik;

    private float timer = 3f;
    private SpawnPool? logs;

    /// <summary>Seconds since the last log.</summary>
    public float Timer => timer;

    public override void Start()
    {
        if (tormik == null) return;
        float lifetime = tormik.FindComponent<tomruk>()?.destroytime ?? 0f;
        logs = new SpawnPool(Scene, tormik, SpawnPool.SizeFor(lifetime, urettimer));
    }

    public override void Update()
    {
        timer += Time.FrameTime;
        if (timer >= urettimer)
        {
            logs?.Place(Object.Position);
            timer = 0f;
        }
    }

    public override void Validate(ValidationReport report)
    {
        if (tormik == null) report.Error("tormik", "a log spawner needs a log template (\"#Name\") to copy");
        else if (tormik.FindComponent<tomruk>() == null) report.Error("tormik", "the log template must carry a tomruk component");
        else if (tormik.FindComponent<Body>() == null) report.Error("tormik", "the log template needs a body, or nothing drives it");
        if (urettimer < 0) report.Error("urettimer", "the spawn interval must be 0 or more whole seconds");
    }
}
