using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>What both kinds of cannonball do at their start: find the force source by tag, take its force
/// once, and schedule their own removal.</summary>
internal static class BallLaunch
{
    /// <summary>Launches the ball; returns its source cannon, or null when the level has none (the ball then
    /// just drops under gravity and still goes away on time).</summary>
    public static cannon? Launch(Component ball, Body? rb, string sourceTag, float lifetime)
    {
        var source = ball.Scene.FindWithTag(sourceTag)?.GetComponent<cannon>();
        if (rb != null && source != null) rb.AddForce(source.Force);
        ball.Scene.Destroy(ball.Object, lifetime);
        return source;
    }
}
