namespace Dunmoor.Game.Core.Managers;

/// <summary>The red dots that mark screens and buttons with something to do.</summary>
public interface IRedPointController
{
}
