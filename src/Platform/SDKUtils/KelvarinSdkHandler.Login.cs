using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Json;
using Dunmoor.Foundation.Logging;
using Dunmoor.Platform.Api;

namespace Dunmoor.Platform.SDKUtils;

// Login and player identity: the stored "LoginId" keeps the identity across runs, so a device that has
// logged in before never asks the SDK to log in again. The device credential that proves the id is this device's
// is never stored here: the guest login hands it over with the id, and a later run asks the host for it; either
// way it goes to the account client in memory only.
public sealed partial class KelvarinSdkHandler
{
    public bool IsGuest
    {
        get => SettingsStore.HasKey(GUEST_FLG);
        private set
        {
            if (value) SettingsStore.SetInt(GUEST_FLG, 1);
            else SettingsStore.DeleteKey(GUEST_FLG);
        }
    }

    public string? GetPlayerId() => playerId;

    public string GetPlayerName() => SettingsStore.GetString(PLAYER_NAME);

    public void ResetKelvarin()
    {
        playerId = null;
        LoginStatus = KelvarinLoginStatus.Unknown;
    }

    public void StartLogin()
    {
        playerId = StoredLoginId();
        if (!string.IsNullOrEmpty(playerId)) return;
        if (sdkBridge != null)
        {
            if (IsGuest) GuestLogin(null);
            else sdkBridge.UserLogin(OnUserLoginReply);
            return;
        }
        EngineLog.Error("Couldn't Initialize kelvarin sdk!");
        var deviceId = Device.UniqueIdentifier;
        SavePlayerData(deviceId, string.Empty);
        playerId = deviceId;
    }

    /// <summary>
    /// Calls back true at once when the device has a stored id; otherwise after the SDK's guest login,
    /// true only when its reply carried a player object with an id (which is then stored).
    /// </summary>
    public void GuestLogin(Action<bool>? callback)
    {
        AddInitProcessLogEvent("kvSDK_GuestLogin");
        playerId = StoredLoginId();
        if (!string.IsNullOrEmpty(playerId))
        {
            // A host without a credential for the id leaves the one already given in place.
            if (sdkBridge?.GetDeviceCredential(playerId) is { Length: > 0 } credential) KelvarinAPI.UseDeviceCredential(credential);
            callback?.Invoke(true);
            return;
        }
        Debuger.Log("deviceUniqueIdentifier:" + Device.UniqueIdentifier);
        if (sdkBridge == null)
        {
            EngineLog.Error("The guest login needs the SDK bridge, which does not exist yet.");
            callback?.Invoke(false);
            return;
        }
        sdkBridge.GuestLogin((state, dict) =>
        {
            AddInitProcessLogEvent("kvSDK_GuestLoginFinish");
            if (state && dict.TryGetValue(KelvarinSdk.KEY_DATA, out var data))
            {
                AddInitProcessLogEvent("kvSDK_GuestLoginSuccess");
                callback?.Invoke(LoginSuccess(data, guest: true));
                return;
            }
            var code = dict.GetValueOrDefault(KelvarinSdk.KEY_CODE, string.Empty);
            KelvarinSdk.Log("Login Failed，Error Code: " + code);
            AddInitProcessLogEvent("kvSDK_GuestLoginFail:" + code);
            callback?.Invoke(false);
        });
    }

    private void OnUserLoginReply(bool state, Dictionary<string, string> dict)
    {
        AddInitProcessLogEvent("kvSDK_UserLoginFinish");
        if (state && dict.TryGetValue(KelvarinSdk.KEY_DATA, out var data))
        {
            AddInitProcessLogEvent("kvSDK_UserLoginSuccess");
            LoginSuccess(data, guest: false);
            return;
        }
        var code = dict.GetValueOrDefault(KelvarinSdk.KEY_CODE, string.Empty);
        KelvarinSdk.Log("Login Failed，Error Code: " + code);
        AddInitProcessLogEvent("kvSDK_UserLoginFail:" + code);
    }

    /// <summary>Stores the identity of a login reply's player object; false when it is not an object or has no id.</summary>
    private bool LoginSuccess(string data, bool guest)
    {
        IsGuest = guest;
        JsonNode? player;
        try
        {
            player = Json.ToObject(data);
        }
        catch (JsonException e)
        {
            AddInitProcessLogEvent(guest ? "kvSDK_GuestLoginJsonFail" : "kvSDK_LoginJsonFail");
            KelvarinSdk.Log("parse json fail: reason: " + e.Message);
            return false;
        }
        if (player is not { IsObject: true })
        {
            AddInitProcessLogEvent(guest ? "kvSDK_GuestLoginJsonFail" : "kvSDK_LoginJsonFail");
            KelvarinSdk.Log("parse json fail: reason: the player data is not an object.");
            return false;
        }
        var id = player["id"] is { Kind: JsonNodeKind.String or JsonNodeKind.Int or JsonNodeKind.Long } idNode ? idNode.ToString() : string.Empty;
        if (id.Length == 0)
        {
            AddInitProcessLogEvent(guest ? "kvSDK_GuestLoginPlayerIdFail" : "kvSDK_LoginPlayerIdFail");
            return false;
        }
        AddInitProcessLogEvent(guest ? "kvSDK_GuestLoginPlayerIdSuccess" : "kvSDK_LoginPlayerIdSuccess");
        var name = player["name"] is { } nameNode ? KelvarinSdk.TextOf(nameNode) : string.Empty;
        if (guest) KelvarinAPI.UseDeviceCredential(player["credential"] is { Kind: JsonNodeKind.String } credential ? credential.ToString() : null);
        SavePlayerData(id, name);
        playerId = id;
        LoginStatus = KelvarinLoginStatus.LoggedIn;
        if (IsGuest) KelvarinSdk.Log("Login Success，id: " + id + " name: " + name);
        return true;
    }

    private static string? StoredLoginId() => SettingsStore.HasKey(LOGIN_ID) ? SettingsStore.GetString(LOGIN_ID) : null;

    private static void SavePlayerData(string id, string name)
    {
        SettingsStore.SetString(PLAYER_NAME, name);
        SettingsStore.SetString(LOGIN_ID, id);
        SettingsStore.Save();
    }
}
