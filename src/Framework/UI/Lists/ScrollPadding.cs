namespace Dunmoor.Framework.UI.Lists;

/// <summary>The margin between a list's content edges and its grid of cells.</summary>
[Serializable]
public sealed class ScrollPadding
{
    public int left;
    public int right;
    public int top;
    public int bottom;
}
