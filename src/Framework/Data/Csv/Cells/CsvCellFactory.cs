using System.Collections.Concurrent;
using System.ComponentModel;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// Chooses the cell of each member of <typeparamref name="TRow"/> from its conversion route. Setters and getters
/// are compiled once per member and kept for the run.
/// </summary>
internal static class CsvCellFactory<TRow>
{
    private static readonly ConcurrentDictionary<MemberInfo, Delegate?> Setters = new();
    private static readonly ConcurrentDictionary<MemberInfo, Delegate?> Getters = new();
    private static readonly ConcurrentDictionary<MemberInfo, CsvCell<TRow>> Made = new();

    /// <summary>
    /// The cell of a member. A member's route is the same in every map of the row class, so its cell is made once;
    /// a declared converter is an instance of the map and gets a cell of its own.
    /// </summary>
    public static CsvCell<TRow> For(TypeFieldInfo info)
    {
        if (info.parseICSVConvert is not null) return Make(info);
        return Made.TryGetValue(info.memberInfo, out var made) ? made : Made.GetOrAdd(info.memberInfo, Make(info));
    }

    private static CsvCell<TRow> Make(TypeFieldInfo info)
    {
        var parser = Parser(info);
        var type = info.fieldType;
        if (info.IsList && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var get = Getters.GetOrAdd(info.memberInfo, Compile, true);
            var set = Setters.GetOrAdd(info.memberInfo, Compile, false);
            if (get is not null && set is not null)
            {
                var cell = typeof(CsvListCell<,>).MakeGenericType(typeof(TRow), element);
                return (CsvCell<TRow>)Activator.CreateInstance(cell, parser, get, set, info.name)!;
            }
        }
        else if (!info.IsList && Setters.GetOrAdd(info.memberInfo, Compile, false) is { } setter)
        {
            var cell = typeof(CsvMemberCell<,>).MakeGenericType(typeof(TRow), type);
            return (CsvCell<TRow>)Activator.CreateInstance(cell, parser, setter)!;
        }
        return new CsvReflectedCell<TRow>(parser, info);
    }

    public static CsvParser Parser(TypeFieldInfo info)
    {
        if (info.parseMethod is { } method)
        {
            var parser = typeof(CsvFunctionParser<>).MakeGenericType(method.ReturnType);
            return (CsvParser)Activator.CreateInstance(parser, method, info.outputFormat, info.inputNumberStyle)!;
        }
        if (info.parseICSVConvert is { } convert) return new CsvConvertParser(convert, info.fieldType);
        var converter = info.typeConverter!;
        return converter switch
        {
            StringConverter => new CsvTextParser(),
            BooleanConverter => new CsvBooleanParser(converter),
            Int32Converter => new CsvNumberParser<int>(NumberStyles.Integer, converter),
            Int64Converter => new CsvNumberParser<long>(NumberStyles.Integer, converter),
            Int16Converter => new CsvNumberParser<short>(NumberStyles.Integer, converter),
            ByteConverter => new CsvNumberParser<byte>(NumberStyles.Integer, converter),
            SByteConverter => new CsvNumberParser<sbyte>(NumberStyles.Integer, converter),
            UInt16Converter => new CsvNumberParser<ushort>(NumberStyles.Integer, converter),
            UInt32Converter => new CsvNumberParser<uint>(NumberStyles.Integer, converter),
            UInt64Converter => new CsvNumberParser<ulong>(NumberStyles.Integer, converter),
            SingleConverter => new CsvNumberParser<float>(NumberStyles.Float, converter),
            DoubleConverter => new CsvNumberParser<double>(NumberStyles.Float, converter),
            DecimalConverter => new CsvNumberParser<decimal>(NumberStyles.Float, converter),
            _ => new CsvConverterParser(converter),
        };
    }

    /// <summary>A compiled getter (<paramref name="getter"/>) or setter of the member; null when the member cannot be reached so.</summary>
    private static Delegate? Compile(MemberInfo member, bool getter)
    {
        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        var isStatic = member is FieldInfo { IsStatic: true } || member is PropertyInfo p && (p.GetMethod ?? p.SetMethod)!.IsStatic;
        if (member is PropertyInfo property && !isStatic && !typeof(TRow).IsValueType)
        {
            // A property's own accessor is the delegate: one call, no compiled wrapper.
            var accessor = getter ? property.GetGetMethod(nonPublic: true) : property.GetSetMethod(nonPublic: true);
            var shape = getter
                ? typeof(Func<,>).MakeGenericType(typeof(TRow), type)
                : typeof(Action<,>).MakeGenericType(typeof(TRow), type);
            return accessor?.CreateDelegate(shape);
        }
        var row = Expression.Parameter(typeof(TRow), "row");
        try
        {
            var access = Expression.MakeMemberAccess(isStatic ? null : row, member);
            if (getter)
            {
                return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(TRow), type), access, row).Compile();
            }
            var value = Expression.Parameter(type, "value");
            return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(TRow), type), Expression.Assign(access, value), row, value).Compile();
        }
        catch (ArgumentException)
        {
            // A read-only field or a property without the accessor.
            return null;
        }
    }
}
