namespace Dunmoor.Game.Battle.Units;

/// <summary>Marks the hero's own attribute container; a unit description built on it is the main unit.</summary>
public interface IMainUnitAttributeContainer : IUnitAttributeContainer
{
}
