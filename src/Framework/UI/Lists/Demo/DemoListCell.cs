using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Lists.Demo;

/// <summary>A cell of the list demo: shows its item's number in the label among its children.</summary>
public sealed class DemoListCell : GameScrollItem
{
    /// <summary>How many times a cell was bound, over all cells (shows that cells are reused, not made).</summary>
    public int Binds { get; private set; }

    public override void SetData()
    {
        Binds++;
        if (GetComponentInChildren<Text>() is { } label && obj is DemoListItem item)
        {
            label.Value = item.Label;
        }
    }
}
