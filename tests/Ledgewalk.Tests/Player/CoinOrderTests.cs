/*
 * Plays one small level with the player listed before the coin and again with it listed last, and
 * expects the same single payment. Each case starts scene 1, gets past the ready panel and
 * countdown, then holds the stick up so the player runs along -z through the coin's volume. The
 * position is checked before the gold, so a coin that was never reached is not taken for a payment
 * error.
 */
namespace Ledgewalk.Tests.Player;

/// <summary>A coin pays once whatever the order of the scene file: both sides of a contact hear it, even
/// when the first side's handler switches its collider off.</summary>
[Collection(ClassFlags.Name)]
public class CoinOrderTests
{
    private const string Player = """{ "name": "Player", "from": "#Player", "rotation": [0, 180, 0] }""";
    private const string Floor = """
        { "name": "Floor", "tag": "zemin", "position": [0, -0.5, 0], "colliders": [ { "shape": "box", "size": [60, 1, 60] } ] }
        """;
    private const string Coin = """
        { "name": "Coin", "tag": "gold", "position": [0, 0.9, -2], "colliders": [ { "shape": "box", "size": [0.9, 1.2, 0.9], "volume": true } ],
          "components": [ { "type": "gold" } ] }
        """;

    [Theory]
    [InlineData("player first")]
    [InlineData("player last")]
    public void A_coin_pays_once_whatever_comes_first_in_the_file(string order)
    {
        string objects = order == "player first" ? $"{Player}, {Floor}, {Coin}" : $"{Coin}, {Floor}, {Player}";
        using var world = new PlayerWorld($$"""
            { "include": ["templates/player.json", "templates/level-ui.json"], "objects": [ {{objects}} ] }
            """);
        world.Start(1);
        world.Ready();
        world.Game.Stick = new Vec2(0f, 1f);
        world.Game.Run(1.5f);
        world.Game.Stick = default;
        world.Game.Run(0.5f);
        // The coin is centred at z = -2 and is 0.9 deep, so its far face lies at -2.45; a player
        // beyond -3 has passed through it.
        Assert.True(world.Player.Object.Position.Z < -3f, $"the player did not walk through the coin: {world.Player.Object.Position}");
        Assert.Equal(100, world.Game.Store.Get("gold"));
    }
}
