namespace Dunmoor.Framework.UI.Injection;

/// <summary>Where an injected member is looked up. Any other value looks on the component's own object.</summary>
public enum EInjectType
{
    InChildren = 0,
    InParent = 1,
}
