/*
 * Reflects over a class's public instance fields and properties once, in the constructor, then
 * answers lookups by index or hands out the sorted array that BinWriter walks to write a record.
 */
using System.Reflection;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>The member table of one record class: every public instance member with a member index, by index.</summary>
public sealed class ClassModel
{
    private readonly Dictionary<ushort, BinMemberInfo> members = new();
    private readonly BinMemberInfo[] ordered;

    public ClassModel(Type type)
    {
        var candidates = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Cast<MemberInfo>()
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance));
        foreach (var member in candidates)
        {
            if (member.GetCustomAttribute<BinMemberAttribute>(inherit: true) is not { } declaration) continue;
            // A record marks each value only by its index byte, so two members sharing an index
            // could not be told apart.
            if (members.ContainsKey(declaration.mIndex))
            {
                throw new BinContractException("Attribute id " + declaration.mIndex + " is duplicated in class " + type.Name);
            }
            members.Add(declaration.mIndex, new BinMemberInfo(member, declaration.mIndex, declaration.Form));
        }
        // Dictionary enumeration order is not guaranteed; sorting fixes the order of the written
        // bytes, so indexes 7, 2, 5 go out as 2, 5, 7.
        ordered = members.Values.OrderBy(member => member.index).ToArray();
    }

    public BinMemberInfo? GetMemberInfoByIndex(ushort index) => members.GetValueOrDefault(index);

    /// <summary>All members, in index order.</summary>
    public IReadOnlyList<BinMemberInfo> GetMemberInfos() => ordered;
}
