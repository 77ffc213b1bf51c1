using System.Collections.Concurrent;
using System.Reflection;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// The shared cache of member tables, one per record class, built on first request. A class without
/// <see cref="BinContractAttribute"/> has none; a class whose table cannot be built is not cached, so
/// every request for it fails the same way.
/// </summary>
public sealed class MemberManager : IDisposable
{
    private static MemberManager? instance;

    // Keyed by the type itself: two record classes of one short name in different namespaces have different tables.
    private readonly ConcurrentDictionary<Type, ClassModel> models = new();

    private static MemberManager Instance => instance ??= new MemberManager();

    public static BinMemberInfo? GetMemberInfo(Type type, ushort index) => Instance.ModelOf(type)?.GetMemberInfoByIndex(index);

    public static IReadOnlyList<BinMemberInfo>? GetMemberInfos(Type type) => Instance.ModelOf(type)?.GetMemberInfos();

    /// <summary>True when the class carries the binary contract declaration.</summary>
    public static bool HasContract(Type type) => type.GetCustomAttribute<BinContractAttribute>(inherit: false) is not null;

    public void Dispose()
    {
        models.Clear();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private ClassModel? ModelOf(Type type)
    {
        if (models.TryGetValue(type, out var model)) return model;
        if (!HasContract(type)) return null;
        return models.GetOrAdd(type, new ClassModel(type));
    }
}
