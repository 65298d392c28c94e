using System.Collections.Concurrent;
using System.Reflection;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// Deep copies of objects for templates: the subtree, its renderers and rects, and its components, with
/// every reference that pointed inside the original subtree pointed at the matching part of the copy. A
/// list of references is copied too (the copy gets a list of its own), each entry remapped alike.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RefFields = new();

    public static SceneObject Copy(SceneObject original) => Copy(original, out _);

    /// <summary>A copy, with the map from every original object and component to its copy.</summary>
    public static SceneObject Copy(SceneObject original, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject o, Dictionary<object, object> map)
    {
        var copy = new SceneObject(o.Name)
        {
            Tag = o.Tag,
            LocalPosition = o.LocalPosition,
            LocalRotation = o.LocalRotation,
            Scale = o.Scale,
            Renderer = o.Renderer?.Copy(),
            Rect = o.Rect?.Copy(),
        };
        copy.SetShown(o.IsShownItself);
        map[o] = copy;
        foreach (var c in o.Components)
        {
            var cc = c.CloneForCopy();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in o.Children)
            CopyTree(child, map).AttachKeepingLocal(copy);
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in RefFields.GetOrAdd(c.GetType(), FindRefFields))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is System.Collections.IList list) f.SetValue(c, RemapList(list, map));
            else if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
    }

    private static FieldInfo[] FindRefFields(Type t)
    {
        var list = new List<FieldInfo>();
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (SceneReferences.HoldsReferences(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    }

    /// <summary>A new list (array or List) of the same type, each entry mapped where the map knows it.</summary>
    internal static System.Collections.IList RemapList(System.Collections.IList list, IReadOnlyDictionary<object, object> map)
    {
        System.Collections.IList copy = list is Array a
            ? Array.CreateInstance(a.GetType().GetElementType()!, a.Length)
            : (System.Collections.IList)Activator.CreateInstance(list.GetType())!;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item != null && map.TryGetValue(item, out var mapped)) item = mapped;
            if (copy is Array) copy[i] = item;
            else copy.Add(item);
        }
        return copy;
    }
}
