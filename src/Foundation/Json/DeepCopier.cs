using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// Copies an object graph through its serializable fields (public and non-public, those marked
/// <see cref="NonSerializedAttribute"/> excepted, which stay at their zero value). Every object of the graph is
/// copied once, so references shared inside the graph stay shared inside the copy, and cycles are kept.
/// Texts and other immutable values are shared; dictionaries and hash sets are rebuilt entry by entry in their
/// enumeration order, so that keys hashed by identity find their place again.
/// One copier serves one copy.
/// </summary>
internal sealed class DeepCopier
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainByType = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> KindByType = new();

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Source, object Copy)> pending = new();
    private readonly Queue<(object Source, object Copy)> collections = new();

    /// <summary>True when the type carries the serializable marking (primitives, texts, enumerations and arrays do).</summary>
    public static bool IsMarkedSerializable(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type == typeof(string))
        {
            return true;
        }
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || type.IsPointer)
        {
            return false;
        }
        return type.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    /// <summary>Copies the graph of <paramref name="source"/>. Work is queued rather than recursed, so long chains cannot exhaust the stack.</summary>
    public object? Copy(object? source)
    {
        var root = CopyOf(source);
        while (pending.Count > 0 || collections.Count > 0)
        {
            Drain();
            if (collections.Count > 0)
            {
                FillCollection(collections.Dequeue());
            }
        }
        return root;
    }

    /// <summary>The copy of one value: made and remembered at once, its contents filled later from the queue.</summary>
    private object? CopyOf(object? source)
    {
        if (source == null)
        {
            return null;
        }
        var type = source.GetType();
        var kind = KindOf(type);
        switch (kind)
        {
            case CopyKind.Plain:
                return source;
            case CopyKind.ValueRecord:
                // A value record is stored by value: it is filled now, its references point at copies that fill later.
                var box = RuntimeHelpers.GetUninitializedObject(type);
                FillFields(source, box, type);
                return box;
            case CopyKind.NotSerializable:
                throw NotSerializable(type);
        }
        if (copies.TryGetValue(source, out var done))
        {
            return done;
        }
        object copy;
        switch (kind)
        {
            case CopyKind.Shared:
                return source;
            case CopyKind.Array:
                copy = ((Array)source).Clone();
                if (!IsPlain(type.GetElementType()!))
                {
                    pending.Enqueue((source, copy));
                }
                break;
            case CopyKind.Dictionary:
            case CopyKind.HashSet:
                copy = WithSameComparer(source, type);
                collections.Enqueue((source, copy));
                break;
            default:
                copy = RuntimeHelpers.GetUninitializedObject(type);
                pending.Enqueue((source, copy));
                break;
        }
        copies[source] = copy;
        return copy;
    }

    private void Drain()
    {
        while (pending.TryDequeue(out var work))
        {
            if (work.Source is Array array)
            {
                FillArray(array, (Array)work.Copy);
            }
            else
            {
                FillFields(work.Source, work.Copy, work.Source.GetType());
            }
        }
    }

    private static CopyKind KindOf(Type type) => KindByType.GetOrAdd(type, static t =>
    {
        if (IsPlain(t))
        {
            return CopyKind.Plain;
        }
        if (t.IsArray)
        {
            return CopyKind.Array;
        }
        if (!IsMarkedSerializable(t))
        {
            return CopyKind.NotSerializable;
        }
        if (t.IsValueType)
        {
            return CopyKind.ValueRecord;
        }
        if (IsRuntimeComparer(t))
        {
            return CopyKind.Shared;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            return CopyKind.Dictionary;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            return CopyKind.HashSet;
        }
        return CopyKind.Record;
    });

    /// <summary>The runtime's own comparers are stateless services, shared rather than copied.</summary>
    private static bool IsRuntimeComparer(Type type)
    {
        if (type.Assembly != typeof(object).Assembly)
        {
            return false;
        }
        if (typeof(IComparer).IsAssignableFrom(type) || typeof(IEqualityComparer).IsAssignableFrom(type))
        {
            return true;
        }
        return type.GetInterfaces().Any(i => i.IsGenericType &&
            (i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) || i.GetGenericTypeDefinition() == typeof(IComparer<>)));
    }

    private static SerializationException NotSerializable(Type type) =>
        new("Type '" + type.FullName + "' in assembly '" + type.Assembly.FullName + "' is not marked as serializable.");

    /// <summary>Immutable values and value records without references need no copy of their own.</summary>
    private static bool IsPlain(Type type) => PlainByType.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTime) ||
            t == typeof(DateTimeOffset) || t == typeof(TimeSpan) || t == typeof(Guid))
        {
            return true;
        }
        if (!t.IsValueType || !IsMarkedSerializable(t))
        {
            return false;
        }
        foreach (var field in FieldsOf(t))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || !IsPlain(field.FieldType))
            {
                return false;
            }
        }
        return true;
    });

    /// <summary>Instance fields of the type and of every base class, each level checked for the serializable marking.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            if (!IsMarkedSerializable(level))
            {
                throw NotSerializable(level);
            }
            fields.AddRange(level.GetFields(Declared));
        }
        return fields.ToArray();
    });

    private void FillFields(object source, object copy, Type type)
    {
        foreach (var field in FieldsOf(type))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            {
                continue;
            }
            field.SetValue(copy, CopyOf(field.GetValue(source)));
        }
    }

    private void FillArray(Array source, Array copy)
    {
        if (source.Rank == 1)
        {
            var lower = source.GetLowerBound(0);
            for (var i = lower; i < lower + source.Length; i++)
            {
                copy.SetValue(CopyOf(source.GetValue(i)), i);
            }
            return;
        }
        var index = new int[source.Rank];
        for (var n = 0; n < source.Length; n++)
        {
            var rest = n;
            for (var d = source.Rank - 1; d >= 0; d--)
            {
                index[d] = source.GetLowerBound(d) + rest % source.GetLength(d);
                rest /= source.GetLength(d);
            }
            copy.SetValue(CopyOf(source.GetValue(index)), index);
        }
    }

    /// <summary>
    /// Fills a dictionary or hash set in the source's enumeration order. Entries are copied and completed
    /// before they are added, so keys whose hash depends on their contents land where lookups find them.
    /// </summary>
    private void FillCollection((object Source, object Copy) work)
    {
        var entries = new List<(object? Key, object? Value)>();
        if (work.Source is IDictionary dictionary)
        {
            var enumerator = dictionary.GetEnumerator();
            while (enumerator.MoveNext())
            {
                entries.Add((CopyOf(enumerator.Key), CopyOf(enumerator.Value)));
            }
        }
        else
        {
            foreach (var item in (IEnumerable)work.Source)
            {
                entries.Add((CopyOf(item), null));
            }
        }
        Drain();
        if (work.Copy is IDictionary target)
        {
            foreach (var (key, value) in entries)
            {
                target.Add(key!, value);
            }
            return;
        }
        var add = work.Copy.GetType().GetMethod("Add")!;
        foreach (var (item, _) in entries)
        {
            add.Invoke(work.Copy, [item]);
        }
    }

    /// <summary>A new empty collection of the same type that compares keys as the source does.</summary>
    private static object WithSameComparer(object source, Type type)
    {
        var comparerProperty = type.GetProperty("Comparer")!;
        var constructor = type.GetConstructor([comparerProperty.PropertyType])!;
        return constructor.Invoke([comparerProperty.GetValue(source)]);
    }

    private enum CopyKind
    {
        Plain,
        ValueRecord,
        Array,
        Shared,
        Dictionary,
        HashSet,
        Record,
        NotSerializable,
    }
}
