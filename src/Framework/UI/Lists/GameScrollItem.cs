using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Lists;

/// <summary>The base of every cell of a <see cref="GameScrollView"/>: the list binds it to a data item and calls <see cref="SetData()"/>.</summary>
public abstract class GameScrollItem : Behaviour
{
    /// <summary>The data index the cell shows.</summary>
    public int index { get; set; }

    /// <summary>The data item the cell shows.</summary>
    public object? obj { get; set; }

    public void SetData(IGameScrollItemData data, int index)
    {
        this.index = index;
        obj = data;
        SetData();
    }

    /// <summary>Called after every bind; read <see cref="index"/> and <see cref="obj"/> here.</summary>
    public abstract void SetData();
}
