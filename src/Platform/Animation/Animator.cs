using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Animation;

/// <summary>
/// An animation controller: named integer and float parameters that the drawing side reads to pose the
/// character. Setting a parameter never allocates once the name has been seen.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    internal override Component CloneForCopy()
    {
        var copy = new Animator { Object = null! };
        foreach (var p in ints) copy.ints[p.Key] = p.Value;
        foreach (var p in floats) copy.floats[p.Key] = p.Value;
        return copy;
    }
}
