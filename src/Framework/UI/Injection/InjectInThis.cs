/*
 * Gives InjectBase lookups limited to the target's own components: the single one yields the first
 * live match or null, the other a list that is empty when nothing matches.
 */
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>Looks on the target object itself only.</summary>
public sealed class InjectInThis : InjectBase
{
    public InjectInThis(string nodeName) : base(nodeName)
    {
    }

    protected override void SetLookups(SceneObject target, out Func<Type, bool, Component?> single, out Func<Type, List<Component>> many)
    {
        single = (type, _) => FirstOn(target, type);
        many = type =>
        {
            var list = new List<Component>();
            AddAllOn(target, type, list);
            return list;
        };
    }
}
