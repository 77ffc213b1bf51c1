using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>
/// Marks a field or property of an <see cref="InjectComponent"/> to be filled when the component is
/// created: looked up by type in the children, the parents or the own object, optionally below a child node.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute, IInject
{
    private readonly IInject inject;

    public InjectAttribute(EInjectType type, string nodeName = "")
    {
        Type = type;
        NodeName = nodeName ?? string.Empty;
        inject = type switch
        {
            EInjectType.InParent => new InjectInParent(NodeName),
            EInjectType.InChildren => new InjectInChildren(NodeName),
            _ => new InjectInThis(NodeName),
        };
    }

    public EInjectType Type { get; }

    public string NodeName { get; }

    /// <summary>The lookup strategy chosen by <see cref="Type"/>.</summary>
    internal IInject Strategy => inject;

    public void Inject(MemberInfo member, Component component) => inject.Inject(member, component);
}
