using Dunmoor.Engine.App;
using Dunmoor.Framework.Content;
using Dunmoor.Game.Core.Context;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The player's currencies and balances (no record yet) and the account-server login.</summary>
public sealed class PlayerManager : ManagerBase, IPlayerManager
{
    public string? PlayerId => KelvarinSdkHandler.GetInstance().GetPlayerId();

    /// <summary>The server's verdict of the last login: a player it did not know.</summary>
    public bool IsNewPlayer { get; private set; }

    /// <summary>The app version the server answered at login.</summary>
    public string AppVersion { get; private set; } = string.Empty;

    public void Login(Action<bool>? callback)
    {
        var sdk = KelvarinSdkHandler.GetInstance();
        KelvarinAPI.Login(sdk.GetPlayerId() ?? string.Empty, sdk.GetPlayerName(), AssetBundleManager.GetInstance().AssetVersion,
            (isNew, appVersion) =>
            {
                IsNewPlayer = isNew;
                AppVersion = appVersion;
                callback?.Invoke(true);
            },
            error =>
            {
                EngineLog.Error("The account-server login failed: " + error);
                callback?.Invoke(false);
            });
    }

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
