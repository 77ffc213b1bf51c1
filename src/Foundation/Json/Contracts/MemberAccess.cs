using System.Reflection;
using System.Reflection.Emit;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Getters and setters of fields and properties, compiled once per member, of any visibility.</summary>
internal static class MemberAccess
{
    /// <summary>The member's getter; null for a property without one.</summary>
    public static MemberGetter<TOwner, TValue>? Getter<TOwner, TValue>(MemberInfo member)
    {
        var getter = member is PropertyInfo property ? property.GetGetMethod(nonPublic: true) : null;
        if (member is PropertyInfo && getter == null)
        {
            return null;
        }
        var method = new DynamicMethod("get_" + member.Name, typeof(TValue), [typeof(TOwner).MakeByRefType()], typeof(MemberAccess).Module, true);
        var il = method.GetILGenerator();
        LoadOwner<TOwner>(il, member);
        if (member is FieldInfo field)
        {
            il.Emit(field.IsStatic ? OpCodes.Ldsfld : OpCodes.Ldfld, field);
        }
        else
        {
            Call<TOwner>(il, getter!);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<MemberGetter<TOwner, TValue>>();
    }

    /// <summary>The member's setter; null for a property without one.</summary>
    public static MemberSetter<TOwner, TValue>? Setter<TOwner, TValue>(MemberInfo member)
    {
        var setter = member is PropertyInfo property ? property.GetSetMethod(nonPublic: true) : null;
        if (member is PropertyInfo && setter == null)
        {
            return null;
        }
        var method = new DynamicMethod("set_" + member.Name, null, [typeof(TOwner).MakeByRefType(), typeof(TValue)], typeof(MemberAccess).Module, true);
        var il = method.GetILGenerator();
        LoadOwner<TOwner>(il, member);
        il.Emit(OpCodes.Ldarg_1);
        if (member is FieldInfo field)
        {
            il.Emit(field.IsStatic ? OpCodes.Stsfld : OpCodes.Stfld, field);
        }
        else
        {
            Call<TOwner>(il, setter!);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<MemberSetter<TOwner, TValue>>();
    }

    private static void LoadOwner<TOwner>(ILGenerator il, MemberInfo member)
    {
        var isStatic = member is FieldInfo { IsStatic: true } || member is PropertyInfo p && (p.GetMethod ?? p.SetMethod)!.IsStatic;
        if (isStatic)
        {
            return;
        }
        il.Emit(OpCodes.Ldarg_0);
        if (!typeof(TOwner).IsValueType)
        {
            il.Emit(OpCodes.Ldind_Ref);
        }
    }

    private static void Call<TOwner>(ILGenerator il, MethodInfo accessor) =>
        il.Emit(accessor.IsStatic || typeof(TOwner).IsValueType || !accessor.IsVirtual ? OpCodes.Call : OpCodes.Callvirt, accessor);
}
