using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>What a menu needs to know of a scene without building it: its title (the file's "name", or
/// its file name in words) and its light and air (the file's own "environment", else the defaults).</summary>
public sealed record SceneSummary(string Title, SceneEnvironment Environment);
