using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Data.Tables;

/// <summary>
/// The rows of one row class by key text, in the order keys were first added (replacing a row keeps its
/// place), with lookups by key, field and predicate. Kept in a table file of one Base64 binary record per line.
/// </summary>
public sealed class Table : IDictionary<string, IMTableRow>
{
    private readonly OrderedDictionary<string, IMTableRow> table = new(StringComparer.Ordinal);
    // Key texts of the numeric keys looked up so far.
    private readonly Dictionary<int, string> intKeys = new();
    private readonly Dictionary<string, FieldInfo> fiedlInfos = new(StringComparer.Ordinal);

    /// <summary>Builds the table of <paramref name="type"/> and loads its file; a missing file gives an empty table.</summary>
    public Table(Type type)
    {
        RowType = type;
        var contract = type.GetCustomAttribute<BinContractAttribute>(inherit: false)
            ?? throw new InvalidOperationException(
                $"Row class {type.Name} has no BinContract attribute, so it cannot have a table.");
        var relativePath = string.IsNullOrEmpty(contract.mTableName)
            ? "DB/" + type.Name + ".table"
            : "DB/" + contract.mTableName;
        path = FileManager.PathFormat(relativePath, contract.mDirectoryType);
        InitTableFromFile();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) fiedlInfos[field.Name] = field;
    }

    /// <summary>The row class of this table.</summary>
    public Type RowType { get; }

    /// <summary>The resolved path of the table file.</summary>
    public string path { get; }

    public int Count => table.Count;

    public bool IsReadOnly => false;

    public ICollection<string> Keys => table.Keys;

    public ICollection<IMTableRow> Values => table.Values;

    public IMTableRow this[string key]
    {
        get => table[key];
        set => table[key] = value;
    }

    public T? FindData<T>(object cacheKey) where T : class =>
        table.TryGetValue(KeyText(cacheKey), out var row) ? row as T : null;

    public T? FindData<T>(int cacheKey) where T : class
    {
        if (!intKeys.TryGetValue(cacheKey, out var key))
        {
            key = cacheKey.ToString(CultureInfo.InvariantCulture);
            // Only keys that name a row are kept, so looking up stray numbers cannot grow the cache.
            if (!table.ContainsKey(key)) return null;
            intKeys[cacheKey] = key;
        }
        return table.TryGetValue(key, out var row) ? row as T : null;
    }

    public List<T> FindListData<T>() where T : class => table.Values.OfType<T>().ToList();

    public T? First<T>() where T : class => table.Count == 0 ? null : table.GetAt(0).Value as T;

    public T? First<T>(Func<T, bool> predicate) where T : class => table.Values.OfType<T>().FirstOrDefault(predicate);

    public List<T> Where<T>(Func<T, bool> predicate) where T : class => table.Values.OfType<T>().Where(predicate).ToList();

    /// <summary>The first row whose public field <paramref name="fieldName"/>, declared exactly as <typeparamref name="K"/>, compares to <paramref name="value"/> as asked.</summary>
    public T? FindDataByField<T, K>(K value, string fieldName, ECompare eCompare) where T : class where K : IComparable =>
        MatchingRows<T, K>(value, fieldName, eCompare).FirstOrDefault();

    public List<T> FindListDataByField<T, K>(K value, string fieldName, ECompare eCompare) where T : class where K : IComparable =>
        MatchingRows<T, K>(value, fieldName, eCompare).ToList();

    /// <summary>
    /// Rewrites the table file: one Base64 record per row in table order, separated by line feeds. The file is
    /// replaced whole (temporary file, flush, rename), so a crash or a full disk leaves the old table or the new one.
    /// </summary>
    public void SaveToFile()
    {
        // Every row is encoded before the file is touched, so a row that cannot be written leaves the file as it was.
        var text = new StringBuilder();
        foreach (var row in table.Values)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(Convert.ToBase64String(row.ToBytes()));
        }
        FileManager.ReplaceFile(path, Encoding.UTF8.GetBytes(text.ToString()), FileManager.DirectoryType.UNKNOWN);
    }

    public bool ContainsKey(string key) => table.ContainsKey(key);

    public void Add(string key, IMTableRow value) => table.Add(key, value);

    public bool Remove(string key) => table.Remove(key);

    public bool TryGetValue(string key, out IMTableRow value) => table.TryGetValue(key, out value!);

    public void Add(KeyValuePair<string, IMTableRow> item) => table.Add(item.Key, item.Value);

    public void Clear() => table.Clear();

    /// <summary>True when the key maps to that very row object.</summary>
    public bool Contains(KeyValuePair<string, IMTableRow> item) =>
        table.TryGetValue(item.Key, out var row) && ReferenceEquals(row, item.Value);

    /// <summary>Removes by key, whatever row it holds.</summary>
    public bool Remove(KeyValuePair<string, IMTableRow> item) => table.Remove(item.Key);

    public void CopyTo(KeyValuePair<string, IMTableRow>[] array, int arrayIndex) => throw new NotImplementedException();

    public IEnumerator<KeyValuePair<string, IMTableRow>> GetEnumerator() => table.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();

    /// <summary>Places a row: replaces the row of the same key in place, or adds it at the end.</summary>
    internal void Put(IMTableRow row) => table[row.KeyString] = row;

    private static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;

    private IEnumerable<T> MatchingRows<T, K>(K value, string fieldName, ECompare eCompare) where T : class where K : IComparable
    {
        foreach (var row in table.Values)
        {
            var field = fiedlInfos[fieldName];
            if (field.FieldType != typeof(K) || row is not T typed) continue;
            // A field holding no value has nothing to compare; such a row never matches.
            if (field.GetValue(row) is not IComparable fieldValue) continue;
            var order = fieldValue.CompareTo(value);
            var matches = eCompare switch
            {
                ECompare.GREATER_THAN => order > 0,
                ECompare.LESS_THAN => order < 0,
                ECompare.GREATER_THAN_OR_EQUAL => order >= 0,
                ECompare.LESS_THAN_OR_EQUAL => order <= 0,
                ECompare.EQUAL => order == 0,
                _ => false,
            };
            if (matches) yield return typed;
        }
    }

    /// <summary>Every line must be a whole row: a line that does not decode fails the table, naming the file and line.</summary>
    private void InitTableFromFile()
    {
        var number = 0;
        foreach (var line in FileManager.ReadLines(path, FileManager.DirectoryType.UNKNOWN))
        {
            number++;
            IMTableRow row;
            try
            {
                row = (IMTableRow)BinSerializer.DeserializeStrict(RowType, Convert.FromBase64String(line));
            }
            catch (FormatException e)
            {
                throw new TableFileException(path, number, e.Message, e);
            }
            if (row.KeyString is null) throw new TableFileException(path, number, "the row has no key");
            if (!table.TryAdd(row.KeyString, row)) throw new TableFileException(path, number, $"the key {row.KeyString} occurs twice");
        }
    }
}
