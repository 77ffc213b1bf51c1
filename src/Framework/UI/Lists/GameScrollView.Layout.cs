using System.Numerics;

namespace Dunmoor.Framework.UI.Lists;

/// <summary>Content size, cell positions, the first visible index and jumps to an item.</summary>
public partial class GameScrollView
{
    /// <summary>Sizes the content for the data count: columns and rows by the scroll directions, plus spacing and padding.</summary>
    public virtual void ResetSizeDelta()
    {
        if (Content is not { } content) return;
        var n = dataList?.Count ?? 0;
        int columns, rows;
        if (Horizontal && Vertical)
        {
            columns = rows = (int)Math.Ceiling(Math.Sqrt(n));
        }
        else if (Horizontal)
        {
            columns = CeilDiv(n, RowCount);
            rows = Math.Min(n, RowCount);
        }
        else if (Vertical)
        {
            columns = Math.Min(n, ColumnCount);
            rows = CeilDiv(n, ColumnCount);
        }
        else return;
        content.SizeDelta = new Vector2(
            CellSize.X * columns + GetItemsSpacingX(columns) + padding.left + padding.right,
            CellSize.Y * rows + GetItemsSpacingY(rows) + padding.top + padding.bottom);
    }

    /// <summary>The anchored position of a data index's cell (its top-left corner below the content's top-left).</summary>
    public Vector2 GetItemPostion(int index)
    {
        var (column, row) = GridCell.Of(index, Horizontal, Vertical, RowCount, ColumnCount);
        return new Vector2(
            padding.left + column * CellSize.X + column * Spacing.X,
            -(padding.top + row * CellSize.Y + row * Spacing.Y));
    }

    /// <summary>The data index that the scroll position puts first, clamped so that a whole page fits.</summary>
    public virtual int GetMinIndex()
    {
        if (Content is not { } content) return 0;
        var n = dataList?.Count ?? 0;
        var p = PageSize;
        var pos = content.AnchoredPosition;
        var result = 0;
        if (Horizontal)
        {
            if (pos.X > 0) result = 0;
            else
            {
                var c = Whole(MathF.Abs(pos.X + padding.left), CellSize.X + Spacing.X) * RowCount;
                result = c + p > n ? n - p : c;
            }
        }
        if (Vertical)
        {
            if (pos.Y < 0) result = 0;
            else
            {
                var r = Whole(MathF.Abs(pos.Y - padding.top), CellSize.Y + Spacing.Y) * ColumnCount;
                result = r + p > n ? n - p : r;
            }
        }
        return Math.Max(result, 0);
    }

    /// <summary>Whether an item's far edge lies inside the view (an item scrolled out before the start counts as appeared).</summary>
    public bool IsAppeared(int index)
    {
        var position = GetItemPostion(index);
        var view = ViewRect.Rect;
        var content = Content?.AnchoredPosition ?? Vector2.Zero;
        if (Horizontal) return !(view.Width < CellSize.X + (MathF.Abs(position.X) - MathF.Abs(content.X)));
        return !(view.Height < CellSize.Y + (MathF.Abs(position.Y) - MathF.Abs(content.Y)));
    }

    /// <summary>The same for an item found by its id; true when it is not in the list.</summary>
    public bool IsAppeared(IGameScrollItemData data)
    {
        var i = IndexOf(data);
        return i < 0 || IsAppeared(i);
    }

    /// <summary>Jumps to an item unless its far edge is already in view.</summary>
    public void SetScrollRectPos(int index)
    {
        if (!IsAppeared(index)) SetScrollRectPos(index, 0);
    }

    public void SetScrollRectPos(IGameScrollItemData data)
    {
        var i = IndexOf(data);
        if (i >= 0) SetScrollRectPos(i);
    }

    public void SetScrollRectPos(IGameScrollItemData data, float offset)
    {
        var i = IndexOf(data);
        if (i >= 0) SetScrollRectPos(i, offset);
    }

    /// <summary>Moves the content so the item (kept where a full last page fits) starts the view, then redraws from the row or column before it.</summary>
    public void SetScrollRectPos(int index, float offset)
    {
        if (Content is not { } content) return;
        var i = VerifyMinIndex(index);
        var position = GetItemPostion(i);
        var view = (Viewport ?? ViewRect).Rect;
        var size = content.SizeDelta;
        int step;
        if (Horizontal)
        {
            content.AnchoredPosition = content.AnchoredPosition with { X = -position.X - offset };
            var limit = size.X >= view.Width ? view.Width - size.X : 0;
            var x = content.AnchoredPosition.X;
            if (x < limit) HorizontalNormalizedPosition = 1;
            else if (x > 0) HorizontalNormalizedPosition = 0;
            step = RowCount;
        }
        else
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = -position.Y - offset };
            var limit = size.Y >= view.Height ? size.Y - view.Height : 0;
            var y = content.AnchoredPosition.Y;
            if (y > limit) VerticalNormalizedPosition = 0;
            else if (y < 0) VerticalNormalizedPosition = 1;
            step = ColumnCount;
        }
        var count = dataList?.Count ?? 0;
        var b = i - step;
        b = b < 0 ? 0 : Math.Min(b, count - 1);
        StopMovement();
        isForce = true;
        SetBeginIndex(b);
    }

    /// <summary>Moves a target index back so that the columns (or rows) from it to the end fill the view.</summary>
    public int VerifyMinIndex(int minIndex)
    {
        float viewLength, pitch;
        int g;
        var view = ViewRect.Rect;
        if (Horizontal)
        {
            viewLength = view.Width;
            pitch = CellSize.X + Spacing.X;
            g = RowCount;
        }
        else if (Vertical)
        {
            viewLength = view.Height;
            pitch = CellSize.Y + Spacing.Y;
            g = ColumnCount;
        }
        else return minIndex;
        if (g <= 0) return minIndex;
        var count = dataList?.Count ?? 0;
        var t = FloorDiv(minIndex, g);
        var columns = CeilDiv(count, g);
        var w = viewLength;
        for (var column = t; column < columns; column++)
        {
            w -= 2 * pitch;
            if (w <= 0) return t * g;
        }
        if (w <= 0) return t * g;
        w = viewLength;
        while (true)
        {
            columns--;
            if (columns < 0) return t * g;
            w -= pitch;
            if (w <= 0) return columns * g;
        }
    }

    /// <summary>True when the last drawn item is the last data item, or reaches past the view's far edge.</summary>
    public bool IsOutEnd()
    {
        var count = dataList?.Count ?? 0;
        if (lastChild == null || !lastChild.IsAlive || lastIndex == count - 1) return true;
        var view = ViewRect.Rect;
        var content = Content?.AnchoredPosition ?? Vector2.Zero;
        var last = lastChild.AnchoredPosition;
        if (Horizontal) return view.Width < MathF.Abs(last.X) - MathF.Abs(content.X) + lastChild.Rect.Width;
        return view.Height < MathF.Abs(last.Y) - MathF.Abs(content.Y) + lastChild.Rect.Height;
    }

    private int IndexOf(IGameScrollItemData data)
    {
        if (dataList == null) return -1;
        for (var i = 0; i < dataList.Count; i++)
        {
            if (ReferenceEquals(dataList[i].ScrollItemId, data.ScrollItemId)) return i;
        }
        return -1;
    }

    private static int CeilDiv(int n, int d) => d <= 0 ? 0 : (n + d - 1) / d;

    private static int FloorDiv(int n, int d) => (int)Math.Floor((double)n / d);
}
