using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>
/// Fills the marked members of components. Each concrete class is scanned once; its records are
/// replayed for every later component of the class, and classes without marks are remembered as such.
/// Main thread only.
/// </summary>
public sealed class ObjectInjection
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static ObjectInjection? instance;

    private readonly Dictionary<Type, List<InjectionInfo>> memberReferences = new();
    private readonly Dictionary<Type, bool> hasMemberReferences = new();

    private ObjectInjection()
    {
    }

    /// <summary>The one instance of the process, made on first use.</summary>
    public static ObjectInjection Instance => instance ??= new ObjectInjection();

    /// <summary>How many classes have been scanned so far.</summary>
    internal int ScanCount { get; private set; }

    /// <summary>True when the class was scanned and found to have nothing to inject.</summary>
    internal bool IsKnownEmpty(Type type) => hasMemberReferences.ContainsKey(type);

    public void Inject(Type type, Component component)
    {
        if (hasMemberReferences.ContainsKey(type)) return;
        if (!memberReferences.TryGetValue(type, out var infos))
        {
            infos = Scan(type);
            if (infos == null)
            {
                hasMemberReferences[type] = true;
                return;
            }
            memberReferences[type] = infos;
        }
        foreach (var info in infos) info.InjectAttribute.Inject(info.MemberInfo, component);
    }

    private List<InjectionInfo>? Scan(Type type)
    {
        ScanCount++;
        List<InjectionInfo>? list = null;
        // Own members of any visibility and the non-private inherited ones, fields first.
        foreach (var member in type.GetFields(Members).Cast<MemberInfo>().Concat(type.GetProperties(Members)))
        {
            var mark = member.GetCustomAttribute<InjectAttribute>(inherit: true);
            if (mark == null) continue;
            var target = member;
            if (member is PropertyInfo { CanWrite: false } property)
            {
                var backing = BackingField(property);
                if (backing == null) continue;
                target = backing;
            }
            (list ??= new List<InjectionInfo>()).Add(new InjectionInfo(target, mark));
        }
        return list;
    }

    private static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType?.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    /// <summary>One injectable member of a class with its mark.</summary>
    public sealed record InjectionInfo(MemberInfo MemberInfo, InjectAttribute InjectAttribute);
}
