using System.Globalization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>A side dungeon's keys as its row and its picker show them: the key prop's icon and "held/allowance".</summary>
public static class KeyText
{
    public static void Show(ISubDungeonManager manager, MSubDungeonInfoData row, GameImage? icon, GameRichText? text)
    {
        if (icon != null) icon.Sprite = SpriteManager.GetInstance().GetPropIconSprite(MItemData.FindData(row.costItemId ?? string.Empty)?.icon);
        text?.SetText(manager.GetKeyCount(row.id).ToString(CultureInfo.InvariantCulture) + "/" + row.maxNum.ToString(CultureInfo.InvariantCulture));
    }
}
