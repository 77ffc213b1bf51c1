using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>The dungeon tab's list: one row per side dungeon in table order in a recycling list, and the time to the next key refill.</summary>
public sealed class SubDungeonPopup : TabScreen
{
    public const int PollFrames = 15;
    public const string RemainingTimeKey = "DUNGEON_LIST_REMAINING_TIME";

    [Authored] private GameRichText? timeTxt = null;
    [Authored] private GameScrollView? scrollView = null;

    private List<MSubDungeonInfoData>? infoRows;

    private string? shownTime;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        RefreshTime();
        BuildRows();
    }

    /// <summary>The enter button of the list content's child <paramref name="index"/>, or none (no such row, or a row short of keys).</summary>
    public Button? GetEnterDungeonBtnByIndex(int index) => GetItem(index)?.GetEnterBtn();

    /// <summary>The row that is the list content's child <paramref name="index"/>, or none.</summary>
    public SubDungeonItem? GetItem(int index)
    {
        var content = scrollView?.Content;
        return content == null || index < 0 || index >= content.ChildCount ? null : content.GetChild(index).GetComponent<SubDungeonItem>();
    }

    protected override void Update()
    {
        if (Time.FrameCount % PollFrames == 0) RefreshTime();
    }

    /// <summary>
    /// The countdown to new keys, shown only while some open side dungeon's keys are below their cap (full keys get
    /// nothing new); it keeps its text for a whole unit, so the label is set only when it changes.
    /// </summary>
    private void RefreshTime()
    {
        var manager = GlobalContext.GetInstance().SubDungeonManager;
        var text = AnyKeysBelowCap(manager) ? manager.GetRefeshTimeStr() : string.Empty;
        if (ReferenceEquals(text, shownTime)) return;
        shownTime = text;
        // The line's plate (the label's parent) goes with it.
        timeTxt?.Transform.Parent?.SceneObject.SetActive(text.Length > 0);
        if (text.Length > 0) timeTxt?.SetText(LanguageManager.Localized(RemainingTimeKey, text));
    }

    private bool AnyKeysBelowCap(ISubDungeonManager manager)
    {
        infoRows ??= MSubDungeonInfoData.FindListData();
        for (var i = 0; i < infoRows.Count; i++)
        {
            var row = infoRows[i];
            if (!row.comingSoon && manager.GetKeyCount(row.id) < row.maxNum) return true;
        }
        return false;
    }

    /// <summary>One list item per side dungeon, in table order, handed to the recycling list.</summary>
    private void BuildRows()
    {
        if (scrollView == null) return;
        var items = new List<SubDungeonItemData>();
        foreach (var row in MSubDungeonInfoData.FindListData()) items.Add(new SubDungeonItemData(row.id));
        scrollView.SetDatas(items);
    }
}
