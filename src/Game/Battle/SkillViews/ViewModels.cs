using System.Numerics;
using Dunmoor.Engine.Scenes;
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
}
