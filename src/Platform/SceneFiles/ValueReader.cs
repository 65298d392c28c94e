/*
 * Matches the type of an authored member to one accepted JSON shape and gives back either the
 * converted value or an error text for the author. Read tests the type case by case, using the Try
 * methods for numbers, vectors and colors and calling itself for list items. References are not
 * resolved here: their texts go back in the Result while the out value stays null. ReadMaterialKey
 * handles the keys of a material and calls Read again for members other than the texture.
 */
using System.Globalization;
using System.Text.Json;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>Turns one JSON value into a value of an authored member's type.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Error is null on success. Reference or References then carries texts still to be looked up,
    /// and the caller must check them, because value is null both for these and for a JSON null.
    /// </summary>
    internal readonly record struct Result(string? Error, string? Reference = null, List<string>? References = null);

    private static readonly Result Ok = new(null);
    private static readonly ClipLibrary NoClips = new();

    public static Result Read(JsonElement v, Type type, ClipLibrary clips, out object? value)
    {
        value = null;
        if (type == typeof(float) || type == typeof(double))
        {
            // A float must fit float range, while a double only has to be finite as a double, so
            // 1e39 is refused for the first and read for the second.
            if (type == typeof(float))
            {
                if (!TryNumber(v, out var f)) return Fail("a number", v);
                value = f;
                return Ok;
            }
            if (v.ValueKind != JsonValueKind.Number || !double.IsFinite(v.GetDouble())) return Fail("a number", v);
            value = v.GetDouble();
            return Ok;
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; for
            // 1.5 or 3000000000 it returns false.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return Fail("a whole number", v);
            value = i;
            return Ok;
        }
        if (type == typeof(bool))
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Fail("true or false", v);
            value = v.GetBoolean();
            return Ok;
        }
        if (type == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.String) return Fail("a string", v);
            value = v.GetString();
            return Ok;
        }
        if (type.IsEnum)
        {
            // TryParse also takes digits, so "99" could parse to a value that has no name;
            // IsDefined turns that away.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: true, out var e) && Enum.IsDefined(type, e!))
            {
                value = e;
                return Ok;
            }
            return Fail("one of " + string.Join(", ", Enum.GetNames(type).Select(n => n.ToLowerInvariant())), v);
        }
        if (type == typeof(Vec3)) { if (!TryVec3(v, out var x)) return Fail("[x, y, z]", v); value = x; return Ok; }
        if (type == typeof(Vec2)) { if (!TryVec2(v, out var x)) return Fail("[x, y]", v); value = x; return Ok; }
        // A rotation is authored as three angles, not as the components of a quaternion.
        if (type == typeof(Quat)) { if (!TryVec3(v, out var x)) return Fail("[x, y, z] in degrees", v); value = MathUtil.EulerRotation(x); return Ok; }
        if (type == typeof(Rgba)) { if (!TryColor(v, out var x)) return Fail("\"#rrggbb\" or [r, g, b, a]", v); value = x; return Ok; }
        if (type == typeof(Surface))
        {
            if (v.ValueKind != JsonValueKind.Object) return Fail("a material { \"color\": ..., \"texture\": ... }", v);
            var m = new Surface();
            foreach (var p in v.EnumerateObject())
            {
                // The first bad key ends the reading with value still null, so a half-filled
                // Surface is not handed out. A key written twice is set twice, and the later one
                // stays.
                var error = ReadMaterialKey(p.Name, p.Value, m);
                if (error != null) return new Result($"{p.Name}: {error}");
            }
            value = m;
            return Ok;
        }
        if (type == typeof(SoundClip))
        {
            if (v.ValueKind == JsonValueKind.Null) return Ok;
            if (v.ValueKind != JsonValueKind.String) return Fail("a sound clip name", v);
            if (!clips.TryGet(v.GetString()!, out var clip)) return new Result($"no sound clip named \"{v.GetString()}\"; known clips: {string.Join(", ", clips.Names.OrderBy(n => n))}");
            value = clip;
            return Ok;
        }
        if (SceneReferences.IsReferenceType(type))
        {
            if (v.ValueKind == JsonValueKind.Null) return Ok;
            if (v.ValueKind != JsonValueKind.String || !IsReferenceText(v.GetString()!))
                return Fail("a reference \"@ObjectName\" (or \"#Template\")", v);
            // Only the form of the text was checked; whether such an object exists is left to the
            // receiver of the Result.
            return new Result(null, v.GetString());
        }
        var element = SceneReferences.ElementType(type);
        if (element != null)
        {
            if (v.ValueKind != JsonValueKind.Array) return Fail("a list", v);
            if (SceneReferences.IsReferenceType(element))
            {
                var refs = new List<string>();
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || !IsReferenceText(item.GetString()!))
                        return Fail("a list of references \"@ObjectName\"", item);
                    refs.Add(item.GetString()!);
                }
                return new Result(null, null, refs);
            }
            // The array gets the exact element type so that it can be assigned to an array member.
            // The index advances only after a good item, so it names the failing one, counted from
            // zero: [1, "x"] for float[] gives "item 1: expected a number; got "x"".
            var array = Array.CreateInstance(element, v.GetArrayLength());
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                var r = Read(item, element, clips, out var x);
                if (r.Error != null) return new Result($"item {i}: {r.Error}");
                array.SetValue(x, i++);
            }
            value = ToMemberType(array, type);
            return Ok;
        }
        return new Result($"fields of type {type.Name} cannot be authored");
    }

    /// <summary>One key of a material into m; the error text, or null when it was sound. An unknown key is
    /// told the keys the caller takes (an object's material also takes "shown", which is its renderer's).</summary>
    public static string? ReadMaterialKey(string key, JsonElement v, Surface m, string keys = "color, color2, texture, tiling or unlit")
    {
        if (!ComponentRegistry.TryFindValueMember(typeof(Surface), key, out var member)) return "unknown key; expected " + keys;
        // Read would take any text for a string member, so a texture name is checked against the
        // known ones here.
        if (member.Name == nameof(Surface.Texture))
        {
            if (v.ValueKind == JsonValueKind.String && Textures.IsKnown(v.GetString()!)) { m.Texture = v.GetString(); return null; }
            return Expected("one of " + string.Join(", ", Textures.Names), v);
        }
        var result = Read(v, member.Type, NoClips, out var value);
        if (result.Error != null) return result.Error;
        // The material is written only after the value was read, so a refused key leaves it as it
        // was.
        member.Set(m, value);
        return null;
    }

    /// <summary>"expected WHAT; got VALUE", or, when the value holds a number no float can carry (1e39 reads
    /// as infinity), a message that says so: such a number would turn positions and rotations into NaN.</summary>
    public static string Expected(string what, JsonElement got, string? shown = null)
    {
        // An oversized number takes precedence over the general wording: [0, 1e39, 0] for a Vec3
        // is answered with "1e39 is too large a number", followed by the expected shape.
        var huge = NonFinite(got);
        return huge != null
            ? $"{huge} is too large a number (at most about 3.4e38 either way); expected {what}"
            : $"expected {what}; got {shown ?? Show(got)}";
    }

    /// <summary>The text of the first number in the value (or inside its lists and objects) that a float
    /// cannot hold, or null when there is none.</summary>
    public static string? NonFinite(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                // GetSingle returns infinity for 1e39 rather than throwing; the raw text goes back
                // so that the message shows the number as it was written.
                return float.IsFinite(v.GetSingle()) ? null : v.GetRawText();
            case JsonValueKind.Array:
                foreach (var item in v.EnumerateArray())
                    if (NonFinite(item) is { } found) return found;
                return null;
            case JsonValueKind.Object:
                foreach (var p in v.EnumerateObject())
                    if (NonFinite(p.Value) is { } found) return found;
                return null;
            default:
                return null;
        }
    }

    /// <summary>A JSON number that a float holds; a number beyond float range is refused, not read as infinity.</summary>
    public static bool TryNumber(JsonElement v, out float f)
    {
        f = 0f;
        if (v.ValueKind != JsonValueKind.Number) return false;
        // When the result is false, f may hold infinity, so callers must go by the return value.
        f = v.GetSingle();
        return float.IsFinite(f);
    }

    /// <summary>
    /// A lone "@" or "#" names nothing and is refused. The prefix stays in the text that is passed
    /// on.
    /// </summary>
    private static bool IsReferenceText(string s) => s.Length > 1 && (s[0] == '@' || s[0] == '#');

    /// <summary>
    /// An array member gets the very array passed in. Another member type must be a concrete IList
    /// with a parameterless constructor, as the items are added to a new instance.
    /// </summary>
    public static object ToMemberType(Array array, Type memberType)
    {
        if (memberType.IsArray) return array;
        var list = (System.Collections.IList)Activator.CreateInstance(memberType)!;
        foreach (var x in array) list.Add(x);
        return list;
    }

    private static Result Fail(string what, JsonElement got) => new(Expected(what, got));

    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.String ? "\"" + v.GetString() + "\"" : v.GetRawText();

    public static bool TryVec3(JsonElement v, out Vec3 x)
    {
        x = default;
        // Checking the exact length before the loop keeps f[i++] inside its three slots.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) return false;
        Span<float> f = stackalloc float[3];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (!TryNumber(item, out f[i++])) return false;
        }
        x = new Vec3(f[0], f[1], f[2]);
        return true;
    }

    public static bool TryVec2(JsonElement v, out Vec2 x)
    {
        x = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        if (!TryNumber(v[0], out var a) || !TryNumber(v[1], out var b)) return false;
        x = new Vec2(a, b);
        return true;
    }

    public static bool TryColor(JsonElement v, out Rgba c)
    {
        c = Rgba.White;
        if (v.ValueKind == JsonValueKind.String) return Rgba.TryParseHex(v.GetString()!, out c);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (3 or 4)) return false;
        Span<float> f = stackalloc float[4];
        // Alpha starts at 1, so [1, 0.5, 0] is read as (1, 0.5, 0, 1); a fourth item overwrites
        // it.
        f[3] = 1f;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Components run from 0 to 1, so [255, 128, 0] is refused, not clamped.
            if (!TryNumber(item, out var x) || x < 0f || x > 1f) return false;
            f[i++] = x;
        }
        c = new Rgba(f[0], f[1], f[2], f[3]);
        return true;
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot whatever the machine's locale: 0.5,
    /// not 0,5.
    /// </summary>
    public static string Format(float f) => f.ToString(CultureInfo.InvariantCulture);
}
