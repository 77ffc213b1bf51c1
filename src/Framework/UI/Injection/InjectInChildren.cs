/*
 * Gives InjectBase two lookups over the target's subtree: First stops at the first match, Collect
 * gathers them all. Both recurse through the child transforms and leave the type and destroyed
 * checks to the base helpers.
 */
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>Looks on the target and its descendants, depth first from the target down, inactive objects included.</summary>
public sealed class InjectInChildren : InjectBase
{
    public InjectInChildren(string nodeName) : base(nodeName)
    {
    }

    protected override void SetLookups(SceneObject target, out Func<Type, bool, Component?> single, out Func<Type, List<Component>> many)
    {
        // The flag is ignored because neither walk looks at active state.
        single = (type, _) => First(target.Transform, type);
        many = type =>
        {
            var list = new List<Component>();
            Collect(target.Transform, type, list);
            return list;
        };
    }

    private static Component? First(Transform t, Type type)
    {
        var hit = FirstOn(t.SceneObject, type);
        if (hit != null) return hit;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Child 0's whole branch is searched before child 1, so a deep match there wins over a
            // direct one on child 1.
            hit = First(t.GetChild(i), type);
            if (hit != null) return hit;
        }
        return null;
    }

    private static void Collect(Transform t, Type type, List<Component> into)
    {
        AddAllOn(t.SceneObject, type, into);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), type, into);
    }
}
