namespace Ledgewalk.Platform.SceneFiles;

/// <summary>Limits a numeric authored value; the loader reports a value outside them.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute : Attribute
{
    public RangeAttribute(double min, double max) { Min = min; Max = max; }
    public double Min { get; }
    public double Max { get; }
}
