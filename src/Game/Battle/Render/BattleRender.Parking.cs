using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Battle.UnitViews;

namespace Dunmoor.Game.Battle.Render;

// A view the arena no longer shows is parked instead of destroyed, and shown again for the next battle render: what
// the fight put on it goes (unit views and effects back to its pool, the background and the rest destroyed), its own
// battle components leave the tick, and it comes back looking as a newly made view does, with its pool of unit views,
// effects and skill views kept. A rebuild after a loss or for a boss then makes no tree and no views anew.
public sealed partial class BattleRender
{
    /// <summary>Parks the view; false when it cannot serve again (not started, or on its way out), so it is destroyed instead.</summary>
    public bool Park()
    {
        if (!IsAlive || !HasStarted || SceneObject.IsDestroyed) return false;
        IsDestroy = true;
        StopAllRoutines();
        if (unitsSlot != null)
        {
            // Dying views wait for their death's end in a delayed call, which stops with the parked object: they go now.
            for (var i = unitsSlot.ChildCount - 1; i >= 0; i--)
            {
                var child = unitsSlot.GetChild(i).SceneObject;
                if (child.GetComponent<UnitRender>() is { } view) view.DestroyView();
                else BattleObjectPool.Release(child);
            }
        }
        unitRenderDic.Clear();
        if (skillsSlot != null) BattleObjectPool.ReleaseChildren(skillsSlot);
        objectPool?.EndFrame();
        if (effectLayer != null) BattleObjectPool.ReleaseChildren(effectLayer);
        if (bgMapSlot != null)
        {
            for (var i = bgMapSlot.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(bgMapSlot.GetChild(i).SceneObject);
        }
        backgroundController = null;
        chargeAnimation?.Stop();
        foreach (var tips in battleUnitTips) tips.SceneObject.SetActive(false);
        frozenSkeletons.Clear();
        SetParked(Transform, parked: true);
        SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Shows the parked view again, its battle components ticking from the next frame on as a new view's do.</summary>
    public void Unpark()
    {
        SceneObject.SetActive(true);
        IsDestroy = false;
        SetParked(Transform, parked: false);
    }

    // Its own battle components in and out of the tick; what waits in its pool stays parked.
    private void SetParked(Transform t, bool parked)
    {
        if (objectPool != null && objectPool.IsHolder(t.SceneObject)) return;
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BattleComponent battle) continue;
            battle.IsParked = parked;
            if (parked || !battle.HasStarted) continue;
            battle.ReadyFrame = Engine.Runtime.Time.FrameCount;
            UpdateManager?.AddBattleUpdate(battle);
        }
        for (var i = 0; i < t.ChildCount; i++) SetParked(t.GetChild(i), parked);
    }
}
