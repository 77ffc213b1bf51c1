using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// The scene's register of every world renderer that belongs to the battle, so battle drawing can be switched
/// off and on without touching the logic. Renderers added while drawing is off are disabled at once.
/// </summary>
public sealed class BattleRendererManager : SceneComponentSingleton<IBattleRendererManager>, IBattleRendererManager
{
    private readonly List<WorldRenderer> renderers = new();
    private bool isRenderer = true;

    public bool IsRenderer => isRenderer;

    /// <summary>The listed renderers, in registration order.</summary>
    public IReadOnlyList<WorldRenderer> Renderers => renderers;

    /// <summary>
    /// Registers every renderer of the object (a scene object or a component's) and its children, inactive ones too.
    /// Renderers destroyed since are dropped first: units and effects that die are not removed one by one, and kept
    /// here they would keep their whole destroyed object trees alive while the battle runs on.
    /// </summary>
    public void AddRenderer(object target)
    {
        if (ObjectOf(target) is not { } obj) return;
        renderers.RemoveAll(IsGone);
        Walk(obj, add: true);
    }

    private static readonly Predicate<WorldRenderer> IsGone = static renderer => !renderer.IsAlive;

    /// <summary>Drops the object's renderers from the register; their enabled state stays.</summary>
    public void RemoveRenderer(object target)
    {
        if (ObjectOf(target) is { } obj) Walk(obj, add: false);
    }

    public void StopRenderer()
    {
        isRenderer = false;
        Refresh();
    }

    public void PlayRenderer()
    {
        isRenderer = true;
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < renderers.Count;)
        {
            var renderer = renderers[i];
            if (!renderer.IsAlive)
            {
                renderers.RemoveAt(i);
                continue;
            }
            renderer.Enabled = isRenderer;
            i++;
        }
    }

    // The object's renderers, then its children's depth-first, inactive ones too; walked without a snapshot.
    private void Walk(SceneObject obj, bool add)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not WorldRenderer { IsDestroyed: false } renderer) continue;
            if (!add)
            {
                renderers.Remove(renderer);
                continue;
            }
            if (!isRenderer) renderer.Enabled = false;
            if (!renderers.Contains(renderer)) renderers.Add(renderer);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, add);
    }

    private static SceneObject? ObjectOf(object? target) => target switch
    {
        SceneObject obj => obj,
        Component component when component.IsAlive => component.SceneObject,
        _ => null,
    };
}
