using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>The dungeon tab's list: one row per side dungeon in table order, and the time to the next key refill.</summary>
public sealed class SubDungeonPopup : TabScreen
{
    public const int PollFrames = 15;
    public const string RemainingTimeKey = "DUNGEON_LIST_REMAINING_TIME";

    [Authored] private GameRichText? timeTxt = null;
    [Authored] private SceneObject? itemTemplate = null;
    [Authored] private Transform? content = null;

    private string? shownTime;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        RefreshTime();
        BuildRows();
    }

    /// <summary>The enter button of row <paramref name="index"/>, or none (no such row, or a row short of keys).</summary>
    public Button? GetEnterDungeonBtnByIndex(int index)
    {
        if (content == null || index < 0 || index >= content.ChildCount) return null;
        return content.GetChild(index).GetComponent<SubDungeonItem>()?.GetEnterBtn();
    }

    public SubDungeonItem? GetItem(int index) =>
        content == null || index < 0 || index >= content.ChildCount ? null : content.GetChild(index).GetComponent<SubDungeonItem>();

    protected override void Update()
    {
        if (Time.FrameCount % PollFrames == 0) RefreshTime();
    }

    /// <summary>The countdown keeps its text for a whole unit, so the label is set only when it changes.</summary>
    private void RefreshTime()
    {
        var text = GlobalContext.GetInstance().SubDungeonManager.GetRefeshTimeStr();
        if (ReferenceEquals(text, shownTime)) return;
        shownTime = text;
        timeTxt?.SetText(LanguageManager.Localized(RemainingTimeKey, text));
    }

    private void BuildRows()
    {
        if (itemTemplate == null || content == null) return;
        itemTemplate.SetActive(false);
        foreach (var row in MSubDungeonInfoData.FindListData())
        {
            var item = SceneObject.Instantiate(itemTemplate, content);
            item.SetActive(true);
            item.GetComponent<SubDungeonItem>()?.SetData(new SubDungeonItemData(row.id));
        }
    }
}
