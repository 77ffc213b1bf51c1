using System.Globalization;
using System.Security.Cryptography;
using Dunmoor.Engine.Storage;

namespace Dunmoor.PlatformHost.Settings;

/// <summary>
/// The host's own settings and the install's stable identity, kept in "platform_host.json" in the data
/// folder (written atomically), apart from the game's settings store. The id, guest name and device credential are
/// made once per install; an install from before credentials gets its credential on first start.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "platform_host.json";

    private const string IdKey = "id";
    private const string NameKey = "name";
    private const string CredentialKey = "credential";
    private const string CancelNextAdKey = "script.cancelNextAd";

    private readonly SettingsFile file;

    public HostSettings(string dataFolder)
    {
        file = new SettingsFile(Path.Combine(dataFolder, FileName));
        if (file.GetString(IdKey).Length == 0)
        {
            file.SetString(IdKey, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
            file.SetString(NameKey, "Guest" + RandomNumberGenerator.GetInt32(0, 10000).ToString("D4", CultureInfo.InvariantCulture));
            file.Save();
        }
        if (file.GetString(CredentialKey).Length == 0)
        {
            file.SetString(CredentialKey, NewCredential());
            file.Save();
        }
        Script = new HostScript
        {
            GuestLoginFailCode = file.GetString("script.guestLoginFailCode"),
            LoginWithoutId = file.GetInt("script.loginWithoutId") != 0,
            ReplyTwice = file.GetInt("script.replyTwice") != 0,
            ReplyDelayFrames = Math.Max(1, file.GetInt("script.replyDelayFrames", 1)),
            CancelNextAd = file.GetInt(CancelNextAdKey) != 0,
        };
    }

    /// <summary>The install's stable random id (the guest's player id and the device ids).</summary>
    public string Id => file.GetString(IdKey);

    /// <summary>
    /// The secret that proves the guest id is this install's: 256 random bits in base64url, given to the game with the
    /// id at guest login. Never logged or shown.
    /// </summary>
    public string Credential => file.GetString(CredentialKey);

    /// <summary>The guest's display name: "Guest" and four digits.</summary>
    public string GuestName => file.GetString(NameKey);

    /// <summary>Length of the rewarded-ad countdown in seconds (5 by default).</summary>
    public float AdSeconds
    {
        get => Positive(file.GetFloat("adSeconds", 5f), 5f);
        set => file.SetFloat("adSeconds", value);
    }

    /// <summary>Time a rewarded ad takes to load, in seconds (1 by default).</summary>
    public float AdLoadSeconds
    {
        get => Math.Max(0f, file.GetFloat("adLoadSeconds", 1f));
        set => file.SetFloat("adLoadSeconds", value);
    }

    /// <summary>JSON file in the data folder whose members are the remote configuration.</summary>
    public string RemoteConfigFile => file.GetString("remoteConfigFile", "remote_config.json");

    /// <summary>Address the support pages write to.</summary>
    public string SupportEmail => file.GetString("supportEmail", "support@dunmoor.example");

    /// <summary>Market page of an app: the package name is appended, escaped.</summary>
    public string MarketPage => file.GetString("marketPage", "https://play.google.com/store/apps/details?id=");

    public HostScript Script { get; }

    /// <summary>Clears the stored cancel flag once the ad it was meant for has been cancelled.</summary>
    internal void ConsumeCancelNextAd()
    {
        Script.CancelNextAd = false;
        if (file.GetInt(CancelNextAdKey) == 0) return;
        file.SetInt(CancelNextAdKey, 0);
        file.Save();
    }

    public void Save() => file.Save();

    private static string NewCredential() => System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0 ? value : fallback;
}
