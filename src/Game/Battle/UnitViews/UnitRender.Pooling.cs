using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// A unit view serves again: once its unit is gone it goes back to the battle view's pool with its model, and a later
/// unit of the same model is attached to it. Parked, it lets go of its unit (whose calls then reach nothing) and of
/// whatever was hung on it (buff views, effects), and its model drops its tints and animation state.
/// </summary>
public sealed partial class UnitRender : IPoolReset
{
    // How many children the model's places had as the view was made: what comes after was hung on it since.
    private readonly List<(Transform Place, int Own)> places = new();

    // Effects and buff views hung on one place of a view at once, for which a view made ahead makes room.
    private const int HungAtOnce = 4;

    /// <summary>Whether the view can go back to a pool: its model's battle components all put themselves back.</summary>
    public bool CanReuse => unitModel != null && Resettable(unitModel.Transform);

    /// <summary>A view taken back from the pool carries the next unit of its model.</summary>
    public void Reattach(IBattleUnit battleUnit, Color defaultColor)
    {
        IsDestroy = false;
        Attach(battleUnit, defaultColor);
    }

    public void ResetForReuse()
    {
        // Still listening (see Attach), without showing anything until a hero is attached again.
        showsAttributeChanges = false;
        StopAllRoutines();
        IsDestroy = true;
        if (battleUnit?.UnitRender is UnitRenderBridge bridge) bridge.Release(this);
        battleUnit = null;
        foreach (var (place, own) in places)
        {
            for (var i = place.ChildCount - 1; i >= own; i--) LetGo(place.GetChild(i).SceneObject);
        }
        if (modelSlot != null) modelSlot.LocalScale = Vector3.One;
        hpBar?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A view of the template around a model of the row, made under <paramref name="parent"/> (the pool's warm-up
    /// place) with no unit, so that a spawn takes it as it takes a view that served before: the unit's side, colour,
    /// weapon and bar are set when a unit is attached. A view for the hero (<paramref name="hero"/>, with its merge
    /// weapon slot) listens for the attribute changes and holds the slot's weapon at once, as one that has shown the
    /// hero does. None when it could not go back to a pool.
    /// </summary>
    internal static SceneObject? MakeIdle(TemplateAsset viewTemplate, MUnitData row, Transform parent, BattleUnitData? hero = null)
    {
        var obj = SceneObject.Instantiate(viewTemplate, parent);
        if (obj.GetComponent<UnitRender>() is { } view && view.BuildModel(row) is { } model)
        {
            if (hero != null)
            {
                view.Listen();
                HeldWeapon.Show(model, hero.MergeWeaponIndex);
            }
            // Tinted as a new view's model is; parking drops the tint again.
            model.SetColor("defaultColor", view.defaultColor);
            SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(obj);
            view.CountPlaces();
            // Its places hold what a fight hangs on them at once without growing then.
            foreach (var (place, own) in view.places) PoolSpares.ReserveChildren(place, own + HungAtOnce);
            if (view.CanReuse) return obj;
        }
        SceneObject.Destroy(obj);
        return null;
    }

    /// <summary>
    /// A parked view puts the merge weapon of the slot in its model's hand, so that a fighter of that slot placed in it
    /// finds the weapon it shows already held.
    /// </summary>
    internal void HoldSlotWeapon(int slotIndex)
    {
        if (unitModel != null) HeldWeapon.Show(unitModel, slotIndex);
    }

    // The places things are hung on, counted once the model is made.
    private void CountPlaces()
    {
        places.Clear();
        Add(modelSlot);
        Add(unitModel?.Transform);
        Add(unitModel?.GetHitPoint());
        Add(unitModel?.GetBuffPoint());
        Add(unitModel?.GetTopPoint());
        Add(unitModel?.GetCastPoint(true));
        Add(unitModel?.GetCastPoint(false));

        void Add(Transform? place)
        {
            if (place != null) places.Add((place, place.ChildCount));
        }
    }

    // The model of a view taken back from the pool faces its new unit's side and shows its colour, weapon (a fighter's
    // the merge weapon of its slot, as a new view's) and a full bar.
    private void ReattachModel(UnitModel model, string? weaponName)
    {
        if (battleUnit == null || modelSlot == null) return;
        modelSlot.LocalScale = battleUnit.IsEnemy ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        model.SetWeapon(battleUnit.IsEnemy ? weaponName : HeldWeapon.PictureOfSlot(battleUnit.UnitInfo.MergeWeaponIndex) ?? weaponName);
        model.SetColor("defaultColor", defaultColor);
        InitHPBar();
    }

    private static void LetGo(SceneObject hung)
    {
        if (hung.GetComponent<BuffRender>() is { } buff) buff.Destroy();
        else if (hung.GetComponent<PooledObject>() != null) BattleObjectPool.Release(hung);
        else
        {
            hung.SetActive(false);
            SceneObject.Destroy(hung);
        }
    }

    private static bool Resettable(Transform t)
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BattleComponent and not IPoolReset) return false;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (!Resettable(t.GetChild(i))) return false;
        }
        return true;
    }
}
