using System.Text.Json;

namespace Ledgewalk.Platform;

/// <summary>A scene's light and air: the sun, ambient light, fog and the sky's gradient, and its gravity.</summary>
public sealed class SceneEnvironment
{
    /// <summary>The direction the sunlight travels.</summary>
    public Vec3 sunDirection = Vec3.Normalize(new Vec3(-0.4f, -1f, 0.3f));
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public Color ambient = new(0.42f, 0.46f, 0.55f);
    public Color fogColor = new(0.72f, 0.83f, 0.95f);
    /// <summary>Where the fog begins and where it hides everything, metres from the eye; the end lies beyond the start.</summary>
    [Range(0, 1_000_000)] public float fogStart = 40f;
    [Range(0, 1_000_000)] public float fogEnd = 160f;
    public Color skyTop = new(0.33f, 0.58f, 0.92f);
    public Color skyHorizon = new(0.78f, 0.88f, 0.98f);
    [Range(-1000, 1000)] public Vec3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Reads the fields given; returns (field, message) for each one that is wrong.</summary>
    internal List<(string, string)> Read(JsonElement v)
    {
        var errors = new List<(string, string)>();
        if (v.ValueKind != JsonValueKind.Object) { errors.Add(("", "expected an object")); return errors; }
        foreach (var p in v.EnumerateObject())
        {
            bool ok = true;
            switch (p.Name)
            {
                case "sunDirection":
                    // Scaled to its largest part first, so even the largest numbers give a unit direction.
                    ok = ValueReader.TryVec3(p.Value, out var d) && d != Vec3.Zero;
                    if (ok) sunDirection = Vec3.Normalize(d / MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
                    break;
                case "sunColor": ok = ValueReader.TryColor(p.Value, out sunColor); break;
                case "ambient": ok = ValueReader.TryColor(p.Value, out ambient); break;
                case "fogColor": ok = ValueReader.TryColor(p.Value, out fogColor); break;
                case "skyTop": ok = ValueReader.TryColor(p.Value, out skyTop); break;
                case "skyHorizon": ok = ValueReader.TryColor(p.Value, out skyHorizon); break;
                case "fogStart": ok = ValueReader.TryNumber(p.Value, out fogStart); break;
                case "fogEnd": ok = ValueReader.TryNumber(p.Value, out fogEnd); break;
                case "gravity": ok = ValueReader.TryVec3(p.Value, out gravity); break;
                default: errors.Add((p.Name, "unknown key; expected sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd, skyTop, skyHorizon or gravity")); continue;
            }
            if (ok && RangeCheck.Of(typeof(SceneEnvironment), p.Name) is { } range
                && RangeCheck.Refuse(range, typeof(SceneEnvironment).GetField(p.Name)!.GetValue(this)) is { } outside)
            {
                errors.Add((p.Name, outside));
                continue;
            }
            if (!ok) errors.Add((p.Name, ValueReader.NonFinite(p.Value) is { } huge
                ? $"{huge} is too large a number (at most about 3.4e38 either way)"
                : "has a value of the wrong kind (colours are \"#rrggbb\" or [r, g, b], directions [x, y, z], distances numbers)"));
        }
        if (errors.Count == 0 && !(fogEnd > fogStart))
            errors.Add(("fogEnd", $"must lie beyond fogStart ({ValueReader.Format(fogStart)} m); got {ValueReader.Format(fogEnd)}"));
        return errors;
    }
}
