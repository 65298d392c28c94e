using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// What a game keeps beside its scenes, in its runtime's one service slot: the settings, the records, and
/// the wish that the next menu open on its level select. The host fills the slot and disposes what it
/// holds; a runtime built without a host (fixtures, the scene check) gets a set in memory on first use.
/// </summary>
public sealed class GameServices : IDisposable
{
    public GameServices(GameSettings settings, RecordBook records)
    {
        Settings = settings;
        Records = records;
    }

    public GameSettings Settings { get; }
    public RecordBook Records { get; }

    /// <summary>The next menu scene opens on its level select (a wish that outlives a scene load).</summary>
    internal bool LevelSelectWished { get; set; }

    /// <summary>The runtime's services.</summary>
    public static GameServices Of(Runtime runtime)
    {
        if (runtime.Services<GameServices>() is { } s) return s;
        s = new GameServices(new GameSettings(), new RecordBook());
        runtime.SetServices(s);
        return s;
    }

    public void Dispose() => Records.Dispose();
}
