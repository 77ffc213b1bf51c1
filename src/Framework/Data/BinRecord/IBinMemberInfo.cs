namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>Access to one value of a record: a declared member of an object, or one collection element.</summary>
public interface IBinMemberInfo
{
    BinType binType { get; }

    T GetValue<T>(object obj);

    void SetValue(object obj, object? value);

    object? GetValue(object obj);
}
