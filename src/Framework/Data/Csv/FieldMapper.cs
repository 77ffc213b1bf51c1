/*
 * Turns the column declarations on a row class into the map that rows are matched against. The
 * constructor checks the description, then AnalyzeType builds one TypeFieldInfo per declaration,
 * files it by name and sorts the result by column position. Reflection over the members is kept in
 * a static array that later maps of the same row class share, while the TypeFieldInfo objects and
 * custom converters belong to one map. In a read with a header, FieldMapper_Reading then reorders
 * m_IndexToInfo and fills _mappingIndexes, so array position rather than declared index identifies
 * a member.
 */
using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The column map of row class <typeparamref name="T"/> for one read or write: header name to member, and
/// the members in column order. Built once per read or write; a failure leaves it unusable.
/// </summary>
internal class FieldMapper<T>
{
    private const BindingFlags MemberFlags =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// A type takes the Parse route only with this four-argument signature. The framework's own
    /// int.Parse overloads do not match it, so an int member falls through to a custom or standard
    /// converter.
    /// </summary>
    private static readonly Type[] ParseParameters = [typeof(string), typeof(string), typeof(NumberStyles), typeof(IFormatProvider)];

    /// <summary>The full type name that every message names.</summary>
    protected static readonly string TypeName = typeof(T).ToString();

    internal readonly Dictionary<string, TypeFieldInfo> m_NameToInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by declared index at first; reading a header puts the mapped members first, in header
    /// order, and the rest after them.
    /// </summary>
    internal TypeFieldInfo[] m_IndexToInfo = [];
    /// <summary>
    /// Header cell number to position in m_IndexToInfo. While it is empty, the reader matches cells
    /// to members by position alone.
    /// </summary>
    internal readonly Dictionary<int, int> _mappingIndexes = new();
    internal readonly CsvFileDescription m_fileDescription;
    internal readonly string? m_fileName;

    public FieldMapper(CsvFileDescription fileDescription, string? fileName, bool writingFile)
    {
        if (!fileDescription.FirstLineHasColumnNames && !fileDescription.EnforceCsvColumnAttribute)
        {
            throw new CsvColumnAttributeRequiredException();
        }
        m_fileDescription = fileDescription;
        m_fileName = fileName;
        var headerless = !fileDescription.FirstLineHasColumnNames;
        // A headerless read needs a position only for required members; a headerless write needs
        // one for each member, since nothing else fixes its column. With a header neither check
        // applies.
        AnalyzeType(allRequiredHaveIndex: headerless, allColumnsHaveIndex: writingFile && headerless);
    }

    /// <summary>
    /// A static of a generic class, so each row class has its own array. It outlives the map, so
    /// nothing that depends on one file's description may be stored in it.
    /// </summary>
    private static CsvMemberDeclaration[]? declarations;

    /// <summary>The column members of <typeparamref name="T"/> with their declarations, read from the class once.</summary>
    private static CsvMemberDeclaration[] Declarations => declarations ??= ReadDeclarations();

    private void AnalyzeType(bool allRequiredHaveIndex, bool allColumnsHaveIndex)
    {
        m_NameToInfo.Clear();
        foreach (var declaration in Declarations)
        {
            var info = AnalyzeTypeField(declaration, allRequiredHaveIndex, allColumnsHaveIndex);
            // Assigning through the indexer lets a later member with the same key replace an
            // earlier one without an error; base class members come after those of the class
            // itself.
            m_NameToInfo[info.name.ToLower("_")] = info;
        }

        m_IndexToInfo = m_NameToInfo.Values.OrderBy(info => info.index).ToArray();
        // After the sort equal indexes are neighbours, so one pass finds them: 1, 2, 2 fails at
        // the third member. Members left at the default index may share it.
        for (var i = 1; i < m_IndexToInfo.Length; i++)
        {
            var previous = m_IndexToInfo[i - 1];
            var current = m_IndexToInfo[i];
            if (current.index == previous.index && current.index != CsvColumnAttribute.mc_DefaultFieldIndex)
            {
                throw new DuplicateFieldIndexException(TypeName, current.name, previous.name, current.index);
            }
        }
        _mappingIndexes.Clear();
    }

    /// <summary>
    /// Fields, then properties, of the class itself first and then of each base class, in declaration order; those
    /// with a column declaration, with their Parse function or standard converter found.
    /// </summary>
    private static CsvMemberDeclaration[] ReadDeclarations()
    {
        var type = typeof(T);
        // Sorting by metadata token puts fields before properties, whose tokens are numerically
        // higher, so the order does not depend on what reflection returns.
        var members = type.GetFields(MemberFlags).Cast<MemberInfo>()
            .Concat(type.GetProperties(MemberFlags))
            .OrderBy(member => Depth(member.DeclaringType))
            .ThenBy(member => member.MetadataToken);
        var found = new List<CsvMemberDeclaration>();
        foreach (var member in members)
        {
            var columns = member.GetCustomAttributes<CsvColumnAttribute>(inherit: true).ToArray();
            if (columns.Length == 0) continue;
            var memberType = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
            var parse = ParseFunction(memberType);
            var convert = parse is null ? member.GetCustomAttribute<CSVConvertAttribute>(inherit: true) : null;
            // The three routes exclude each other: Parse function first, then custom converter,
            // then standard converter. For a generic type the first argument is converted, so int?
            // and List<int> both get the converter for int.
            var converter = parse is null && convert is null
                ? TypeDescriptor.GetConverter(memberType.IsGenericType ? memberType.GetGenericArguments()[0] : memberType)
                : null;
            found.Add(new CsvMemberDeclaration(member, memberType, columns, parse, convert, converter));
        }
        return found.ToArray();
    }

    /// <summary>
    /// Steps from the row class up to the declaring class: 0 for its own members, 1 for those of
    /// its direct base.
    /// </summary>
    private static int Depth(Type? declaring)
    {
        var depth = 0;
        for (var t = typeof(T); t is not null && t != declaring; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>
    /// The Parse function of the member's route: "Parses" on an array's element type, "Parse" on a list's element
    /// type when that is a class (text included), else "Parse" on the member's own type.
    /// </summary>
    private static MethodInfo? ParseFunction(Type type)
    {
        Type target;
        var functionName = "Parse";
        if (type.IsArray)
        {
            target = type.GetElementType()!;
            functionName = "Parses";
        }
        else if (TypeFieldInfo.IsListType(type) && type.GetGenericArguments()[0].IsClass)
        {
            target = type.GetGenericArguments()[0];
        }
        else
        {
            target = type;
        }
        return target.GetMethod(functionName, BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance, null, ParseParameters, null);
    }

    private static TypeFieldInfo AnalyzeTypeField(CsvMemberDeclaration declaration, bool allRequiredHaveIndex, bool allColumnsHaveIndex)
    {
        var info = new TypeFieldInfo(declaration.Member, declaration.Type) { parseMethod = declaration.Parse };
        if (declaration.Convert is { } convert)
        {
            // Created anew for each map because Format is set on the instance; sharing one would
            // let two members overwrite each other's format.
            var converter = Activator.CreateInstance(convert.mConvertType);
            if (converter is not ICSVConvert csvConvert)
            {
                throw new InvalidOperationException(convert.mConvertType.Name + " does not inherit ICSVConvert.");
            }
            csvConvert.Format = convert.mFormat;
            info.parseICSVConvert = csvConvert;
        }
        info.typeConverter = declaration.Converter;

        info.name = declaration.Member.Name.ToLower("_");
        info.inputNumberStyle = NumberStyles.Any;
        info.outputFormat = string.Empty;
        // With several declarations on one member the last one's settings win, but an empty Name
        // leaves the name found so far.
        foreach (var column in declaration.Columns)
        {
            if (!string.IsNullOrEmpty(column.Name)) info.name = column.Name;
            info.hasColumnAttribute = true;
            info.index = column.FieldIndex;
            info.canBeNull = column.CanBeNull;
            info.outputFormat = column.OutputFormat;
            info.inputNumberStyle = column.NumberStyle;
            info.charLength = column.CharLength;
        }

        var noIndex = info.index == CsvColumnAttribute.mc_DefaultFieldIndex;
        // Tested first, so in a headerless write a required member without a position is reported
        // as unwritable, not as required.
        if (allColumnsHaveIndex && noIndex) throw new ToBeWrittenButMissingFieldIndexException(TypeName, info.name);
        if (allRequiredHaveIndex && !info.canBeNull && noIndex) throw new RequiredButMissingFieldIndexException(TypeName, info.name);
        return info;
    }
}
