using System.Collections.Concurrent;
using System.Reflection;
using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Control;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// The component types a scene file may name, and their authored members (public instance fields and
/// settable properties declared by the type). Nothing else can be created from a file.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, AuthoredMember>> members = new();
    // A file's key to its member, per type, found by the rule once: a reload looks up the same keys again.
    private readonly Dictionary<(Type, string), AuthoredMember?> byKey = new();

    /// <summary>A registry that already knows the platform's own components.</summary>
    public static ComponentRegistry WithPlatformTypes()
    {
        var r = new ComponentRegistry();
        r.Add<Body>();
        r.Add<BoxCollider>();
        r.Add<CapsuleCollider>();
        r.Add<SphereCollider>();
        r.Add<Animator>();
        r.Add<SoundSource>();
        r.Add<Canvas>();
        r.Add<Sprite>();
        r.Add<Label>();
        r.Add<Button>();
        r.Add<HoldControl>();
        r.Add<Joystick>();
        r.Add<Particles>();
        r.Add<ThirdPersonController>();
        r.Add<CameraLens>();
        return r;
    }

    public void Add<T>() where T : Component, new() => Add(typeof(T));

    public void Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} is not a concrete component with a public constructor.");
        types[type.Name] = type;
    }

    public bool TryGet(string name, out Type type) => types.TryGetValue(name, out type!);

    public IEnumerable<string> Names => types.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public Component Create(Type type) => (Component)Activator.CreateInstance(type)!;

    /// <summary>The authored members of a type (a component, or a value a file spells out such as a
    /// material or the environment), by member name.</summary>
    public IReadOnlyDictionary<string, AuthoredMember> MembersOf(Type type) => AuthoredMembersOf(type, members);

    private readonly Dictionary<Type, List<(AuthoredMember Member, bool Many)>> referenceMembers = new();

    /// <summary>The authored members of a component type that hold a reference to an object or component, or
    /// a list of them (Many), found once per type: every copy of a template asks again.</summary>
    internal IReadOnlyList<(AuthoredMember Member, bool Many)> ReferenceMembersOf(Type type)
    {
        if (referenceMembers.TryGetValue(type, out var found)) return found;
        found = new List<(AuthoredMember, bool)>();
        foreach (var member in MembersOf(type).Values)
        {
            bool single = SceneReferences.IsReferenceType(member.Type);
            bool many = SceneReferences.ElementType(member.Type) is { } element && SceneReferences.IsReferenceType(element);
            if (single || many) found.Add((member, many));
        }
        referenceMembers[type] = found;
        return found;
    }

    /// <summary>The member a file's key names on a component type (<see cref="TryFindMember"/>), remembered.</summary>
    public bool TryFindMember(Type type, string key, out AuthoredMember member)
    {
        if (!byKey.TryGetValue((type, key), out var found))
        {
            found = TryFindMember(MembersOf(type), key, out var m) ? m : null;
            byKey[(type, key)] = found;
        }
        member = found!;
        return found != null;
    }

    // Read by every object's material on every load, from the game thread and the load warm-up at once:
    // looked up without a lock.
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, AuthoredMember>> SharedMembers = new();
    private static readonly ConcurrentDictionary<(Type, string), AuthoredMember?> SharedByKey = new();

    /// <summary>The authored members of a type that is not a component (a material, the environment).</summary>
    internal static IReadOnlyDictionary<string, AuthoredMember> ValueMembersOf(Type type) =>
        SharedMembers.GetOrAdd(type, static t => AuthoredMembersOf(t, new Dictionary<Type, Dictionary<string, AuthoredMember>>()));

    /// <summary>The member a file's key names on a value type (<see cref="TryFindMember"/>), remembered.</summary>
    internal static bool TryFindValueMember(Type type, string key, out AuthoredMember member)
    {
        var found = SharedByKey.GetOrAdd((type, key), static k => TryFindMember(ValueMembersOf(k.Item1), k.Item2, out var m) ? m : null);
        member = found!;
        return found != null;
    }

    /// <summary>
    /// The one rule from a file's key to a member: the key as written (the game's fixed lower-case names
    /// such as "yon2"), else the key with its first letter in upper case ("mass" is Mass), else, for a
    /// true/false member, "Is" before that ("volume" is IsVolume).
    /// </summary>
    public static bool TryFindMember(IReadOnlyDictionary<string, AuthoredMember> members, string key, out AuthoredMember member)
    {
        if (members.TryGetValue(key, out member!)) return true;
        if (key.Length == 0 || !char.IsLower(key[0])) return false;
        var pascal = char.ToUpperInvariant(key[0]) + key[1..];
        if (members.TryGetValue(pascal, out member!)) return true;
        return members.TryGetValue("Is" + pascal, out member!) && member.Type == typeof(bool);
    }

    private static IReadOnlyDictionary<string, AuthoredMember> AuthoredMembersOf(Type type, Dictionary<Type, Dictionary<string, AuthoredMember>> members)
    {
        if (members.TryGetValue(type, out var found)) return found;
        var map = new Dictionary<string, AuthoredMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) map.TryAdd(f.Name, new AuthoredMember(f, null));
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
                    map.TryAdd(p.Name, new AuthoredMember(null, p));
        }
        members[type] = map;
        return map;
    }
}
