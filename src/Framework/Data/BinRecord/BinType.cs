using System.Collections;
using System.Collections.Concurrent;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// How a declared type is encoded: an array (child: the element type), a list (child: the indexer's type),
/// a dictionary (children: key and value types) or a single value.
/// </summary>
public sealed class BinType
{
    private static readonly ConcurrentDictionary<Type, BinType> Cache = new();

    public BinType(Type type)
    {
        membertype = type;
        Init(type);
    }

    public Type membertype { get; }

    public BinType[] childTypes { get; private set; } = [];

    public bool IsArray { get; private set; }

    public bool IsList { get; private set; }

    public bool IsDictionary { get; private set; }

    /// <summary>The descriptor of <paramref name="type"/>, built once per type.</summary>
    public static BinType Of(Type type) => Cache.GetOrAdd(type, t => new BinType(t));

    private void Init(Type type)
    {
        if (type.IsArray)
        {
            IsArray = true;
            childTypes = [Of(type.GetElementType()!)];
        }
        else if (typeof(IList).IsAssignableFrom(type))
        {
            IsList = true;
            childTypes = [Of(Indexer(type).PropertyType)];
        }
        else if (typeof(IDictionary).IsAssignableFrom(type))
        {
            IsDictionary = true;
            var indexer = Indexer(type);
            childTypes = [Of(indexer.GetIndexParameters()[0].ParameterType), Of(indexer.PropertyType)];
        }
    }

    /// <summary>The most specific public indexer named "Item" (a typed collection also has the untyped one).</summary>
    private static System.Reflection.PropertyInfo Indexer(Type type) =>
        type.GetProperties().Where(p => p.Name == "Item" && p.GetIndexParameters().Length == 1)
            .OrderBy(p => p.PropertyType == typeof(object) ? 1 : 0)
            .First();

    public override string ToString() => membertype.Name;
}
