/*
 * Finds by reflection which hooks a component type overrides and caches the answer as Hook flags,
 * so later calls of Of for that type cost one lookup.
 */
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
            if (h is Hook.None or Hook.Contacts) continue;
            // The enum name serves as the method name, so a new per-frame Hook value must be
            // spelled exactly like its method on Component.
            if (Overrides(type, h.ToString())) hooks |= h;
        }
        foreach (var report in ContactReports)
            if (Overrides(type, report)) hooks |= Hook.Contacts;
        return hooks;
    }

    private static readonly string[] ContactReports =
    {
        nameof(Component.VolumeEntered), nameof(Component.VolumeInside), nameof(Component.VolumeLeft),
        nameof(Component.ContactBegan), nameof(Component.ContactLasting), nameof(Component.ContactEnded),
    };

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance);
        // An override inherited from a class between Component and the type counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
