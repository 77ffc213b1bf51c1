using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The save store, a component singleton created on first use under the persistent host object.
/// Placeholder until the store lands: it holds no records.
/// </summary>
public sealed class DunmoorDatabaseManager : ComponentSingleton<DunmoorDatabaseManager, IDunmoorDatabaseManager>, IDunmoorDatabaseManager
{
}
