using System.Collections.Concurrent;
using System.Reflection;

namespace Ledgewalk.Platform.Scenes;

/// <summary>Which hooks each component type overrides, found once per type.</summary>
internal static class Hooks
{
    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook Of(Type type) => Cache.GetOrAdd(type, Find);

    private static Hook Find(Type type)
    {
        var hooks = Hook.None;
        foreach (Hook h in Enum.GetValues<Hook>())
        {
            if (h == Hook.None) continue;
            var m = type.GetMethod(h.ToString(), BindingFlags.Public | BindingFlags.Instance);
            if (m != null && m.DeclaringType != typeof(Component)) hooks |= h;
        }
        return hooks;
    }
}
