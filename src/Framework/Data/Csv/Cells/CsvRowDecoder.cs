using System.Collections.Concurrent;
using System.ComponentModel;
using System.Linq.Expressions;
using System.Reflection;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// Compiled readers of whole rows of <typeparamref name="TRow"/>, one per header layout: a new row, then each
/// column's cell in order, the built-in kinds read straight from the cell and stored in the member, the others
/// through the map's cell. No dispatch per cell; conversion failures and missing cells go to the map, which
/// collects them as the cell-by-cell reading does. Made once per layout and kept for the run.
/// </summary>
internal static class CsvRowDecoder<TRow>
    where TRow : new()
{
    private static readonly ConcurrentDictionary<string, CsvLayoutDecoder<TRow>> Made = new(StringComparer.Ordinal);

    /// <summary>The decoders of the layout when they were made already; null else.</summary>
    public static CsvLayoutDecoder<TRow>? Find(int[] columnToPosition, TypeFieldInfo[] members) =>
        Made.TryGetValue(Key(columnToPosition, members), out var made) ? made : null;

    /// <summary>
    /// The decoders of the layout: the map's position of the member each column fills (-1 for a column that fills
    /// none), and the map's members in position order.
    /// </summary>
    public static CsvLayoutDecoder<TRow> Get(int[] columnToPosition, TypeFieldInfo[] members) =>
        Made.GetOrAdd(Key(columnToPosition, members), static (_, layout) => new CsvLayoutDecoder<TRow>(
            Compile(layout.columnToPosition, layout.members),
            CsvBlockRowDecoder<TRow>.Compile(layout.columnToPosition, layout.members)), (columnToPosition, members));

    /// <summary>A layout's key: the member names column by column. The header's order also gives the positions.</summary>
    private static string Key(int[] columnToPosition, TypeFieldInfo[] members) =>
        string.Join('\0', columnToPosition.Select(position => position < 0 ? string.Empty : members[position].name));

    private static Func<CsvCells, FieldMapper_Reading<TRow>, TRow> Compile(int[] columnToPosition, TypeFieldInfo[] members)
    {
        var cells = Expression.Parameter(typeof(CsvCells), "cells");
        var mapper = Expression.Parameter(typeof(FieldMapper_Reading<TRow>), "mapper");
        var row = Expression.Variable(typeof(TRow), "row");
        var variables = new List<ParameterExpression> { row };
        var body = new List<Expression> { Expression.Assign(row, Expression.New(typeof(TRow))) };
        var plainDecimals = Expression.Field(mapper, nameof(FieldMapper_Reading<TRow>.PlainDecimals));
        for (var column = 0; column < columnToPosition.Length; column++)
        {
            if (columnToPosition[column] < 0) continue;
            var info = members[columnToPosition[column]];
            var cell = Expression.Constant(column);
            var position = Expression.Constant(columnToPosition[column]);
            var kind = FastKind(info);
            if (kind is null)
            {
                body.Add(Expression.Call(mapper, nameof(FieldMapper_Reading<TRow>.StoreCell), null, row, cells, cell, position));
                continue;
            }
            var value = Expression.Variable(info.fieldType, info.name);
            variables.Add(value);
            var read = typeof(CsvCellRead).GetMethod(kind, BindingFlags.Public | BindingFlags.Static)!;
            var fast = read.GetParameters().Length == 4
                ? Expression.Call(read, cells, cell, plainDecimals, value)
                : Expression.Call(read, cells, cell, value);
            var slow = Expression.Call(mapper, nameof(FieldMapper_Reading<TRow>.ReadCell), [info.fieldType], cells, cell, position, value);
            var store = Expression.Assign(Expression.MakeMemberAccess(row, info.memberInfo), value);
            body.Add(Expression.IfThen(Expression.OrElse(fast, slow), store));
        }
        body.Add(row);
        var lambda = Expression.Lambda<Func<CsvCells, FieldMapper_Reading<TRow>, TRow>>(Expression.Block(variables, body), cells, mapper);
        return lambda.Compile();
    }

    /// <summary>
    /// The built-in kind of a settable member on its standard conversion, named as its straight read in
    /// <see cref="CsvCellRead"/>; null for any other member.
    /// </summary>
    public static string? FastKind(TypeFieldInfo info)
    {
        if (info.parseMethod is not null || info.parseICSVConvert is not null || !Settable(info.memberInfo)) return null;
        return (info.typeConverter, info.fieldType) switch
        {
            (Int32Converter, var t) when t == typeof(int) => nameof(CsvCellRead.Int32),
            (Int64Converter, var t) when t == typeof(long) => nameof(CsvCellRead.Int64),
            (SingleConverter, var t) when t == typeof(float) => nameof(CsvCellRead.Single),
            (DoubleConverter, var t) when t == typeof(double) => nameof(CsvCellRead.Double),
            (BooleanConverter, var t) when t == typeof(bool) => nameof(CsvCellRead.Boolean),
            (StringConverter, var t) when t == typeof(string) => nameof(CsvCellRead.Text),
            _ => null,
        };
    }

    private static bool Settable(MemberInfo member) => member switch
    {
        FieldInfo field => !field.IsStatic && !field.IsInitOnly,
        PropertyInfo property => property.SetMethod is { IsStatic: false } && property.GetIndexParameters().Length == 0,
        _ => false,
    };
}
