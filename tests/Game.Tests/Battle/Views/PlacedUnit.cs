using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>What a unit's view covers on screen when the battle's renderer puts it at a place, with its bar shown.</summary>
public static class PlacedUnit
{
    /// <summary>The screen box of the view (model and bar) and the screen point its damage numbers start from.</summary>
    public static (Rect Box, Vector2 HitPoint) Measure(BattleRender render, BattleBase battle, string id, bool own, Vector2 place)
    {
        var unit = new ViewUnit(id, !own, id == "unit_hero", place);
        render.OnCreateUnitRender(unit, battle.GetUnitScaleByPosY(place.Y), Color.White);
        var view = render.UnitRenders[unit.GetLogicId()];
        view.Bar!.SceneObject.SetActive(true);
        var box = ScreenBoxes.Bounds(view.SceneObject);
        var hit = view.GetHitPoint()!.Position;
        render.DestroyUnitRender(unit);
        return (box, Camera.Main!.WorldToScreen(hit));
    }
}
