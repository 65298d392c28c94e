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

    // Reflection for the first few sets, then a setter made for the member (see MemberSetter). A value of
    // another type than the member's (reflection widens an int to a float) or null always goes by reflection.
    private const int SetsBeforeMade = 4;
    private int sets;
    private volatile Action<object, object?>? made;

    public void Set(object target, object? value)
    {
        var fast = made;
        if (fast == null && ++sets == SetsBeforeMade) made = fast = MemberSetter.For(fieldInfo, property) ?? Reflected;
        if (fast != null && value != null && (value.GetType() == Type || !Type.IsValueType && Type.IsInstanceOfType(value)))
        {
            fast(target, value);
            return;
        }
        Reflected(target, value);
    }

    private void Reflected(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    public object? Get(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : property!.GetValue(target);
}
