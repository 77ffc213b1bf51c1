using System.Globalization;
using Dunmoor.Framework.UI.Lists;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>The list data of one side-dungeon row.</summary>
public sealed class SubDungeonItemData(int subDungeonId) : IGameScrollItemData
{
    public int subDungeonId = subDungeonId;

    private readonly string scrollItemId = subDungeonId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The side dungeon's id as text; the same object for the item's whole life, as the list compares ids by identity.</summary>
    public string ScrollItemId => scrollItemId;

    object IGameScrollItemData.ScrollItemId => scrollItemId;
}
