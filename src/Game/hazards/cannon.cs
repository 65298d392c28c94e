using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Fires a copy of its ball template straight above (or below) itself at a fixed interval, counted in
/// scaled frame time; the copies are made when the level starts and reused. The cannon only places balls: each ball takes its launch force from the cannon its
/// own tag search finds ("cannon" or "cannon2"), so the x, y, z here matter only on a tagged cannon.
/// </summary>
public sealed class cannon : Component
{
    /// <summary>The ball template copied at each shot.</summary>
    public SceneObject? cannonball;
    /// <summary>Seconds since the last shot; the authored value sets the phase.</summary>
    public float baslangic;
    /// <summary>The launch force, world axes, given to every ball that takes this cannon as its source.</summary>
    public float x, y, z;
    /// <summary>Height of the spawn point above the cannon, meters.</summary>
    public float ypos;
    /// <summary>Firing interval, seconds.</summary>
    public float time;

    private SpawnPool? balls;

    /// <summary>The force a ball launched from this cannon receives.</summary>
    public Vec3 Force => new(x, y, z);

    public override void Start()
    {
        if (cannonball == null) return;
        float lifetime = cannonball.FindComponent<LaunchedBall>()?.Lifetime ?? cannonball2.Seconds;
        balls = new SpawnPool(Scene, cannonball, SpawnPool.SizeFor(lifetime, time));
    }

    public override void Update()
    {
        baslangic += Time.FrameTime;
        if (baslangic > time)
        {
            if (balls != null)
            {
                var p = Object.Position;
                balls.Place(new Vec3(p.X, p.Y + ypos, p.Z));
            }
            // Restarts at 0, not at the excess: each interval is its length plus up to a frame.
            baslangic = 0f;
        }
    }

    public override void Validate(ValidationReport report)
    {
        if (!(time >= 0f)) report.Error("time", "the firing interval must be 0 or more seconds");
        if (cannonball == null) { report.Error("cannonball", "a cannon needs a ball template (\"#Name\") to fire"); return; }
        string? source = cannonball.FindComponent<LaunchedBall>()?.SourceTag;
        if (source == null)
        {
            report.Error("cannonball", "the ball template must carry a cannonball or cannonball2 component");
            return;
        }
        if (cannonball.FindComponent<Body>() == null)
            report.Error("cannonball", "the ball template needs a body, or the launch has nothing to push");
        if (Scene.FindTagged(source)?.FindComponent<cannon>() == null)
            report.Error("cannonball", $"its balls take their force from a shown cannon tagged \"{source}\", and the level has none");
    }
}
