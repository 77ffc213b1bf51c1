/*
 * Draws a skill row's icon once both the row and the widget's start have come, in either order:
 * SetData and Start each record their part and call InitUI, which returns early until both are
 * there.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>A skill row's icon; data given before the widget starts shows when it starts.</summary>
public sealed class SkillIcon : Behaviour
{
    [Authored] private Image? itemIcon = null;

    private MSkillInfoData? skillInfoData;
    private bool isOnStart;

    public Image? Icon => itemIcon;

    public void SetData(MSkillInfoData? skillInfoData)
    {
        this.skillInfoData = skillInfoData;
        InitUI();
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private void InitUI()
    {
        // A null row leaves the sprite already shown in place.
        if (skillInfoData == null || !isOnStart || itemIcon == null) return;
        itemIcon.Sprite = SpriteManager.GetInstance().GetSkillIconSprite(skillInfoData.icon);
    }
}
