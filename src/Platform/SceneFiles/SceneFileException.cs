namespace Ledgewalk.Platform.SceneFiles;

/// <summary>A scene file that could not be loaded, with every error found in it.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(IReadOnlyList<SceneError> errors)
        : base(string.Join(Environment.NewLine, errors)) { Errors = errors; }

    public IReadOnlyList<SceneError> Errors { get; }
}
