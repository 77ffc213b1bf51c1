/*
 * Builds small IL methods at run time that load or store one field or property through a reference
 * to its owner. Getter and Setter differ only in direction and signature; Emit picks the accessor,
 * loads the owner and value, and wraps the finished method in a typed delegate. Nothing is cached
 * here, so each call compiles anew and the caller should keep the delegate.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Getters and setters of fields and properties, compiled once per member, of any visibility.</summary>
internal static class MemberAccess
{
    /// <summary>The member's getter; null for a property without one.</summary>
    public static MemberGetter<TOwner, TValue>? Getter<TOwner, TValue>(MemberInfo member) =>
        Emit<TOwner, MemberGetter<TOwner, TValue>>(member, store: false, typeof(TValue), [typeof(TOwner).MakeByRefType()]);

    /// <summary>The member's setter; null for a property without one.</summary>
    public static MemberSetter<TOwner, TValue>? Setter<TOwner, TValue>(MemberInfo member) =>
        Emit<TOwner, MemberSetter<TOwner, TValue>>(member, store: true, null, [typeof(TOwner).MakeByRefType(), typeof(TValue)]);

    private static TDelegate? Emit<TOwner, TDelegate>(MemberInfo member, bool store, Type? returns, Type[] parameters)
        where TDelegate : Delegate
    {
        var property = member as PropertyInfo;
        var accessor = store ? property?.GetSetMethod(nonPublic: true) : property?.GetGetMethod(nonPublic: true);
        if (property != null && accessor == null)
        {
            return null;
        }
        var method = new DynamicMethod((store ? "set_" : "get_") + member.Name, returns, parameters, typeof(MemberAccess).Module, true);
        var il = method.GetILGenerator();
        var isStatic = member is FieldInfo { IsStatic: true } || accessor is { IsStatic: true };
        if (!isStatic)
        {
            il.Emit(OpCodes.Ldarg_0);
            // Argument 0 is the address of the owner's variable: a value record's members work on
            // that address, while a class needs the object reference loaded from it.
            if (!typeof(TOwner).IsValueType)
            {
                il.Emit(OpCodes.Ldind_Ref);
            }
        }
        if (store)
        {
            il.Emit(OpCodes.Ldarg_1);
        }
        if (member is FieldInfo field)
        {
            il.Emit(store ? (isStatic ? OpCodes.Stsfld : OpCodes.Stfld) : (isStatic ? OpCodes.Ldsfld : OpCodes.Ldfld), field);
        }
        else
        {
            // A class's virtual accessor goes through Callvirt so that an override runs; static
            // accessors and those of value types take a plain Call.
            il.Emit(isStatic || typeof(TOwner).IsValueType || !accessor!.IsVirtual ? OpCodes.Call : OpCodes.Callvirt, accessor!);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<TDelegate>();
    }
}
