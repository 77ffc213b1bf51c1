using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>A speech bubble over a unit: shown for a time of battle ticks, following the unit's tips point, hidden early when the unit's view goes.</summary>
public sealed class BattleUnitTips : BattleComponent
{
    [Authored] private WorldText? richText = null;
    [Authored] private SpriteRenderer? bg = null;
    [Authored] private float defaultH = -1f;
    [Authored] private float offsetY = 0f;

    private float timer;
    private float showTime;
    private IBattleUnit? battleUnit;

    public IBattleUnit? BattleUnit => battleUnit;

    public bool IsShown => SceneObject.ActiveSelf;

    public WorldText? Label => richText;

    public void Show(MBattleUnitTipsData tipsData, float showTime, IBattleUnit battleUnit)
    {
        timer = 0f;
        SceneObject.SetActive(true);
        var h = defaultH;
        if (richText != null)
        {
            richText.Value = LanguageManager.Localized(tipsData.key) ?? string.Empty;
            h = MathF.Max(richText.PreferredHeight, defaultH);
            richText.Size = new Vector2(richText.Size.X, h);
            var p = richText.Transform.LocalPosition;
            richText.Transform.LocalPosition = new Vector3(p.X, h * 0.5f + offsetY, p.Z);
        }
        if (bg != null) bg.Size = new Vector2(bg.Size.X, h + offsetY);
        this.showTime = showTime;
        this.battleUnit = battleUnit;
        UpdatePos();
    }

    /// <summary>Over the unit's tips point; hidden when the unit has no view or point any more.</summary>
    public void UpdatePos()
    {
        if (battleUnit == null) return;
        if (!battleUnit.UnitRender.IsDestroy && battleUnit.UnitRender.GetTipsPoint() is { IsAlive: true } point)
        {
            Transform.Position = point.Position;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            return;
        }
        Hide();
    }

    public override void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (showTime <= timer) Hide();
        else UpdatePos();
    }

    private void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
