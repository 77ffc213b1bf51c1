namespace Dunmoor.Framework.Data.Tables;

// Local stand-in for the plain-singleton base (GetInstance, IsNUll, Destroy, the Instance hook) until the
// shared singleton registry is available; then the realm derives from it and this file goes away.
public sealed partial class GameMasterRealm
{
    private static GameMasterRealm? _instance;

    private GameMasterRealm()
    {
        Instance();
    }

    /// <summary>True while no realm exists.</summary>
    public static bool IsNUll => _instance is null;

    /// <summary>The realm, created on first use.</summary>
    public static GameMasterRealm GetInstance() => _instance ??= new GameMasterRealm();

    /// <summary>Drops the realm and all its tables; the next use starts an empty one.</summary>
    public void Destroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>One-time initialisation: the realm needs none.</summary>
    private void Instance()
    {
    }
}
