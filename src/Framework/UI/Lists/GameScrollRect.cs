using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Lists;

/// <summary>
/// The older grid list: one widget per data item, of which only the current page sits under the content;
/// every other item is parked, hidden, under a holder that is a copy of the content. Items are placed with
/// the spacing also as the outer margin, and each add or remove schedules an index update 0.3 s later.
/// </summary>
public class GameScrollRect : ScrollRect, IComparer<UIRect>
{
    private const float ShowInitDelay = 0.3f;
    private static readonly Vector2 TopLeft = new(0, 1);

    private List<UIRect> dataList = new();
    private List<UIRect> currentShowList = new();
    private List<UIRect> currentShowListTemp = new();
    private int beginIndex = -1;
    private Comparison<UIRect>? dlgSort;
    private UIRect? contentBackup;
    private bool isForce;

    [Authored] public int ColumnCount { get; set; } = 1;

    [Authored] public int RowCount { get; set; } = 1;

    [Authored] public Vector2 CellSize { get; set; }

    [Authored] public Vector2 Spacing { get; set; }

    public int GetPageSize => ColumnCount * RowCount;

    public Vector2 itemSize => CellSize + Spacing;

    public IReadOnlyList<UIRect> DataList => dataList;

    public IReadOnlyList<UIRect> CurrentShowList => currentShowList;

    /// <summary>The hidden holder of parked items.</summary>
    public UIRect? ContentBackup => contentBackup;

    public int BeginIndex => beginIndex;

    protected override void Awake()
    {
        base.Awake();
        dataList = new List<UIRect>();
        currentShowList = new List<UIRect>();
        currentShowListTemp = new List<UIRect>();
        if (Content is not { } content) return;
        var backup = SceneObject.Instantiate(content.SceneObject, Transform);
        backup.Name = content.SceneObject.Name + "Backup";
        backup.Transform.LocalScale = content.LocalScale;
        backup.SetActive(false);
        contentBackup = backup.UIRect;
    }

    public int Compare(UIRect? x, UIRect? y) => dlgSort == null || x == null || y == null ? 0 : dlgSort(x, y);

    /// <summary>Adds an item, parked and named "item_" + its number, sizes the content and schedules an index update.</summary>
    public void Add(UIRect item)
    {
        item.SceneObject.SetActive(false);
        item.SetParent(contentBackup, worldPositionStays: false);
        item.LocalScale = Vector3.One;
        item.SceneObject.Name = "item_" + dataList.Count;
        dataList.Add(item);
        item.Pivot = TopLeft;
        item.AnchorMin = TopLeft;
        item.AnchorMax = TopLeft;
        item.SizeDelta = CellSize;
        if (Content is { } content)
        {
            var n = dataList.Count;
            if (Horizontal) content.SizeDelta = itemSize * new Vector2(CeilDiv(n, RowCount), RowCount);
            if (Vertical) content.SizeDelta = itemSize * new Vector2(ColumnCount, CeilDiv(n, ColumnCount));
        }
        StartRoutine(IEShowInit());
    }

    /// <summary>Removes and destroys an item at once, then schedules a forced index update.</summary>
    public void Remove(UIRect item)
    {
        dataList.Remove(item);
        currentShowList.Remove(item);
        SceneObject.DestroyNow(item.SceneObject);
        isForce = true;
        StartRoutine(IEShowInit());
    }

    /// <summary>Destroys every item at once; the content size and the first index stay as they were.</summary>
    public void RemoveAll()
    {
        while (dataList.Count > 0)
        {
            var item = dataList[0];
            dataList.RemoveAt(0);
            currentShowList.Remove(item);
            SceneObject.DestroyNow(item.SceneObject);
        }
    }

    public void Sort(int index, int count, Comparison<UIRect> comparison)
    {
        dlgSort = comparison;
        dataList.Sort(index, count, this);
        RefreshShowList(true);
    }

    public void Sort(Comparison<UIRect> comparison)
    {
        dataList.Sort(comparison);
        RefreshShowList(true);
    }

    /// <summary>Moves the content to an item's row or column; the next index update redraws.</summary>
    public void GotoIndex(int itemIndex)
    {
        if (Content is not { } content) return;
        var p = content.AnchoredPosition;
        if (Horizontal && RowCount > 0) p.X = -(Spacing.X + (Spacing.X + CellSize.X) * (itemIndex / RowCount));
        if (Vertical && ColumnCount > 0) p.Y = Spacing.Y + (CellSize.Y + Spacing.Y) * (itemIndex / ColumnCount);
        content.AnchoredPosition = p;
    }

    /// <summary>The index update: redraws the page when the first visible index changed (or a redraw was asked for).</summary>
    public void GSRValueChanged()
    {
        var m = GetMinIndex();
        if (isForce || (m >= 0 && (m != beginIndex || currentShowList.Count <= GetPageSize)))
        {
            beginIndex = m;
            RefreshShowList(isForce);
            isForce = false;
        }
    }

    /// <summary>Shows the page's items under the content (re-placing them when forced) and parks the rest.</summary>
    public void RefreshShowList(bool force)
    {
        currentShowListTemp.Clear();
        var begin = Math.Max(beginIndex, 0);
        for (var i = begin; i < dataList.Count && i < begin + GetPageSize; i++)
        {
            var item = dataList[i];
            if (!item.SceneObject.ActiveSelf || force)
            {
                item.SceneObject.SetActive(true);
                item.SetParent(Content, worldPositionStays: false);
                item.LocalScale = Vector3.One;
                SetItemPostion(i, item);
            }
            currentShowListTemp.Add(item);
            currentShowList.Remove(item);
        }
        foreach (var item in currentShowList)
        {
            item.SceneObject.SetActive(false);
            item.SetParent(contentBackup, worldPositionStays: false);
        }
        currentShowList.Clear();
        currentShowList.AddRange(currentShowListTemp);
    }

    public void SetItemPostion(int index, UIRect item)
    {
        var (column, row) = GridCell.Of(index, Horizontal, Vertical, RowCount, ColumnCount);
        item.AnchoredPosition = new Vector2(
            Spacing.X + (Spacing.X + CellSize.X) * column,
            -(Spacing.Y + CellSize.Y) * row - Spacing.Y);
    }

    /// <summary>The first visible index from the content's local position and scale, clamped so that a whole page fits.</summary>
    public int GetMinIndex()
    {
        if (Content is not { } content) return 0;
        var n = dataList.Count;
        var p = GetPageSize;
        var local = content.LocalPosition;
        var scale = content.LocalScale;
        var result = 0;
        if (Horizontal)
        {
            if (local.X > 0) result = 0;
            else
            {
                var c = Whole(MathF.Abs(local.X), (CellSize.X + Spacing.X) * scale.X) * RowCount;
                result = c + p > n ? n - p : c;
            }
        }
        if (Vertical)
        {
            if (local.Y < 0) result = 0;
            else
            {
                var r = Whole(MathF.Abs(local.Y), (CellSize.Y + Spacing.Y) * scale.Y) * ColumnCount;
                result = r + p > n ? n - p : r;
            }
        }
        return Math.Max(result, 0);
    }

    /// <summary>Waits 0.3 s, then runs the index update.</summary>
    public IEnumerator IEShowInit()
    {
        yield return new WaitForSeconds(ShowInitDelay);
        GSRValueChanged();
    }

    private static int CeilDiv(int n, int d) => d <= 0 ? 0 : (n + d - 1) / d;

    private static int Whole(float length, float pitch) => pitch <= 0 ? 0 : (int)MathF.Floor(length / pitch);
}
