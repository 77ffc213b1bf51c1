using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.UI.Lists;

/// <summary>
/// A grid list that keeps at most one page (<see cref="PageSize"/>) of cells alive and rebinds them to data
/// items as the content scrolls. Cells sit at the content's top-left corner, x to the right and rows
/// downward. The scroll view's own movement update runs only once a pointer went down on the list or a
/// scroll bar changed, and its layout rebuild never runs.
/// </summary>
public partial class GameScrollView : ScrollRect
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Parked = new(1000, 1000);

    [Authored] private ScrollPadding padding = new();

    private List<IGameScrollItemData>? dataList;
    private List<GameScrollItem> currentShowList = new();
    private int beginIndex = -1;
    private bool isInit;
    private bool isForce;
    private UIRect? lastChild;
    private int lastIndex;
    private UIRect? scrollView;

    [Authored] public int ColumnCount { get; set; } = 1;

    [Authored] public int RowCount { get; set; } = 1;

    [Authored] public Vector2 CellSize { get; set; }

    [Authored] public Vector2 Spacing { get; set; }

    public ScrollPadding Padding { get => padding; set => padding = value ?? new ScrollPadding(); }

    [Authored] public bool ReverseSiblingIndex { get; set; }

    [Authored] public GameScrollItem? ItemTemplate { get; set; }

    public int PageSize => ColumnCount * RowCount;

    public Vector2 ItemSize => CellSize + Spacing;

    /// <summary>How many whole cells the viewport holds.</summary>
    public int DisplayCount
    {
        get
        {
            var view = (Viewport ?? ViewRect).Rect;
            return Whole(view.Width, CellSize.X + Spacing.X) * Whole(view.Height, CellSize.Y + Spacing.Y);
        }
    }

    public IReadOnlyList<IGameScrollItemData> DataList => (IReadOnlyList<IGameScrollItemData>?)dataList ?? [];

    /// <summary>The live cells, never more than a page.</summary>
    public IReadOnlyList<GameScrollItem> CurrentShowList => currentShowList;

    /// <summary>The data index of the first drawn item; -1 until the first index update.</summary>
    public int BeginIndex => beginIndex;

    public bool IsInit => isInit;

    public float GetItemsSpacingX(int count) => count <= 0 ? 0 : (count - 1) * Spacing.X;

    public float GetItemsSpacingY(int count) => count <= 0 ? 0 : (count - 1) * Spacing.Y;

    protected override void Awake()
    {
        base.Awake();
        dataList = new List<IGameScrollItemData>();
        currentShowList = new List<GameScrollItem>();
        if (Content is { } content)
        {
            content.AnchorMin = TopLeft;
            content.AnchorMax = TopLeft;
            content.SizeDelta = Vector2.Zero;
            var p = content.AnchoredPosition;
            content.AnchoredPosition = new Vector2(Horizontal ? 0 : p.X, Vertical ? 0 : p.Y);
            foreach (var bar in new[] { VerticalScrollbar, HorizontalScrollbar })
            {
                if (bar == null) continue;
                bar.SceneObject.SetActive(false);
                bar.OnValueChanged.AddListener(OnScrollbarValueChanged);
            }
            OnValueChanged.RemoveAllListeners();
            OnValueChanged.AddListener(OnScrollValueChanged);
        }
        scrollView = this.UIRectOf();
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        base.OnInitializePotentialDrag(eventData);
        isInit = true;
    }

    /// <summary>A wheel notch counts as touching the list, so its movement and cell binding run.</summary>
    public override void OnScroll(PointerEventData eventData)
    {
        isInit = true;
        base.OnScroll(eventData);
    }

    /// <summary>The scroll view's movement runs only once the list was touched.</summary>
    protected override void LateUpdate()
    {
        if (isInit) base.LateUpdate();
    }

    /// <summary>The list places its cells itself; the layout rebuild does nothing.</summary>
    public override void Rebuild()
    {
    }

    public void SetDatas<T>(List<T> datas) where T : IGameScrollItemData
    {
        dataList ??= new List<IGameScrollItemData>();
        dataList.Clear();
        foreach (var d in datas) dataList.Add(d);
        ResetSizeDelta();
        InitItemTemplate();
        RefreshShowList(true);
    }

    /// <summary>Appends one item and resizes the content; no cell is made and nothing is redrawn.</summary>
    public void AddDatas<T>(T data) where T : IGameScrollItemData
    {
        (dataList ??= new List<IGameScrollItemData>()).Add(data);
        ResetSizeDelta();
    }

    public void AddDatas<T>(List<T> datas) where T : IGameScrollItemData
    {
        dataList ??= new List<IGameScrollItemData>();
        foreach (var d in datas) dataList.Add(d);
        ResetSizeDelta();
    }

    /// <summary>Removes the first equal item and redraws; the content keeps its size.</summary>
    public void Remove(IGameScrollItemData data)
    {
        dataList?.Remove(data);
        isForce = true;
        IEShowInit();
    }

    /// <summary>Forgets all data and cells (destroying the cells when asked) and moves the content home.</summary>
    public void RemoveAll(bool isDestroy)
    {
        if (dataList == null) return;
        dataList.Clear();
        while (currentShowList.Count > 0)
        {
            var cell = currentShowList[0];
            currentShowList.RemoveAt(0);
            if (!cell.IsAlive) continue;
            cell.SceneObject.SetActive(false);
            if (isDestroy) SceneObject.Destroy(cell.SceneObject);
        }
        if (Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
            content.SizeDelta = Vector2.Zero;
        }
        isForce = true;
        beginIndex = 0;
        OnScrollValueChanged();
    }

    public void Sort(int index, int count, Comparison<IGameScrollItemData> comparer)
    {
        dataList?.Sort(index, count, Comparer<IGameScrollItemData>.Create(comparer));
        RefreshShowList(false);
    }

    public virtual void Sort(Comparison<IGameScrollItemData> comparer)
    {
        dataList?.Sort(comparer);
        RefreshShowList(false);
    }

    public void Add(Transform transform)
    {
        if (transform is UIRect rect) Add(rect);
    }

    public void Add(UIRect rect)
    {
        if (rect.SceneObject.GetComponent<GameScrollItem>() is { } cell) Add(cell);
    }

    /// <summary>Adopts a cell: parked outside the view until it is bound; a cell beyond one page is destroyed.</summary>
    public void Add(GameScrollItem cell)
    {
        if (currentShowList.Count >= PageSize)
        {
            SceneObject.Destroy(cell.SceneObject);
            return;
        }
        currentShowList.Add(cell);
        var rect = cell.UIRect;
        if (rect != null)
        {
            cell.SceneObject.SetActive(true);
            rect.SetParent(Content, worldPositionStays: false);
            rect.LocalScale = Vector3.One;
            rect.Pivot = TopLeft;
            rect.AnchorMin = TopLeft;
            rect.AnchorMax = TopLeft;
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = Parked;
        }
        ResetSizeDelta();
        IEShowInit();
    }

    /// <summary>Binds the cells to the page of items from <see cref="BeginIndex"/>; a data index keeps its cell while the cell count stays.</summary>
    public void RefreshShowList(bool force)
    {
        foreach (var cell in currentShowList)
        {
            if (cell.IsAlive) cell.SceneObject.SetActive(false);
        }
        var c = currentShowList.Count;
        var k = Math.Min(c, PageSize);
        if (k <= 0 || dataList == null) return;
        var begin = Math.Max(beginIndex, 0);
        for (var i = begin; i < dataList.Count && i < begin + k; i++)
        {
            var cell = currentShowList[i % k];
            if (!cell.IsAlive) continue;
            cell.SceneObject.SetActive(true);
            cell.Transform.SetParent(Content, worldPositionStays: false);
            cell.SetData(dataList[i], i);
            lastChild = cell.UIRect;
            lastIndex = i;
            if (lastChild != null) SetItemPostion(i, lastChild);
            if (ReverseSiblingIndex) cell.Transform.SetSiblingIndex(c - 1 - i % k);
        }
    }

    public void SetItemPostion(int index, UIRect rect)
    {
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition = GetItemPostion(index);
    }

    /// <summary>Redraws when the scroll position puts another item first (or a redraw was asked for).</summary>
    public void OnScrollValueChanged()
    {
        if (!Horizontal && !Vertical) return;
        var m = GetMinIndex();
        if (isForce || (m != beginIndex && m >= 0) || (m == beginIndex && m >= 0 && currentShowList.Count < PageSize))
        {
            Redraw(m);
        }
    }

    public void OnScrollValueChanged(Vector2 position) => OnScrollValueChanged();

    public void OnScrollbarValueChanged(float value)
    {
        isInit = true;
        OnScrollValueChanged();
    }

    /// <summary>Updates the index when the content holds no more than a page, and sizes and shows the scroll bars.</summary>
    public void IEShowInit()
    {
        if (Content is not { } content) return;
        if (content.ChildCount <= PageSize) OnScrollValueChanged();
        var own = scrollView?.SizeDelta ?? Vector2.Zero;
        if (HorizontalScrollbar is { } h)
        {
            h.SceneObject.SetActive(Horizontal);
            h.Size = Ratio(own.X, content.SizeDelta.X);
        }
        if (VerticalScrollbar is { } v)
        {
            v.SceneObject.SetActive(Vertical);
            v.Size = Ratio(own.Y, content.SizeDelta.Y);
        }
    }

    public void SetBeginIndex(int index)
    {
        if (isForce || (index != beginIndex && index >= 0) || (index == beginIndex && index >= 0 && !IsOutEnd()))
        {
            Redraw(index);
        }
    }

    private void Redraw(int index)
    {
        beginIndex = index;
        RefreshShowList(false);
        isForce = false;
    }

    private void InitItemTemplate()
    {
        if (dataList == null || dataList.Count == 0) return;
        if (ItemTemplate == null || !ItemTemplate.IsAlive)
        {
            Debuger.LogError($"The item template of the list '{SceneObject.Name}' is null.");
            return;
        }
        if (currentShowList.Count >= PageSize) return;
        var n = Math.Min(dataList.Count, PageSize);
        for (var i = 0; i < n; i++)
        {
            var clone = ObjectExtension.Create<GameScrollItem>(ItemTemplate, Content);
            if (clone == null) continue;
            clone.SceneObject.SetActive(false);
            Add(clone);
            isForce = true;
        }
    }

    private static float Ratio(float part, float whole) => whole == 0 ? 1 : part / whole;

    private static int Whole(float length, float pitch) => pitch <= 0 ? 0 : (int)MathF.Floor(length / pitch);
}
