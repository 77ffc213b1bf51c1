/*
 * Gets and sets one field or property of a record object by reflection, converting between its
 * declared type and the type held in the record. The constructor fixes binType from the declared
 * type and the form, and BinReader decodes by binType before handing the result to SetValue.
 * GetValue converts the other way, through Encode. Both conversions rely on EncodedType having
 * refused, at construction, the pairs of type and form they cannot handle.
 */
using System.Reflection;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// One declared member of a record class: its field or property, its index and its encoding. A member held in
/// another form (<see cref="BinForm"/>) is encoded as that form's type and converted on the way in and out.
/// </summary>
public sealed class BinMemberInfo : IBinMemberInfo
{
    private readonly Type declaredType;

    public BinMemberInfo(MemberInfo memberInfo, ushort index, BinForm form = BinForm.Value)
    {
        this.memberInfo = memberInfo;
        this.index = index;
        this.form = form;
        declaredType = memberInfo is FieldInfo field ? field.FieldType : ((PropertyInfo)memberInfo).PropertyType;
        binType = BinType.Of(EncodedType(declaredType, form, memberInfo));
    }

    public MemberInfo memberInfo { get; }

    public ushort index { get; }

    public BinForm form { get; }

    public BinType binType { get; }

    public string Name => memberInfo.Name;

    /// <summary>
    /// The cast meets the encoded value, so a float held as Bits must be asked for as int; asking
    /// for float throws InvalidCastException.
    /// </summary>
    public T GetValue<T>(object obj) => (T)GetValue(obj)!;

    public object? GetValue(object obj)
    {
        var value = memberInfo switch
        {
            FieldInfo field => field.GetValue(obj),
            PropertyInfo property => property.GetValue(obj),
            _ => null,
        };
        return form == BinForm.Value ? value : Encode(value);
    }

    public void SetValue(object obj, object? value)
    {
        if (form != BinForm.Value) value = Decode(value);
        // A property without a setter throws here; BinReader logs that and skips the member, or
        // fails the whole read when strict.
        if (memberInfo is FieldInfo field) field.SetValue(obj, value);
        else ((PropertyInfo)memberInfo).SetValue(obj, value);
    }

    public override string ToString() => index + ":" + memberInfo.Name;

    private static Type EncodedType(Type declared, BinForm form, MemberInfo member)
    {
        switch (form)
        {
            case BinForm.Value:
                return declared;
            case BinForm.Number when declared.IsEnum:
                return Enum.GetUnderlyingType(declared);
            case BinForm.Number when declared.IsArray && declared.GetElementType()!.IsEnum:
                return Enum.GetUnderlyingType(declared.GetElementType()!).MakeArrayType();
            case BinForm.Bits when declared == typeof(float):
                return typeof(int);
            // Failed guards land here too, such as Bits on a double or Number on a nullable
            // enumeration, whose IsEnum is false.
            default:
                throw new BinContractException($"Member {member.DeclaringType?.Name}.{member.Name} of type {declared.Name} cannot be held as {form}.");
        }
    }

    private object? Encode(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case float f:
                // 1.0f becomes 1065353216, the integer with the same 32 bits.
                return BitConverter.SingleToInt32Bits(f);
            case Array array:
                var element = Enum.GetUnderlyingType(declaredType.GetElementType()!);
                var numbers = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++) numbers.SetValue(Convert.ChangeType(array.GetValue(i), element, System.Globalization.CultureInfo.InvariantCulture), i);
                return numbers;
            default:
                return Convert.ChangeType(value, Enum.GetUnderlyingType(declaredType), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private object? Decode(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            // The form is checked because an int-backed enumeration also arrives as an int and has
            // to reach the default case.
            case int bits when form == BinForm.Bits:
                return BitConverter.Int32BitsToSingle(bits);
            case Array numbers:
                var enumType = declaredType.GetElementType()!;
                var array = Array.CreateInstance(enumType, numbers.Length);
                for (var i = 0; i < numbers.Length; i++) array.SetValue(Enum.ToObject(enumType, numbers.GetValue(i)!), i);
                return array;
            default:
                // A number with no named constant is accepted: 7 becomes the enumeration value 7,
                // without an error.
                return Enum.ToObject(declaredType, value);
        }
    }
}
