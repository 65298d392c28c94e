using System.Reflection;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>One authored field or property.</summary>
public sealed class AuthoredMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    internal AuthoredMember(FieldInfo? field, PropertyInfo? property)
    {
        fieldInfo = field;
        this.property = property;
        Range = ((MemberInfo?)field ?? property)!.GetCustomAttribute<RangeAttribute>();
    }

    public string Name => fieldInfo?.Name ?? property!.Name;
    public Type Type => fieldInfo?.FieldType ?? property!.PropertyType;
    public RangeAttribute? Range { get; }

    public void Set(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    public object? Get(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : property!.GetValue(target);
}
