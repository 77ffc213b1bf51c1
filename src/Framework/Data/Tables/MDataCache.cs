namespace Dunmoor.Framework.Data.Tables;

/// <summary>Base of master-data caches kept beside the row tables; it has no members of its own.</summary>
public abstract class MDataCache
{
}
