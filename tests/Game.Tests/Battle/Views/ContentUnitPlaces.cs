using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Every place a unit of the content takes in a battle: the hero on the first slot, comrades on the others, and
/// rivals (bosses and normal ones alike) all along their walk from the far x the caller gives to the hero's front, at
/// each height their waves scatter them to.
/// </summary>
public static class ContentUnitPlaces
{
    public static IEnumerable<(string Id, bool Own, Vector2 Place)> Of(BattleBase battle, float farX) => Of(battle, farX, null);

    /// <summary>As above, with only the rivals of <paramref name="rivals"/> (all of the content when null).</summary>
    public static IEnumerable<(string Id, bool Own, Vector2 Place)> Of(BattleBase battle, float farX, ISet<string>? rivals)
    {
        var home = battle.GetLeftUnitDefalutPos();
        var heights = RivalHeights.OfTheContent();
        foreach (var row in MUnitData.FindListData())
        {
            var own = row.id.StartsWith("unit_", StringComparison.Ordinal);
            if (row.id == "unit_hero")
            {
                yield return (row.id, true, home + BattleBase.PosArray[0]);
            }
            else if (own)
            {
                for (var i = 1; i < BattleBase.PosArray.Length; i++) yield return (row.id, true, home + BattleBase.PosArray[i]);
            }
            else if (rivals == null || rivals.Contains(row.id))
            {
                for (var x = home.X + 1.5f; x <= farX; x += 0.5f)
                {
                    foreach (var y in heights.GetValueOrDefault(row.id, RivalHeights.FullScatter)) yield return (row.id, false, new Vector2(x, y));
                }
            }
        }
    }
}
