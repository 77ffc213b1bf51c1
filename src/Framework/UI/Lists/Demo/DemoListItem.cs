namespace Dunmoor.Framework.UI.Lists.Demo;

/// <summary>One row of the list demo.</summary>
public sealed class DemoListItem : IGameScrollItemData
{
    public DemoListItem(int number) => Number = number;

    public int Number { get; }

    public object ScrollItemId => this;
}
