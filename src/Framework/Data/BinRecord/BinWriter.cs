using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// Writes objects as binary records: for each member its index byte and its value, by declared type, with
/// no type tags. Values the format cannot hold faithfully are refused with a <see cref="BinWriteException"/>
/// naming the class and member, rather than written in a form that would misread everything after them.
/// </summary>
public sealed class BinWriter : IDisposable
{
    private const int MaxCount = ushort.MaxValue;
    private const int MaxIndex = 254;
    private const byte EndMarker = 255;

    private MemoryStream mStream = new();
    private string className = string.Empty;
    private string memberName = string.Empty;

    /// <summary>The record of <paramref name="obj"/>; no bytes for an absent object.</summary>
    public byte[] Write(object? obj)
    {
        WriteToStream(obj);
        return mStream.ToArray();
    }

    public void WriteToStream(object? obj)
    {
        if (obj is null) return;
        var type = obj.GetType();
        var members = MemberManager.GetMemberInfos(type)
            ?? throw new BinWriteException(type.Name, string.Empty, $"Class \"{type.Name}\" has no BinContract attribute, so it cannot be written as a record.");
        var (outerClass, outerMember) = (className, memberName);
        className = type.Name;
        foreach (var member in members)
        {
            memberName = member.Name;
            if (member.index > MaxIndex) Refuse($"member index {member.index} does not fit the format (0 to {MaxIndex})");
            WriteIndex((byte)member.index);
            WriteMemberInfoToStream(obj, member);
        }
        (className, memberName) = (outerClass, outerMember);
    }

    /// <summary>Writes the value of one member (or element) by its declared type.</summary>
    public void WriteMemberInfoToStream(object obj, IBinMemberInfo member)
    {
        var type = member.binType;
        var value = member.GetValue(obj);
        var isElement = member is BinObject;
        if (value is null && !type.membertype.IsValueType)
        {
            if (isElement) Refuse("a collection holds an absent element");
            RemoveLastIndex();
            return;
        }

        var t = type.membertype;
        if (type.IsArray) WriteArray((Array)value!, type);
        else if (type.IsList) WriteList((IList)value!, type);
        else if (type.IsDictionary) WriteDictionary((IDictionary)value!, type);
        else if (t == typeof(byte)) WriteByte((byte)value!);
        else if (t == typeof(short)) WriteInt16((short)value!);
        else if (t == typeof(int)) WriteInt32((int)value!);
        else if (t == typeof(long)) WriteInt64((long)value!);
        else if (t == typeof(ushort)) WriteUInt16((ushort)value!);
        else if (t == typeof(uint)) WriteUInt32((uint)value!);
        else if (t == typeof(ulong)) WriteUInt64((ulong)value!);
        else if (t == typeof(float)) WriteSingle((float)value!);
        else if (t == typeof(double)) WriteDouble((double)value!);
        else if (t == typeof(decimal)) WriteDecimal((decimal)value!);
        else if (t == typeof(bool)) WriteBool((bool)value!);
        else if (t == typeof(char)) WriteChar((char)value!);
        else if (t == typeof(DateTime)) WriteDateTime((DateTime)value!);
        else if (t == typeof(string)) WriteString((string)value!);
        else if (t == typeof(object)) throw new BinWriteException(className, memberName, "Object type is not supported.");
        else if (t.IsClass && MemberManager.HasContract(t)) WriteCustomObject(value!, t);
        else Refuse($"type {t.Name} is not supported");
    }

    public void WriteIndex(byte index) => mStream.WriteByte(index);

    /// <summary>Drops the last byte written (the index of a member whose value is absent).</summary>
    public void RemoveLastIndex() => mStream.SetLength(mStream.Length - 1);

    public void WriteEnd() => mStream.WriteByte(EndMarker);

    public void WriteByte(byte value) => mStream.WriteByte(value);

    public void WriteInt16(short value) => WriteSigned(value);

    public void WriteInt32(int value) => WriteSigned(value);

    public void WriteInt64(long value)
    {
        if (value == long.MinValue) Refuse("the value -2^63 has no encoding");
        WriteSigned(value);
    }

    public void WriteUInt16(ushort value) => WriteNumber(value, negative: false);

    public void WriteUInt32(uint value) => WriteNumber(value, negative: false);

    public void WriteUInt64(ulong value) => WriteNumber(value, negative: false);

    /// <summary>Thousandths, rounded to the nearest (halves away from zero), so 0.57 keeps reading as 0.57.</summary>
    public void WriteSingle(float value) => WriteScaled(value * 1000d);

    /// <summary>Ten-thousandths, rounded to the nearest (halves away from zero).</summary>
    public void WriteDouble(double value) => WriteScaled(value * 10000d);

    /// <summary>Hundredths, cut toward zero.</summary>
    public void WriteDecimal(decimal value)
    {
        if (Math.Abs(value) >= 92233720368547758m) Refuse($"the value {value} is outside the scaled 64-bit range");
        WriteSigned((long)decimal.Truncate(value * 100m));
    }

    public void WriteBool(bool value) => mStream.WriteByte(value ? (byte)1 : (byte)0);

    public void WriteChar(char value) => mStream.Write(EndianPacking(BitConverter.GetBytes(value)));

    /// <summary>Year, month, day, hour, minute, second and millisecond as 16-bit values.</summary>
    public void WriteDateTime(DateTime value)
    {
        foreach (var part in new[] { value.Year, value.Month, value.Day, value.Hour, value.Minute, value.Second, value.Millisecond })
        {
            mStream.Write(EndianPacking(BitConverter.GetBytes((short)part)));
        }
    }

    /// <summary>The UTF-8 byte count, then the bytes.</summary>
    public void WriteString(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > MaxCount) Refuse($"the text has {bytes.Length} UTF-8 bytes, more than {MaxCount}");
        WriteNumber((ulong)bytes.Length, negative: false);
        mStream.Write(bytes);
    }

    /// <summary>A nested record: the object's members, then the end marker.</summary>
    public void WriteCustomObject(object value, Type declaredType)
    {
        RequireExactType(value, declaredType);
        WriteToStream(value);
        WriteEnd();
    }

    public void WriteArray(Array value, BinType type)
    {
        WriteCount(value.Length);
        foreach (var element in value) WriteElement(element, type.childTypes[0]);
    }

    public void WriteList(IList value, BinType type)
    {
        WriteCount(value.Count);
        foreach (var element in value) WriteElement(element, type.childTypes[0]);
    }

    public void WriteDictionary(IDictionary value, BinType type)
    {
        WriteCount(value.Count);
        foreach (DictionaryEntry entry in value)
        {
            WriteElement(entry.Key, type.childTypes[0]);
            WriteElement(entry.Value, type.childTypes[1]);
        }
    }

    /// <summary>Reverses a group of bytes when the machine's byte order differs from the format's.</summary>
    public static byte[] EndianPacking(byte[] bytes)
    {
        if (BitConverter.IsLittleEndian != BinSerializer.isLittleEndian) Array.Reverse(bytes);
        return bytes;
    }

    public void Dispose()
    {
        mStream.Dispose();
        mStream = new MemoryStream();
    }

    private void WriteElement(object? element, BinType declared)
    {
        if (element is null) Refuse("a collection holds an absent element");
        RequireExactType(element!, declared.membertype);
        var holder = new BinObject(element!);
        WriteMemberInfoToStream(holder, holder);
    }

    /// <summary>Values are read back by declared type, so a value of a derived or other type would misread.</summary>
    private void RequireExactType(object value, Type declared)
    {
        if (value.GetType() != declared)
        {
            Refuse($"it holds a {value.GetType().Name} where {declared.Name} is declared, which would read back as {declared.Name}");
        }
    }

    private void WriteCount(int count)
    {
        if (count > MaxCount) Refuse($"the collection has {count} items, more than {MaxCount}");
        WriteNumber((ulong)count, negative: false);
    }

    private void WriteScaled(double scaled)
    {
        if (!double.IsFinite(scaled) || Math.Abs(scaled) >= 9.2233720368547748E+18)
        {
            Refuse($"the value {scaled} (scaled) is not finite or outside the 64-bit range");
        }
        // Scaling a binary fraction lands just below or above the intended step (0.57 * 1000 is 569.99...);
        // the nearest step is the stored one, which keeps the bytes of every value that was already exact.
        WriteSigned((long)Math.Round(scaled, MidpointRounding.AwayFromZero));
    }

    private void WriteSigned(long value) =>
        WriteNumber(value < 0 ? (ulong)-value : (ulong)value, negative: value < 0);

    /// <summary>Length byte, then the base-128 digits (lowest first, all but the highest with the 128 bit), a 0 after a negative value, the group reversed.</summary>
    private void WriteNumber(ulong magnitude, bool negative)
    {
        Span<byte> digits = stackalloc byte[11];
        var n = 0;
        while (magnitude >= 128)
        {
            digits[n++] = (byte)(magnitude % 128 + 128);
            magnitude /= 128;
        }
        digits[n++] = (byte)magnitude;
        if (negative) digits[n++] = 0;
        var group = digits[..n].ToArray();
        mStream.WriteByte((byte)n);
        mStream.Write(EndianPacking(group));
    }

    [DoesNotReturn]
    private void Refuse(string reason) =>
        throw new BinWriteException(className, memberName, $"Cannot write member \"{memberName}\" of class \"{className}\": {reason}.");
}
