/*
 * Draws the badge once SetData has supplied an enemy and Start has run, in either order: the later
 * call does the drawing, and after that each SetData with an enemy redraws at once.
 */
using System.Globalization;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>One special-enemy badge of a running level: quality frame, icon and count; a tap shows the enemy's information.</summary>
public sealed class SubDungeonSpecialEnemy : InjectComponent
{
    [Authored] private GameImage? frame = null;
    [Authored] private GameImage? icon = null;
    [Authored] private GameRichText? countTxt = null;
    [Authored] private Sprite[] qualityFrames = [];

    private bool isOnStart;
    private SpecialEnemyInfo? info;

    public int SpecialEnemyId => info?.id ?? 0;

    public void SetData(SpecialEnemyInfo? value)
    {
        // Kept even before Start, which draws from it; after null, SpecialEnemyId is 0 and a tap
        // opens nothing.
        info = value;
        InitUI();
    }

    public void OnClickBtnEnter()
    {
        if (info != null) PopupHost.Show<SpecialEnemyInfoPopup>(info.id);
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private void InitUI()
    {
        if (!isOnStart || info == null) return;
        var row = MSpecialEnemyData.FindData(info.id.ToString(CultureInfo.InvariantCulture));
        // Without a table row the frame, icon and count stay as they were.
        if (row == null) return;
        var quality = (int)row.quality;
        // The quality's number is the index: with three frames, 2 takes the last and 3 leaves the
        // sprite unchanged.
        if (frame != null && quality >= 0 && quality < qualityFrames.Length) frame.Sprite = qualityFrames[quality];
        if (icon != null) icon.Sprite = SpriteManager.GetInstance().GetSpecialEnemyIcon(row.icon);
        countTxt?.SetText(info.count.ToString(CultureInfo.InvariantCulture));
    }
}
