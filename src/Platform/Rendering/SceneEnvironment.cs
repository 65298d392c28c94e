using System.Text.Json;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Rendering;

/// <summary>A scene's light and air: the sun, ambient light, fog and the sky's gradient, and its gravity.</summary>
public sealed class SceneEnvironment
{
    /// <summary>The direction the sunlight travels.</summary>
    public Vec3 SunDirection = Vec3.Normalize(new Vec3(-0.4f, -1f, 0.3f));
    public Rgba SunColor = new(1f, 0.96f, 0.88f);
    public Rgba Ambient = new(0.42f, 0.46f, 0.55f);
    public Rgba FogColor = new(0.72f, 0.83f, 0.95f);
    /// <summary>Where the fog begins and where it hides everything, meters from the eye; the end lies beyond the start.</summary>
    [Range(0, 1_000_000)] public float FogStart = 40f;
    [Range(0, 1_000_000)] public float FogEnd = 160f;
    public Rgba SkyTop = new(0.33f, 0.58f, 0.92f);
    public Rgba SkyHorizon = new(0.78f, 0.88f, 0.98f);
    [Range(-1000, 1000)] public Vec3 Gravity = new(0f, -9.81f, 0f);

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
                    if (ok) SunDirection = Vec3.Normalize(d / MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
                    break;
                case "sunColor": ok = ValueReader.TryColor(p.Value, out SunColor); break;
                case "ambient": ok = ValueReader.TryColor(p.Value, out Ambient); break;
                case "fogColor": ok = ValueReader.TryColor(p.Value, out FogColor); break;
                case "skyTop": ok = ValueReader.TryColor(p.Value, out SkyTop); break;
                case "skyHorizon": ok = ValueReader.TryColor(p.Value, out SkyHorizon); break;
                case "fogStart": ok = ValueReader.TryNumber(p.Value, out FogStart); break;
                case "fogEnd": ok = ValueReader.TryNumber(p.Value, out FogEnd); break;
                case "gravity": ok = ValueReader.TryVec3(p.Value, out Gravity); break;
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
                : "has a value of the wrong kind (colors are \"#rrggbb\" or [r, g, b], directions [x, y, z], distances numbers)"));
        }
        if (errors.Count == 0 && !(FogEnd > FogStart))
            errors.Add(("fogEnd", $"must lie beyond fogStart ({ValueReader.Format(FogStart)} m); got {ValueReader.Format(FogEnd)}"));
        return errors;
    }
}
