using System.Reflection;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Tests.Core.Items;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Meta;

/// <summary>
/// The comrade and summon screens over the shipped tables: a new player's managers (with the comrade slots asked
/// for already open), the screens' templates from content/, a fixed game clock and an SDK that records events.
/// Shipped comrades: scout (quality 2), archer (3), mage (4), gunner (5) and the announced dragoon (6); level 1
/// costs 2 copies, the top level is 10; the pool's first button draws 1, the second at most 10, one free draw a day.
/// </summary>
public abstract class ScreenFixture : MetaFixture
{
    public static readonly string[] Screens =
    [
        "CallItemPopup", "TapToCallPopup", "NewRoleShowPopup", "ShowCallResultPopup", "ComradePopup", "ComradeItemPopup", "ComradeSkillInfoPopup",
    ];

    protected ScreenFixture()
    {
        FileShippedTables();
        Sdk = DispatchProxy.Create<IKelvarinSdkHandler, Stand>();
        KelvarinSdkHandler.Instance = Sdk;
    }

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    protected IKelvarinSdkHandler Sdk { get; }

    protected List<(string Name, Dictionary<string, string> Parameters)> Events => ((Stand)(object)Sdk).Events;

    protected static MComradeExpansionData Row(string id) => MComradeExpansionData.FindData(id)!;

    protected static MItemData Item(string id) => MItemData.FindData(id)!;

    /// <summary>Starts the managers with the first <paramref name="openSlots"/> comrade slots open, then the popup host.</summary>
    protected void Start(int openSlots = 0)
    {
        var record = Context.DunmoorDatabaseManager.GetData<DBComradesData>()!;
        for (var slot = 1; slot <= openSlots; slot++) record.equippedComrade.TryAdd(slot, null);
        ManagerInitialization.InitManagers(Context);
        ((CallItemManager)Context.CallItemManager).Clock = static () => 20_000 * 86400L + 10 * 3600;
        StartHost(Screens);
    }

    /// <summary>Gives copies of a comrade and, when asked, sets its level.</summary>
    protected static DBComradeData Own(string id, int copies, int level = 1)
    {
        Context.ComradeManager.AddOwned(id, new GameBigInteger(copies));
        var owned = Context.ComradeManager.GetComradeData(id)!;
        owned.level = level;
        return owned;
    }

    protected static void Tokens(int count)
    {
        var calls = Context.CallItemManager;
        calls.AddOwned(PropID.DRAW_PROP, new GameBigInteger(count) - calls.GetCallPropById(PropID.DRAW_PROP));
    }

    protected static T Child<T>(Component root, string path) where T : class =>
        root.Transform.Find(path)?.SceneObject.GetComponent(typeof(T)) as T ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    protected static bool Shown(Component root, string path) =>
        (root.Transform.Find(path) ?? throw new InvalidOperationException("nothing at " + path)).SceneObject.ActiveInHierarchy;

    protected static string Text(Component root, string path) => Child<GameRichText>(root, path).text;

    protected T Show<T>(object? content = null) where T : Popup
    {
        var popup = PopupHost.Show<T>(content)!;
        Engine.Step(2);
        return popup;
    }

    public override void Dispose()
    {
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }
}
