using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// On the player, in a level: takes the run's frames for its ghost every physics step from the countdown
/// on, and at the finish gives the run (its time on the level clock, the gold it collected, its medal)
/// to the records, with the ghost when it is a new best. The finish panel reads <see cref="Outcome"/>.
/// </summary>
public sealed class RunRecords : Component
{
    private own? player;
    private Animator? anim;
    private RecordBook? book;
    private string key = "";
    private GhostTrack? track;
    private int goldAtStart;

    /// <summary>The finished run, once the finish is reached with the clock started; null before.</summary>
    public RunOutcome? Outcome { get; internal set; }

    public MedalTargets Targets { get; internal set; }

    /// <summary>The frames taken so far in this attempt.</summary>
    internal GhostTrack? Track => track;

    public override void Start()
    {
        if (Scene.BuildIndex == 0) return;
        player = Object.FindComponent<own>();
        if (player == null) return;
        anim = Object.FindComponent<Animator>();
        book = RecordBook.Of(Runtime);
        key = RecordBook.KeyOf(Runtime.Catalog, Scene.BuildIndex);
        Targets = MedalTimes.Of(player);
        goldAtStart = Runtime.Store.Get("gold");
        // Room for the whole clock from the start, so taking frames never allocates during the run.
        track = new GhostTrack((int)MathF.Min(GhostTrack.MaxFrames, (player.maxtime + 2f) * 50f));
    }

    public override void PhysicsStep()
    {
        if (track == null || player == null || Outcome != null || !Racing(player)) return;
        track.Add(FrameOf(player.Object, anim));
    }

    public override void Update()
    {
        if (player == null || book == null || Outcome != null) return;
        // The finish flag outlives a scene load; only a finish after this attempt's countdown counts.
        if (!own.finishanimasyonu || !player.gerisayimbasla) return;
        float seconds = player.maxtime - player.timing;
        int ms = Math.Max(1, (int)MathF.Round(seconds * 1000f));
        var ghost = book.IsBest(key, ms) && track is { Count: > 0 } ? track.Encode() : null;
        Outcome = book.Submit(key, ms, own.gold - goldAtStart, Targets.For(ms / 1000f), ghost);
    }

    /// <summary>The race is on from the countdown (the player may set off in it) until the finish.</summary>
    internal static bool Racing(own player) => (player.cd || player.gerisayimbasla) && !own.finishanimasyonu;

    internal static GhostFrame FrameOf(SceneObject body, Animator? anim)
    {
        var forward = Vec3.Transform(Vec3.UnitZ, body.Rotation);
        float yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return GhostFrame.Of(body.Position, yaw,
            anim?.GetInteger("hareket") ?? 0, anim?.GetFloat("climbmultiplier") ?? 0f, anim?.GetFloat("pushmultiplier") ?? 0f);
    }
}
