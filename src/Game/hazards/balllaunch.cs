using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>What both kinds of cannonball do when they are placed: find the force source by tag, take its
/// force once, and count down their lifetime.</summary>
internal static class BallLaunch
{
    /// <summary>Launches the ball; returns its source cannon, or null when the level has none (the ball then
    /// just drops under gravity and still goes away on time). A pooled ball returns to its pool when
    /// <paramref name="dueAt"/> comes; a one-off copy is removed from the scene.</summary>
    public static cannon? Launch(Component ball, Body? rb, string sourceTag, float lifetime, SpawnPool? pool, out float dueAt)
    {
        var source = ball.Scene.FindWithTag(sourceTag)?.GetComponent<cannon>();
        if (rb != null && source != null) rb.AddForce(source.Force);
        dueAt = ball.Time.time + MathF.Max(0f, lifetime);
        if (pool == null) ball.Scene.Destroy(ball.Object, lifetime);
        return source;
    }

    /// <summary>A pooled ball's removal: at the end of its lifetime, in scaled time like a scheduled one.</summary>
    public static void Expire(Component ball, SpawnPool? pool, float dueAt)
    {
        if (pool != null && ball.Time.time >= dueAt) SpawnPool.Release(ball.Object);
    }
}
