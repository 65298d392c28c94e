using System.Reflection;
using System.Reflection.Emit;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// A setter made in code for an authored field or property of a class: a load sets the same few members of
/// a thousand objects, and each reflected set costs a check and a slow call. Made once a member has been
/// set a few times, so a member set once in a while (or a first load's members) costs nothing to make.
/// </summary>
internal static class MemberSetter
{
    /// <summary>Sets a value of exactly the member's type (or, for a reference type, one it takes).</summary>
    public static Action<object, object?>? For(FieldInfo? field, PropertyInfo? property)
    {
        var declaring = (field?.DeclaringType ?? property?.DeclaringType)!;
        var type = field?.FieldType ?? property!.PropertyType;
        var setter = property?.SetMethod;
        // A struct's members are set in its box; that, and anything unusual, stays with reflection.
        if (declaring.IsValueType || type.IsByRef || type.IsPointer || (field == null && setter == null)) return null;
        try
        {
            var method = new DynamicMethod("Set" + (field?.Name ?? property!.Name), null, [typeof(object), typeof(object)], declaring.Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, declaring);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, type);
            if (field != null) il.Emit(OpCodes.Stfld, field);
            else il.Emit(OpCodes.Callvirt, setter!);
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object?>>();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
