namespace Dunmoor.Framework.UI.Lists;

/// <summary>A data item of a recycling list. Two items denote the same entry when their ids are the same object.</summary>
public interface IGameScrollItemData
{
    object ScrollItemId { get; }
}
