using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Foundation.Web;

namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// The game's one door to the platform SDK: a component on its own object "KelvarinSdkHandler" under the
/// singleton host, owning the bridge, receiving the host's replies and turning them into the game's callbacks.
/// The bridge is made when the component starts, so <see cref="CanStartLogin"/> is false in the frame of creation.
/// </summary>
public sealed partial class KelvarinSdkHandler : Behaviour, IKelvarinSdkHandler
{
    public const string LOGIN_ID = "LoginId";
    public const string PLAYER_NAME = "PlayerName";
    public const string GUEST_FLG = "GuestId";

    /// <summary>The method the host sends every reply to.</summary>
    public const string MessageHandlerName = "MessageHandler";

    /// <summary>The app's name as the support page shows it.</summary>
    public const string ProductName = "Dunmoor";

    private KelvarinSdk? sdkBridge;
    private string? playerId;

    /// <summary>The one handler, or null.</summary>
    public static IKelvarinSdkHandler? Instance { get; set; }

    /// <summary>The game state behind the common analytics attributes; null (no attributes) until the game supplies it.</summary>
    public static ICommonAttributeSource? CommonAttributes { get; set; }

    /// <summary>Opens the support mail when there is no bridge (tests record instead).</summary>
    internal static PageOpener Pages { get; set; } = PageOpener.Shared;

    /// <summary>Rewarded-ad unit handed to the SDK; empty disables loading.</summary>
    [Authored] public string AdId { get; private set; } = "dunmoor-rewarded";

    /// <summary>Address of the support mail written when there is no bridge.</summary>
    [Authored] public string SupportEmail { get; private set; } = "support@dunmoor.example";

    public KelvarinLoginStatus LoginStatus { get; private set; }

    /// <summary>The one handler, created under the singleton host on first use.</summary>
    public static IKelvarinSdkHandler GetInstance()
    {
        if (Instance is KelvarinSdkHandler { IsAlive: false }) Instance = null;
        if (Instance != null) return Instance;
        var host = SingletonHost.Get();
        var obj = new SceneObject();
        var handler = obj.AddComponent<KelvarinSdkHandler>();
        obj.Name = ObjectName;
        obj.SetActive(true);
        obj.Transform.SetParent(host.Transform);
        Instance = handler;
        return handler;
    }

    /// <summary>The object's name, the last point-separated part of the class name; the host addresses replies to it.</summary>
    public static string ObjectName => typeof(KelvarinSdkHandler).FullName!.Split('.')[^1];

    public bool CanStartLogin() => sdkBridge != null;

    /// <summary>Every SDK reply arrives here; without a bridge it is ignored.</summary>
    public void MessageHandler(string jsonString) => sdkBridge?.ReplyMessageHandler(jsonString);

    public void SetUserProperty(string name, string value) => sdkBridge?.SetUserProperty(name, value);

    protected override void Awake()
    {
        if (Application.IsRunning) Instance = this;
    }

    protected override void Start() => sdkBridge ??= new KelvarinSdk(SceneObject.Name, MessageHandlerName);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        sdkBridge?.Destruct();
    }

    private static void IgnoreReply(bool state, Dictionary<string, string> dict)
    {
    }
}
