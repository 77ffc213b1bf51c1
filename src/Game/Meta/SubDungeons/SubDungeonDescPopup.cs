/*
 * Fills its two texts straight from the side-dungeon row whose id is the popup's content, all
 * within Init.
 */
using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>Title and description of one side dungeon.</summary>
public sealed class SubDungeonDescPopup : Popup
{
    [Authored] private GameRichText? titleTxt = null;
    [Authored] private GameRichText? descTxt = null;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        var row = MSubDungeonInfoData.FindData(Convert.ToString(content, CultureInfo.InvariantCulture) ?? string.Empty);
        // An id without a row leaves both texts as they were; the popup still opens and can be
        // closed.
        if (row == null) return;
        titleTxt?.TextByKey(row.title ?? string.Empty);
        descTxt?.TextByKey(row.desc ?? string.Empty);
    }

    public void OnClickBtnClose() => Close();
}
