using System.Reflection;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>One declared member of a record class: its field or property, its index and its encoding.</summary>
public sealed class BinMemberInfo : IBinMemberInfo
{
    public BinMemberInfo(MemberInfo memberInfo, ushort index)
    {
        this.memberInfo = memberInfo;
        this.index = index;
        binType = BinType.Of(memberInfo is FieldInfo field ? field.FieldType : ((PropertyInfo)memberInfo).PropertyType);
    }

    public MemberInfo memberInfo { get; }

    public ushort index { get; }

    public BinType binType { get; }

    public string Name => memberInfo.Name;

    public T GetValue<T>(object obj) => (T)GetValue(obj)!;

    public object? GetValue(object obj) => memberInfo switch
    {
        FieldInfo field => field.GetValue(obj),
        PropertyInfo property => property.GetValue(obj),
        _ => null,
    };

    public void SetValue(object obj, object? value)
    {
        if (memberInfo is FieldInfo field) field.SetValue(obj, value);
        else ((PropertyInfo)memberInfo).SetValue(obj, value);
    }

    public override string ToString() => index + ":" + memberInfo.Name;
}
