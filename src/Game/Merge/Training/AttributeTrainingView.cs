using System.Numerics;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Merge.Training;

/// <summary>
/// The training list: the trainable hero attributes (unlocked before locked, below the cap before at it), then every
/// merge attribute. It redraws rows on attribute and currency changes and re-sorts when a press ends. Its screen is
/// parked when closed and shown again: the list then keeps its rows, ignores changes while parked, and is drawn
/// afresh, scrolled to where a new list starts, when it opens again.
/// </summary>
public sealed class AttributeTrainingView : Behaviour
{
    private static readonly string GoldChange = MCurrencyData.GetChangeString(MCurrencyData.GOLD);
    private static readonly string DiamondChange = MCurrencyData.GetChangeString(MCurrencyData.DIAMOND);

    [Authored] private AttributeItem? attributeItem = null;
    [Authored] private Transform? attributeItemParent = null;
    [Authored] private ScrollRect? gameScrollView = null;

    private readonly EngineEventManager.EventCallback onAttributeChange;
    private readonly EngineEventManager.EventCallback onUpLevelEnd;
    private readonly EngineEventManager.EventCallback onGoldChange;
    private readonly EngineEventManager.EventCallback onDiamondChange;
    private List<AttributeItem>? attributeItemList;
    private List<MMergeAttributeData>? mMergeAttributeDatas;
    private List<MAttributeData>? heroRows;
    private List<int>? heroRanks;
    private bool started;
    private Vector2 contentStart;

    public AttributeTrainingView()
    {
        onAttributeChange = OnAttributeChange;
        onUpLevelEnd = _ =>
        {
            if (IsActiveAndEnabled) UpdateItem();
        };
        onGoldChange = _ => UpdateStatusOf(MCurrencyData.GOLD);
        onDiamondChange = _ => UpdateStatusOf(MCurrencyData.DIAMOND);
    }

    /// <summary>The rows in list order.</summary>
    public IReadOnlyList<AttributeItem> Items => attributeItemList ?? (IReadOnlyList<AttributeItem>)[];

    protected override void Start()
    {
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, onAttributeChange);
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, onUpLevelEnd);
        EngineEventManager.AddEventListener(GoldChange, onGoldChange);
        EngineEventManager.AddEventListener(DiamondChange, onDiamondChange);
        if (gameScrollView?.Content is { } content) contentStart = content.AnchoredPosition;
        started = true;
        UpdateItem();
    }

    // Opened again from the parked screen: the rows are kept, their data and the scroll are as a new list's.
    protected override void OnEnable()
    {
        if (!started) return;
        UpdateItem();
        if (gameScrollView == null) return;
        gameScrollView.StopMovement();
        gameScrollView.Vertical = true;
        if (gameScrollView.Content is { } content) content.AnchoredPosition = contentStart;
    }

    protected override void OnDestroy()
    {
        EngineEventManager.RemoveEventListener(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, onAttributeChange);
        EngineEventManager.RemoveEventListener(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, onUpLevelEnd);
        EngineEventManager.RemoveEventListener(GoldChange, onGoldChange);
        EngineEventManager.RemoveEventListener(DiamondChange, onDiamondChange);
    }

    // A held press turns scrolling off; the release turns it back on.
    protected override void Update()
    {
        if (GameInput.PointerReleased && gameScrollView != null) gameScrollView.Vertical = true;
    }

    /// <summary>Builds or refreshes the list: hero rows sorted, then merge rows in table order; surplus rows go.</summary>
    public void UpdateItem()
    {
        attributeItemList ??= new List<AttributeItem>();
        mMergeAttributeDatas ??= MMergeAttributeData.FindListData();
        var hero = SortedHeroRows();
        var count = hero.Count + mMergeAttributeDatas.Count;
        for (var i = 0; i < count; i++)
        {
            if (i >= attributeItemList.Count)
            {
                if (NewRow() is not { } made) return;
                attributeItemList.Add(made);
            }
            var row = attributeItemList[i];
            if (i < hero.Count) row.SetData(hero[i], gameScrollView);
            else row.SetData(mMergeAttributeDatas[i - hero.Count], gameScrollView);
        }
        for (var i = attributeItemList.Count - 1; i >= count; i--)
        {
            var surplus = attributeItemList[i];
            attributeItemList.RemoveAt(i);
            surplus.Transform.SetParent(null, worldPositionStays: false);
            SceneObject.Destroy(surplus.SceneObject);
        }
    }

    /// <summary>
    /// Clones the rows the list will show while its screen is parked, before its first opening: that opening then
    /// starts the kept rows with the screen instead of cloning them and starting them in the frame after.
    /// </summary>
    public void BuildRowsAhead()
    {
        if (started) return;
        attributeItemList ??= new List<AttributeItem>();
        mMergeAttributeDatas ??= MMergeAttributeData.FindListData();
        var count = SortedHeroRows().Count + mMergeAttributeDatas.Count;
        while (attributeItemList.Count < count && NewRow() is { } made) attributeItemList.Add(made);
    }

    // The trainable hero attributes: below the cap before at it, then unlocked before locked, in table order within
    // each. Sorted by hand into a kept list: a LINQ sort keyed on a value type is compiled at its first use (about
    // 2 ms of the screen's first opening, even in the build compiled ahead of time).
    private List<MAttributeData> SortedHeroRows()
    {
        var manager = GlobalContext.GetInstance().PlayerAttributeManger;
        heroRows ??= new List<MAttributeData>();
        heroRanks ??= new List<int>();
        heroRows.Clear();
        heroRanks.Clear();
        foreach (var row in MAttributeData.FindListData())
        {
            if (!row.activeUpgrade) continue;
            var rank = (manager.IsMaxLevel(row.id) ? 2 : 0) + (manager.IsUnLocked(row.id) ? 0 : 1);
            // Insertion after every row of the same or a lower rank keeps the table order within a rank.
            var at = heroRows.Count;
            while (at > 0 && heroRanks[at - 1] > rank) at--;
            heroRows.Insert(at, row);
            heroRanks.Insert(at, rank);
        }
        return heroRows;
    }

    public ContinuousButton? GetUpgradeButtonByIndex(int index) => RowAt(index)?.GetUpgradeButton();

    public SceneObject? GetAttributeTransByIndex(int index) => RowAt(index)?.SceneObject;

    public bool GetIsAbleUpgradeByIndex(int index) =>
        attributeItemParent != null && index < attributeItemParent.ChildCount && RowAt(index)?.IsEnoughCurrency() == true;

    private AttributeItem? RowAt(int index)
    {
        if (attributeItemParent == null || attributeItemParent.ChildCount == 0 || index < 0 || index >= attributeItemParent.ChildCount) return null;
        return attributeItemParent.GetChild(index).SceneObject.GetComponent<AttributeItem>();
    }

    private AttributeItem? NewRow()
    {
        if (attributeItem == null || attributeItemParent == null) return null;
        var copy = SceneObject.Instantiate(attributeItem.SceneObject, attributeItemParent);
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy.GetComponent<AttributeItem>();
    }

    private void OnAttributeChange(EngineEvent e)
    {
        var kind = e.eventParams switch
        {
            IHeroAttribute attribute => attribute.EAttribute,
            BonusValue bonus => bonus.EAttribute,
            _ => EAttribute.None,
        };
        if (kind == EAttribute.None || attributeItemList == null || !IsActiveAndEnabled) return;
        foreach (var row in attributeItemList)
        {
            if (row.PlayerData?.id != kind) continue;
            row.UpdateText();
            row.UpdateStatus();
        }
    }

    private void UpdateStatusOf(string currency)
    {
        if (attributeItemList == null || !IsActiveAndEnabled) return;
        foreach (var row in attributeItemList)
        {
            if (row.CurrencyType == currency) row.UpdateStatus();
        }
    }
}
