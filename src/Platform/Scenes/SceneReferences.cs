namespace Ledgewalk.Platform.Scenes;

/// <summary>Which field types refer to parts of a scene: what a scene file names with "@" or "#", and what a
/// copy of an object points at the copy's own parts.</summary>
internal static class SceneReferences
{
    /// <summary>An object or a component.</summary>
    public static bool IsReferenceType(Type t) => t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t);

    /// <summary>The entry type of an array or List, or null for any other type.</summary>
    public static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A reference, or a list of them.</summary>
    public static bool HoldsReferences(Type t) => IsReferenceType(t) || (ElementType(t) is { } e && IsReferenceType(e));
}
