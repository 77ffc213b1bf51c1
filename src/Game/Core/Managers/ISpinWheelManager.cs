using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The lucky spin.</summary>
public interface ISpinWheelManager : IManagerBase
{
}
