using Dunmoor.Engine.App;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// Reads a record into an existing object: members present in the record are replaced, others keep their
/// values, and nested objects already held are filled in place. Logs each member and element it decodes.
/// </summary>
public sealed class BinReaderToOverwrite : BinReader
{
    public void Read(object obj, byte[] bytes)
    {
        mBytes = bytes;
        startIndex = 0;
        StreamToObject(obj, obj.GetType());
    }

    public object StreamToObject(object obj, Type type)
    {
        ReadNextMember(obj);
        return obj;
    }

    /// <summary>The member's present object is filled in place; collection elements are always new.</summary>
    public override object ReadCustomObject(object? current, Type type, bool isElement)
    {
        if (isElement || current is null) return base.ReadCustomObject(current, type, isElement);
        return StreamToObject(current, type);
    }

    protected override void OnDecode(object target, IBinMemberInfo accessor) =>
        EngineLog.Info(target + "==" + accessor);
}
