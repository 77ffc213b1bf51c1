using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>Creates unit models: the battle model of a unit row, and its screen model (the "_ui" template).</summary>
public static class UnitModelFactory
{
    private static readonly Dictionary<string, TemplateData> UiTemplates = new(StringComparer.Ordinal);

    /// <summary>The row's template under the parent at local zero, with a model, the row's weapon, registered with the battle renderers.</summary>
    public static UnitModel? CreateBattleUnitModel(MUnitData unitData, Transform parent)
    {
        if (unitData.template?.CreateObject(parent) is not { } obj) return null;
        var model = obj.GetComponent<UnitModel>() ?? obj.AddComponent<UnitModel>();
        model.SetWeapon(unitData.weaponName);
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(obj);
        return model;
    }

    /// <summary>The row's screen template under the parent (local zero, scale one), with a model and the row's weapon; not registered.</summary>
    public static UnitModel? CreateUIUnitModel(MUnitData unitData, Transform parent)
    {
        if (unitData.TemplateUI is not { Length: > 0 } path)
        {
            EngineLog.Error("Unit " + unitData.id + " has no template.");
            return null;
        }
        if (!UiTemplates.TryGetValue(path, out var template)) UiTemplates[path] = template = new TemplateData(path);
        if (template.CreateObjectUI(parent) is not { } obj) return null;
        if (obj.Transform.ChildCount > 0) obj.Transform.GetChild(0).LocalScale = System.Numerics.Vector3.One;
        var model = obj.GetComponent<UnitModel>() ?? obj.AddComponent<UnitModel>();
        model.SetWeapon(unitData.weaponName);
        return model;
    }
}
