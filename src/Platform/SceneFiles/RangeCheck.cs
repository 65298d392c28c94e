using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// Holds an authored value to the <see cref="RangeAttribute"/> declared beside its field: a number, each
/// part of a vector, each item of a list. Floats are compared as floats, so a limit written as 0.1 admits
/// the value 0.1 that a file gives.
/// </summary>
internal static class RangeCheck
{
    // Asked for each key of every object's rect on every load, from more than one thread: no lock to read.
    private static readonly ConcurrentDictionary<(Type, string), RangeAttribute?> Declared = new();

    /// <summary>The range declared on a field or property of the type, named as a member or as a file's key
    /// ("anchor" for Anchor), or null.</summary>
    public static RangeAttribute? Of(Type type, string member) => Declared.GetOrAdd((type, member), static key =>
    {
        var (type, member) = key;
        var pascal = member.Length > 0 ? char.ToUpperInvariant(member[0]) + member[1..] : member;
        var info = (MemberInfo?)type.GetField(member) ?? type.GetProperty(member) ?? (MemberInfo?)type.GetField(pascal) ?? type.GetProperty(pascal);
        return info?.GetCustomAttribute<RangeAttribute>();
    });

    /// <summary>What is out of range in the value ("y -2 is out of range; expected 0 to 1"), or null.</summary>
    public static string? Refuse(RangeAttribute range, object? value) => value switch
    {
        float f => Number(range, f, ""),
        double d => d >= range.Min && d <= range.Max ? null : Message(Format(d), range, ""),
        int i => i >= range.Min && i <= range.Max ? null : Message(i.ToString(CultureInfo.InvariantCulture), range, ""),
        Vec2 v => Number(range, v.X, "x ") ?? Number(range, v.Y, "y "),
        Vec3 v => Number(range, v.X, "x ") ?? Number(range, v.Y, "y ") ?? Number(range, v.Z, "z "),
        IList list => Items(range, list),
        _ => null,
    };

    private static string? Items(RangeAttribute range, IList list)
    {
        for (int i = 0; i < list.Count; i++)
            if (Refuse(range, list[i]) is { } message) return $"item {i}: {message}";
        return null;
    }

    private static string? Number(RangeAttribute range, float f, string which) =>
        f >= (float)range.Min && f <= (float)range.Max ? null : Message(Format(f), range, which);

    private static string Message(string value, RangeAttribute range, string which) =>
        $"{which}{value} is out of range; expected {Format(range.Min)} to {Format(range.Max)}";

    private static string Format(double d) => d.ToString(CultureInfo.InvariantCulture);

    private static string Format(float f) => f.ToString(CultureInfo.InvariantCulture);
}
