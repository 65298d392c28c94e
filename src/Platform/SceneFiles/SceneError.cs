namespace Ledgewalk.Platform.SceneFiles;

/// <summary>One authoring error: the file, the object's path in it, the field, and what was expected.</summary>
public sealed record SceneError(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var where = ObjectPath.Length > 0 ? $"{File}: {ObjectPath}" : File;
        return Field.Length > 0 ? $"{where}: {Field}: {Message}" : $"{where}: {Message}";
    }
}
