using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>Collects the errors a component finds in its authored values after a load.</summary>
public sealed class ValidationReport
{
    private readonly List<SceneError> errors;
    private readonly string file;

    internal ValidationReport(string file, List<SceneError> errors)
    {
        this.file = file;
        this.errors = errors;
    }

    internal Component? Current { get; set; }

    /// <summary>Reports an error on the component being checked, naming its object and the field. A field of
    /// the runtime's own components is named as a file spells it, its first letter in lower case; the game's
    /// components keep their fields' names as they are written.</summary>
    public void Error(string field, string message)
    {
        var path = Current?.Object.Path ?? "";
        var type = Current?.GetType().Name;
        var key = Current?.GetType().Assembly == typeof(Component).Assembly && field.Length > 0 && char.IsUpper(field[0]) ? char.ToLowerInvariant(field[0]) + field[1..] : field;
        errors.Add(new SceneError(file, path, type == null ? key : $"{type}.{key}", message));
    }

    /// <summary>Reports a required reference that is missing.</summary>
    public void Require(object? value, string field)
    {
        if (value == null) Error(field, "is required: name an object with \"@Name\"");
    }
}
