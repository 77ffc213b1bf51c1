using System.Collections;
using System.Text;
using Dunmoor.Engine.App;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// Reads binary records into new objects. A member that fails to decode or store is logged and skipped; an
/// index the class does not declare ends the record, since the format carries no value lengths and the rest
/// could only be misread. A malformed class declaration, a missing constructor and nesting deeper than
/// <see cref="MaxDepth"/> reach the caller. A strict reader accepts only a whole, well-formed record: any
/// failure is a <see cref="BinFormatException"/>, so nothing half-filled is ever handed out.
/// </summary>
public class BinReader : IDisposable
{
    /// <summary>The deepest nesting of records a reader follows (the top-level record is level 1).</summary>
    public const int MaxDepth = 64;

    private const int MaxIndex = 254;

    protected byte[] mBytes = [];
    protected int startIndex;
    private int depth;

    /// <summary>When set, a value that fails, an index the class does not declare or a cut record fails the read.</summary>
    public bool Strict { get; init; }

    public object Read(Type type, byte[] bytes)
    {
        mBytes = bytes;
        startIndex = 0;
        depth = 0;
        return StreamToObject(type);
    }

    public T Read<T>(byte[] bytes) => (T)Read(typeof(T), bytes);

    public object StreamToObject(Type type)
    {
        var obj = Activator.CreateInstance(type)!;
        ReadNextMember(obj);
        return obj;
    }

    public bool IsReadEnd => startIndex >= mBytes.Length;

    /// <summary>Reads members into <paramref name="obj"/> until the data or the nested record ends.</summary>
    public void ReadNextMember(object obj)
    {
        if (++depth > MaxDepth)
        {
            startIndex = mBytes.Length;
            throw new BinFormatException($"Records nest deeper than {MaxDepth} levels.");
        }
        try
        {
            var ended = ReadMembers(obj);
            if (!Strict) return;
            // A nested record closes with the end marker; the top-level one simply ends with the data.
            if (depth > 1 && !ended) throw new BinFormatException($"The record of {obj.GetType().Name} is cut off before its end.");
            if (depth == 1 && ended) throw new BinFormatException($"Data follows the end of the record at byte {startIndex - 1}.");
        }
        finally
        {
            depth--;
        }
    }

    public int GetMemberIndex() => mBytes[startIndex++];

    /// <summary>Reads members until the data ends (false) or the end marker is met (true).</summary>
    private bool ReadMembers(object obj)
    {
        while (!IsReadEnd)
        {
            var index = GetMemberIndex();
            if (index > MaxIndex) return true;
            var member = MemberManager.GetMemberInfo(obj.GetType(), (ushort)index);
            if (member is null)
            {
                var missing = $"Class {obj.GetType().Name} has no member with index {index}";
                startIndex = mBytes.Length;
                if (Strict) throw new BinFormatException(missing + ".");
                EngineLog.Error(missing + "; the rest of the record is skipped.");
                return false;
            }
            try
            {
                OnDecode(obj, member);
                member.SetValue(obj, StreamToMemberInfoValue(obj, member));
            }
            catch (Exception e) when (e is not (BinContractException or MissingMethodException or BinFormatException))
            {
                if (Strict) throw new BinFormatException($"Member {index} of {obj.GetType().Name} cannot be read: {e.Message}", e);
                EngineLog.Write(e.Message, LogKind.Error, e.StackTrace ?? string.Empty);
            }
        }
        return false;
    }

    /// <summary>The next <paramref name="length"/> bytes as one group, its reversal undone; the data ends when they run out.</summary>
    public byte[] GetItemData(int length)
    {
        if (startIndex + length > mBytes.Length)
        {
            startIndex = mBytes.Length;
            throw new EndOfStreamException("The record ends inside a value.");
        }
        var group = mBytes.AsSpan(startIndex, length).ToArray();
        startIndex += length;
        return EndianPacking(group);
    }

    /// <summary>Decodes one value by the accessor's declared type.</summary>
    public object? StreamToMemberInfoValue(object obj, IBinMemberInfo member)
    {
        var type = member.binType;
        var t = type.membertype;
        if (type.IsArray) return ReadArray(obj, type);
        if (type.IsList) return ReadList(obj, type);
        if (type.IsDictionary) return ReadDictionary(obj, type);
        if (t == typeof(byte)) return ReadByte();
        if (t == typeof(short)) return ReadInt16();
        if (t == typeof(int)) return ReadInt32();
        if (t == typeof(long)) return ReadInt64();
        if (t == typeof(ushort)) return ReadUInt16();
        if (t == typeof(uint)) return ReadUInt32();
        if (t == typeof(ulong)) return ReadUInt64();
        if (t == typeof(float)) return ReadSingle();
        if (t == typeof(double)) return ReadDouble();
        if (t == typeof(decimal)) return ReadDecimal();
        if (t == typeof(bool)) return ReadBool();
        if (t == typeof(char)) return ReadChar();
        if (t == typeof(DateTime)) return ReadDateTime();
        if (t == typeof(string)) return ReadString();
        if (t.IsClass && t != typeof(object)) return ReadCustomObject(member.GetValue(obj), t, member is BinObject);
        throw new NotSupportedException($"Type {t.Name} cannot be read from a record.");
    }

    public byte ReadByte() => GetItemData(1)[0];

    public short ReadInt16() => checked((short)ReadInt64());

    public int ReadInt32() => checked((int)ReadInt64());

    public ushort ReadUInt16() => checked((ushort)ReadUInt64());

    public uint ReadUInt32() => checked((uint)ReadUInt64());

    // Dividing gives the value nearest to the stored thousandths; multiplying by an inexact 0.001 can miss it by one step.
    public float ReadSingle() => ReadInt64() / 1000f;

    public double ReadDouble() => ReadInt64() / 10000d;

    public decimal ReadDecimal() => ReadInt64() / 100m;

    public bool ReadBool() => ReadByte() != 0;

    public char ReadChar() => BitConverter.ToChar(GetItemData(2));

    public DateTime ReadDateTime()
    {
        Span<int> parts = stackalloc int[7];
        for (var i = 0; i < parts.Length; i++) parts[i] = BitConverter.ToInt16(GetItemData(2));
        return new DateTime(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], parts[6]);
    }

    /// <summary>The text; absent when it has no bytes.</summary>
    public string? ReadString()
    {
        var count = (ushort)ReadUInt64();
        if (count == 0) return null;
        if (startIndex + count > mBytes.Length)
        {
            startIndex = mBytes.Length;
            throw new EndOfStreamException("The record ends inside a text.");
        }
        var text = Encoding.UTF8.GetString(mBytes, startIndex, count);
        startIndex += count;
        return text;
    }

    /// <summary>A nested record. <paramref name="current"/> is the member's present value, which this reader does not reuse.</summary>
    public virtual object ReadCustomObject(object? current, Type type, bool isElement) => StreamToObject(type);

    public Array ReadArray(object obj, BinType type)
    {
        var count = ReadCount();
        var array = Array.CreateInstance(type.childTypes[0].membertype, count);
        for (var i = 0; i < count; i++) array.SetValue(ReadElement(array, type.childTypes[0]), i);
        return array;
    }

    public IList ReadList(object obj, BinType type)
    {
        var count = ReadCount();
        var list = (IList)Activator.CreateInstance(type.membertype)!;
        for (var i = 0; i < count; i++) list.Add(ReadElement(list, type.childTypes[0]));
        return list;
    }

    public IDictionary ReadDictionary(object obj, BinType type)
    {
        var count = ReadCount();
        var dictionary = (IDictionary)Activator.CreateInstance(type.membertype)!;
        for (var i = 0; i < count; i++)
        {
            var key = ReadElement(dictionary, type.childTypes[0]);
            dictionary.Add(key!, ReadElement(dictionary, type.childTypes[1]));
        }
        return dictionary;
    }

    /// <summary>A signed number: length byte, base-128 digits, a trailing 0 digit marking a negative value.</summary>
    public long ReadInt64()
    {
        var digits = ReadDigits();
        if (digits.Length >= 2 && digits[^1] == 0) return checked(-(long)Magnitude(digits.AsSpan(0, digits.Length - 1)));
        return checked((long)Magnitude(digits));
    }

    public ulong ReadUInt64() => Magnitude(ReadDigits());

    public static byte[] EndianPacking(byte[] bytes) => BinWriter.EndianPacking(bytes);

    public virtual void Dispose()
    {
        mBytes = [];
        startIndex = 0;
    }

    /// <summary>Called before each member or element is decoded.</summary>
    protected virtual void OnDecode(object target, IBinMemberInfo accessor)
    {
    }

    private object? ReadElement(object collection, BinType childType)
    {
        var holder = new BinObject { binType = childType };
        OnDecode(holder, holder);
        holder.mObj = StreamToMemberInfoValue(collection, holder);
        return holder.mObj;
    }

    private int ReadCount() => (int)(ReadUInt64() & 0xFFFF);

    private byte[] ReadDigits()
    {
        var length = ReadByte();
        if (length > 11) throw new FormatException($"A number of {length} digits is not a 64-bit value.");
        return GetItemData(length);
    }

    /// <summary>Digits lowest first; each contributes its low 7 bits, the highest its whole value.</summary>
    private static ulong Magnitude(ReadOnlySpan<byte> digits)
    {
        if (digits.Length == 0) return 0;
        if (digits.Length > 10) throw new FormatException($"A number of {digits.Length} digits is not a 64-bit value.");
        if (digits.Length == 1) return digits[0];
        ulong value = 0;
        for (var i = 0; i < digits.Length; i++)
        {
            ulong digit = i == digits.Length - 1 ? digits[i] : (ulong)(digits[i] & 0x7F);
            value = checked(value + (digit << (7 * i)));
        }
        return value;
    }
}
