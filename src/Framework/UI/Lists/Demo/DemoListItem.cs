using System.Globalization;

namespace Dunmoor.Framework.UI.Lists.Demo;

/// <summary>One row of the list demo.</summary>
public sealed class DemoListItem : IGameScrollItemData
{
    private string? label;

    public DemoListItem(int number) => Number = number;

    public int Number { get; }

    /// <summary>The row's text, made the first time the row is shown and kept, so scrolling back makes no new strings.</summary>
    public string Label => label ??= "Item " + Number.ToString(CultureInfo.InvariantCulture);

    public object ScrollItemId => this;
}
