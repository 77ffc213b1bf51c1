using System.ComponentModel;
using System.Reflection;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// What a row class declares for one column member, read from the class once: the member, its type, its column
/// declarations, and the route found for it (a Parse function, a converter declaration, or the standard converter).
/// </summary>
internal sealed record CsvMemberDeclaration(
    MemberInfo Member,
    Type Type,
    CsvColumnAttribute[] Columns,
    MethodInfo? Parse,
    CSVConvertAttribute? Convert,
    TypeConverter? Converter);
