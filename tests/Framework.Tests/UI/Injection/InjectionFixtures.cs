/*
 * Components with injection marks of different kinds, used as targets by the injection tests.
 * InjectedBase contributes a protected mark, and Injected adds fields, arrays, paths and
 * properties to it. OnAwake records whether the child was already filled, and the class without
 * marks covers the case where a scan finds nothing.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Injection;

namespace Dunmoor.Framework.Tests.UI.Injection;

public sealed class Marker : Behaviour
{
}

public sealed class OtherMarker : Behaviour
{
}

public class InjectedBase : InjectComponent
{
    [Inject(EInjectType.InParent)] protected Marker? inheritedParent;

    public Marker? InheritedParent => inheritedParent;
}

public sealed class Injected : InjectedBase
{
    [Inject(EInjectType.InChildren)] public Marker? child;
    [Inject(EInjectType.InParent)] public Marker? parent;
    /// <summary>
    /// Kind 2 is written as a cast and searches the own object only.
    /// </summary>
    [Inject((EInjectType)2)] public Marker? own;
    [Inject(EInjectType.InChildren)] public Marker[]? children;
    [Inject(EInjectType.InChildren)] public OtherMarker[]? none;
    [Inject(EInjectType.InChildren, "Body/Deep")] public Marker? belowPath;
    /// <summary>
    /// No node has this path in the test tree, so the lookup falls back to the own object.
    /// </summary>
    [Inject((EInjectType)2, "Missing")] public Marker? fallback;

    [Inject(EInjectType.InChildren)] public Marker? Settable { get; set; }

    /// <summary>
    /// Without a setter, the value can only arrive through the backing field.
    /// </summary>
    [Inject(EInjectType.InParent)] public Marker? ReadOnly { get; }

    /// <summary>
    /// Stays at -1 until OnAwake runs, then becomes 1 if the child was filled by that time and 0 if
    /// not.
    /// </summary>
    public int AwakeSawChild { get; private set; } = -1;

    protected override void OnAwake() => AwakeSawChild = child != null ? 1 : 0;
}

public sealed class NothingToInject : InjectComponent
{
    public int value;
}
