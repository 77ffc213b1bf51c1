using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Builds the model of a skill or buff view: the template's copy under the slot, marked, scaled by the reference's scale.</summary>
internal static class ViewModels
{
    public static T? Create<T>(TemplateData? modelTemplate, Transform? modelSlot) where T : Component, new()
    {
        if (modelSlot == null || modelTemplate?.LoadedTemplate() is not { } template) return null;
        var obj = SceneObject.Instantiate(template, modelSlot);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        var model = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        obj.Transform.LocalScale = new Vector3(modelTemplate.Scale);
        return model;
    }

    /// <summary>
    /// The name under which copies of <paramref name="part"/>, an object of a view model's own tree that the model
    /// copies per use, wait in the battle view's pool: the model's template path (or, outside a skill view, the model's
    /// name) and the part's name.
    /// </summary>
    public static string PartKey(Component model, SceneObject part) =>
        (model.SceneObject.GetComponentInParent<SkillRender>(includeInactive: true)?.ModelTemplate?.Path ?? model.SceneObject.Name) + "#" + part.Name;

    /// <summary>
    /// Whether every battle component under the model's root is the model's own mark or can be put back for another
    /// use (a view whose model holds any other one is not pooled).
    /// </summary>
    public static bool Resettable<TModel>(Transform t) where TModel : BattleComponent
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BattleComponent and not TModel and not IPoolReset) return false;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (!Resettable<TModel>(t.GetChild(i))) return false;
        }
        return true;
    }
}
