using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>Alpha, interactability and ray-cast blocking for a whole subtree, multiplied with the groups above unless it ignores them.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Authored] private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    [Authored] public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer.</summary>
    [Authored] public bool BlocksRaycasts { get; set; } = true;

    [Authored] public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups from this object up allow interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
