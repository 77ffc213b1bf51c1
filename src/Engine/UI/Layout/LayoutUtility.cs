/*
 * Resolves one size per object and axis for the layout groups and size fitters. The public getters
 * choose which property to read, and Get scans the object's components for the winning value.
 * Nothing is cached here, so a layout group among the components works out its sizes again on each
 * read.
 */
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Reads an object's layout sizes from its layout elements (highest priority first, then the largest value).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(UIRect rt, int axis) => Get(rt, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0);

    /// <summary>
    /// The min size is a floor: min 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(UIRect rt, int axis) =>
        MathF.Max(GetMinSize(rt, axis), Get(rt, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(UIRect rt, int axis) => Get(rt, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0);

    /// <summary>
    /// A LayoutElement that is disabled or inactive does not keep the object out.
    /// </summary>
    public static bool IgnoresLayout(UIRect rt) => rt.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Get(UIRect rt, Func<ILayoutElement, float> read, float fallback)
    {
        var bestPriority = int.MinValue;
        var value = fallback;
        var components = rt.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || c is Behaviour { IsActiveAndEnabled: false }) continue;
            var v = read(e);
            // Skipped before priorities are compared, so an unset high-priority element does not
            // hide a lower one's value.
            if (v < 0) continue;
            if (e.LayoutPriority > bestPriority)
            {
                bestPriority = e.LayoutPriority;
                // A higher priority replaces the value even with a smaller one: 80 at priority 0,
                // then 50 at priority 1, gives 50.
                value = v;
            }
            else if (e.LayoutPriority == bestPriority) value = MathF.Max(value, v);
        }
        return value;
    }
}
