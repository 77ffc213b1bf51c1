/*
 * Draws the icon of the row in skillInfoData, which must be set before InitUI is called.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>A skill's icon picture.</summary>
public sealed class SkillIcon : Behaviour
{
    [Authored] private Image? icon = null;

    public MSkillInfoData? skillInfoData;

    public void InitUI()
    {
        // Without an authored image, the one on this object is used.
        var image = icon ?? GetComponent<Image>();
        if (image != null) image.Sprite = SpriteManager.GetInstance().GetSkillIconSprite(skillInfoData?.icon);
    }
}
