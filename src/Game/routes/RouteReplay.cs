
namespace Ledgewalk.Game;

public static class RouteReplay
{
    /// <summary>Replays a route headless from a load of its level to its last frame. The optional check
    /// runs after every frame and stops the replay early when it returns true.</summary>
    public static void Replay(this GameHost game, Route route, Func<GameHost, bool>? until = null)
    {
        var player = new RoutePlayer(route);
        player.Begin(game);
        try
        {
            while (player.Next(game, out float dt))
            {
                game.Frame(dt);
                if (until != null && until(game)) return;
            }
        }
        finally { game.Settings.ReplayLook = null; }
    }
}
