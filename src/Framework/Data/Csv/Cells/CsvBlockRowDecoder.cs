using System.Linq.Expressions;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// Compiles the reader of whole rows straight from the tokenizer's block, for a layout whose columns are all of
/// the built-in kinds: a new row, then each column's cell read and stored in order. A cell the short form does not
/// take, or an absent cell of a required member, gives the whole row back (null), untouched in the block; the
/// cell-by-cell reading then reads it and reports what is wrong.
/// </summary>
internal static class CsvBlockRowDecoder<TRow>
    where TRow : new()
{
    /// <summary>The decoder of the layout; null when a column's member is not of a built-in kind.</summary>
    public static Func<CsvStream, bool, TRow?>? Compile(int[] columnToPosition, TypeFieldInfo[] members)
    {
        var stream = Expression.Parameter(typeof(CsvStream), "stream");
        var plainDecimals = Expression.Parameter(typeof(bool), "plainDecimals");
        var row = Expression.Variable(typeof(TRow), "row");
        var status = Expression.Variable(typeof(int), "status");
        var variables = new List<ParameterExpression> { row, status };
        var giveBack = Expression.Label(typeof(TRow), "giveBack");
        var none = Expression.Return(giveBack, Expression.Constant(null, typeof(TRow)));
        var body = new List<Expression> { Expression.Assign(row, Expression.New(typeof(TRow))) };
        for (var column = 0; column < columnToPosition.Length; column++)
        {
            var last = Expression.Constant(column == columnToPosition.Length - 1);
            if (columnToPosition[column] < 0)
            {
                body.Add(Expression.IfThen(Expression.Not(Expression.Call(stream, nameof(CsvStream.DecodeSkip), null, last)), none));
                continue;
            }
            var info = members[columnToPosition[column]];
            var kind = CsvRowDecoder<TRow>.FastKind(info);
            if (kind is null) return null;
            var value = Expression.Variable(info.fieldType, info.name);
            variables.Add(value);
            var method = "Decode" + kind;
            var read = kind is nameof(CsvCellRead.Single) or nameof(CsvCellRead.Double)
                ? Expression.Call(stream, method, null, last, plainDecimals, value)
                : Expression.Call(stream, method, null, last, value);
            var store = Expression.Assign(Expression.MakeMemberAccess(row, info.memberInfo), value);
            body.Add(Expression.Assign(status, read));
            body.Add(info.canBeNull
                ? Expression.IfThenElse(Expression.GreaterThan(status, Expression.Constant(0)), store,
                    Expression.IfThen(Expression.LessThan(status, Expression.Constant(0)), none))
                : Expression.IfThenElse(Expression.GreaterThan(status, Expression.Constant(0)), store, none));
        }
        body.Add(Expression.Label(giveBack, row));
        var lambda = Expression.Lambda<Func<CsvStream, bool, TRow?>>(Expression.Block(variables, body), stream, plainDecimals);
        return lambda.Compile();
    }
}
