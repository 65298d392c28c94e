using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The lifetime of a spawned hazard, in scaled time: a one-off copy is removed from the scene when it is
/// over; a pooled copy goes back to its pool, which its per-frame update asks about through
/// <see cref="Ended"/>.
/// </summary>
internal struct SpawnLife
{
    private float dueAt;

    /// <summary>Starts the lifetime (at each start, so also each time a pool hands the copy out again).</summary>
    public void Begin(Component owner, SpawnPool? pool, float lifetime)
    {
        float life = MathF.Max(0f, lifetime);
        dueAt = owner.Time.SceneTime + life;
        if (pool == null) owner.Scene.Remove(owner.Object, life);
    }

    /// <summary>Whether a pooled copy's lifetime is over; then it has gone back to its pool.</summary>
    public readonly bool Ended(Component owner, SpawnPool? pool)
    {
        if (pool == null || owner.Time.SceneTime < dueAt) return false;
        SpawnPool.Release(owner.Object);
        return true;
    }
}
