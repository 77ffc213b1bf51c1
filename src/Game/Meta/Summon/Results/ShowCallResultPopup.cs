/*
 * Reveals a summon's results through one timed routine. Init takes the result and calls
 * InstantiateItem, which locks the confirm button and starts ShowCallResultAnim; that routine adds
 * the cells, then marks them, then unlocks the button. ConfirmBtn ends the flow by returning to
 * the shop tab.
 */
using System.Collections;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>
/// The grid of a summon's results, revealed one cell after another (a long pause after a high-quality one), then the
/// new badges and can-upgrade arrows, and half a second later a confirm that leads back to the shop tab.
/// </summary>
public sealed class ShowCallResultPopup : Popup
{
    public const float CellPause = 0.05f;
    public const float HighQualityPause = 1f;
    public const float ConfirmPause = 0.5f;

    [Authored] private CallItem? itemTemplate = null;
    [Authored] private Transform? itemParent = null;
    [Authored] private Button? confirmBtn = null;
    [Authored] private GridLayoutGroup? gridLayout = null;

    /// <summary>
    /// One cell per row in draw order, so a cell and its row share an index.
    /// </summary>
    private readonly List<CallItem> cells = new();
    private CallResultData? callResultData;

    public IReadOnlyList<CallItem> Cells => cells;

    public bool ConfirmTakesInput => confirmBtn is { Interactable: true };

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // When the showcase came in between, the egg popup has not closed itself and is still open
        // beneath.
        PopupHost.Get<TapToCallPopup>()?.Close();
        if (content is not CallResultData data) return;
        callResultData = data;
        InstantiateItem(MCallItemData.FindData(data.PoolId), data.Items, data.NewComradeIds);
    }

    public void InstantiateItem(MCallItemData? pool, IReadOnlyList<MItemData> rows, IReadOnlyList<string> newIds)
    {
        if (confirmBtn != null) confirmBtn.Interactable = false;
        // A lone result sits in the centre; several fill the rows from the left.
        if (gridLayout != null) gridLayout.ChildAlignment = rows.Count == 1 ? TextAlign.UpperCenter : TextAlign.UpperLeft;
        StartRoutine(ShowCallResultAnim(pool, rows, newIds));
    }

    private IEnumerator ShowCallResultAnim(MCallItemData? pool, IReadOnlyList<MItemData> rows, IReadOnlyList<string> newIds)
    {
        // The same threshold decides a cell's frame and the pause after it; a pool without a row
        // gives None.
        var high = pool?.highQuality ?? Core.Cells.EItemQuality.None;
        foreach (var row in rows)
        {
            if (itemTemplate != null)
            {
                var cell = SceneObject.Instantiate(itemTemplate, itemParent ?? Transform);
                // Activated explicitly, so a template kept inactive still gives visible cells.
                cell.SceneObject.SetActive(true);
                cell.SetData(row, high);
                cells.Add(cell);
            }
            // The pause follows each cell, the last included. Ten results with one high-quality
            // take about 9 × 0.05 + 1 = 1.45 seconds, and the confirm unlocks half a second later.
            yield return new WaitForSeconds(row.quality >= high ? HighQualityPause : CellPause);
        }
        // Bounded by the cells, so nothing is marked when there is no template. A new comrade
        // drawn twice gets the badge on both cells.
        for (var i = 0; i < cells.Count; i++) cells[i].ShowIsCanUpgradeAndNewOwn(rows[i], Contains(newIds, rows[i].id));
        yield return new WaitForSeconds(ConfirmPause);
        if (confirmBtn != null) confirmBtn.Interactable = true;
    }

    public void ConfirmBtn()
    {
        // Locked first, so the button takes no second press while the popups change.
        if (confirmBtn != null) confirmBtn.Interactable = false;
        PopupHost.Get<CallItemPopup>()?.Close();
        OpenPopups.Exact<MainBottomPopup>()?.ShowPopup(EPopupType.Shop);
        Close();
    }

    private static bool Contains(IReadOnlyList<string> ids, string id)
    {
        foreach (var each in ids)
        {
            if (each == id) return true;
        }
        return false;
    }
}
