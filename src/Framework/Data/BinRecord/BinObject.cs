namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>One collection element seen as a value: whatever object is passed, the element is what is read and stored.</summary>
public sealed class BinObject : IBinMemberInfo
{
    /// <summary>An empty holder; the caller sets <see cref="binType"/> before decoding into it.</summary>
    public BinObject()
    {
        binType = null!;
    }

    /// <summary>A holder of an existing element, typed by the element's own runtime type.</summary>
    public BinObject(object element)
    {
        mObj = element;
        binType = BinType.Of(element.GetType());
    }

    public object? mObj { get; set; }

    public BinType binType { get; set; }

    public T GetValue<T>(object obj) => (T)mObj!;

    public object? GetValue(object obj) => mObj;

    public void SetValue(object obj, object? value) => mObj = value;

    public override string ToString() => mObj?.ToString() ?? string.Empty;
}
