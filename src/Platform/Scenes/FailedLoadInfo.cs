namespace Ledgewalk.Platform.Scenes;

/// <summary>A scene load that failed: the build index asked for and the files it looked at.</summary>
public sealed record FailedLoadInfo(int BuildIndex, IReadOnlyList<string> Files);
