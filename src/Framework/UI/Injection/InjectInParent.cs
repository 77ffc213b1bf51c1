/*
 * Gives InjectBase lookups that climb the Parent chain until a transform has no parent, with the
 * base helpers skipping destroyed components.
 */
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>Looks on the target and its ancestors, from the target upward, inactive objects included.</summary>
public sealed class InjectInParent : InjectBase
{
    public InjectInParent(string nodeName) : base(nodeName)
    {
    }

    protected override void SetLookups(SceneObject target, out Func<Type, bool, Component?> single, out Func<Type, List<Component>> many)
    {
        // The target is tested before its ancestors, so the nearest match wins.
        single = (type, _) =>
        {
            for (var t = target.Transform; t != null; t = t.Parent)
            {
                var hit = FirstOn(t.SceneObject, type);
                if (hit != null) return hit;
            }
            return null;
        };
        many = type =>
        {
            var list = new List<Component>();
            // An array member therefore receives the target's matches first and the root's last.
            for (var t = target.Transform; t != null; t = t.Parent) AddAllOn(t.SceneObject, type, list);
            return list;
        };
    }
}
