using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Owned and equipped comrades.</summary>
public interface IComradeManager : IManagerBase
{
}
