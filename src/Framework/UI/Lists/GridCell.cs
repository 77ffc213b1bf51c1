namespace Dunmoor.Framework.UI.Lists;

/// <summary>Where a data index sits in a list's grid: filled down the rows when it scrolls sideways, across the columns when it scrolls up and down.</summary>
internal static class GridCell
{
    public static (int Column, int Row) Of(int index, bool horizontal, bool vertical, int rowCount, int columnCount)
    {
        int column = 0, row = 0;
        if (horizontal && rowCount > 0)
        {
            column = index / rowCount;
            row = index % rowCount;
        }
        if (vertical && columnCount > 0)
        {
            column = index % columnCount;
            row = index / columnCount;
        }
        return (column, row);
    }
}
