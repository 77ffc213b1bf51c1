namespace Dunmoor.Game.Core.Managers;

/// <summary>The save store: every save record, kept in the settings store and synchronised with the account server.</summary>
public interface IDunmoorDatabaseManager
{
}
