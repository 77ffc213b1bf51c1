namespace Dunmoor.Engine.Runtime;

/// <summary>A stable sort for the short lists of the frame path (cameras, canvases): equal items keep their order, nothing is allocated.</summary>
internal static class StableSort
{
    public static void Sort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
