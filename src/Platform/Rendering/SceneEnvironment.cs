using System.Text.Json;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Sound;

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
        var members = ComponentRegistry.ValueMembersOf(typeof(SceneEnvironment));
        foreach (var p in v.EnumerateObject())
        {
            if (!ComponentRegistry.TryFindMember(members, p.Name, out var member))
            {
                errors.Add((p.Name, "unknown key; expected sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd, skyTop, skyHorizon or gravity"));
                continue;
            }
            var result = ValueReader.Read(p.Value, member.Type, NoClips, out var value);
            if (result.Error != null) { errors.Add((p.Name, result.Error)); continue; }
            if (member.Range is { } range && RangeCheck.Refuse(range, value) is { } outside) { errors.Add((p.Name, outside)); continue; }
            if (value is Vec3 d && member.Name == nameof(SunDirection))
            {
                if (d == Vec3.Zero) { errors.Add((p.Name, "expected a direction [x, y, z] that is not zero")); continue; }
                // Scaled to its largest part first, so even the largest numbers give a unit direction.
                value = Vec3.Normalize(d / MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
            }
            member.Set(this, value);
        }
        if (errors.Count == 0 && !(FogEnd > FogStart))
            errors.Add(("fogEnd", $"must lie beyond fogStart ({ValueReader.Format(FogStart)} m); got {ValueReader.Format(FogEnd)}"));
        return errors;
    }

    private static readonly ClipLibrary NoClips = new();
}
