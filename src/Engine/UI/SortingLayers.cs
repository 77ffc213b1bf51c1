/*
 * Ranks a sorting layer by its index in Names; a name not listed there ranks 0, like Default.
 */
namespace Dunmoor.Engine.UI;

/// <summary>The sorting layers, lowest first.</summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Names = ["Default", "UI", "Tutorial"];

    public static int Rank(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name) return i;
        }
        return 0;
    }
}
