using System.Reflection;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Tests.Core.Items;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>
/// The shipped master data and a new player's managers over a popup host with the main screen's templates from
/// content/. Tests change single rows (a module's lock, a mission) before the managers start.
/// </summary>
public abstract class MainScreenFixture : MetaFixture
{
    public static readonly string[] MainPopups =
    [
        "PowerPopup", "ShowChangePower", "MainBottomPopup", "MainTopPopup", "MainMissionPopup", "PlayerAttributePopup", "SecondaryButtonPopup",
        "RolePopup", "SubDungeonPopup", "ShopPopup", "LeftButtonListPopup", "RightButtonListPopup",
    ];

    protected MainScreenFixture()
    {
        FileShippedTables();
        ModuleUnlock.ResetReports();
        Sdk = DispatchProxy.Create<IKelvarinSdkHandler, Stand>();
        KelvarinSdkHandler.Instance = Sdk;
    }

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    public override void Dispose()
    {
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }

    protected IKelvarinSdkHandler Sdk { get; }

    /// <summary>The analytics events sent so far.</summary>
    protected List<(string Name, Dictionary<string, string> Parameters)> Events => ((Stand)(object)Sdk).Events;

    /// <summary>Starts a new player's managers in start-up order.</summary>
    protected static void StartManagers() => ManagerInitialization.InitManagers(Context);

    /// <summary>The host with the meta (comrade and summon screens included) and the main-screen popup templates.</summary>
    protected PopupHost StartMainHost()
    {
        StartHost(ScreenFixture.Screens);
        foreach (var name in MainPopups) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Main/" + name)]);
        return Host;
    }

    /// <summary>Starts the managers and the host, shows a popup of class T and lets it start.</summary>
    protected T Open<T>(int frames = 2) where T : Popup
    {
        StartManagers();
        StartMainHost();
        var popup = PopupHost.Show<T>()!;
        Engine.Step(frames);
        return popup;
    }

    /// <summary>Makes the module's unlock condition one that is met (a stage already reached) or one that is not.</summary>
    protected static void SetModule(ESystemModelType module, bool unlocked) =>
        new MSystemModelData { id = module, unlockAt = new EnumArgsData<EConditionTrigger>(EConditionTrigger.DungeonLevel, unlocked ? "0" : "50"), hintKey = "MODULE_LOCK_TIPS" }.Save(false);

    protected static void Gold(int amount) => Context.PlayerManager.AddGoldCounts(new GameBigInteger(amount));

    /// <summary>The visible popups of exactly that class.</summary>
    protected int Count<T>() where T : Popup
    {
        var n = 0;
        foreach (var p in Host.VisiblePopups)
        {
            if (p.GetType() == typeof(T)) n++;
        }
        return n;
    }

    /// <summary>Whether the visible popup of class T is above the one of class U.</summary>
    protected bool Above<T, U>() where T : Popup where U : Popup
    {
        var list = Host.VisiblePopups;
        int t = -1, u = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() == typeof(T)) t = i;
            if (list[i].GetType() == typeof(U)) u = i;
        }
        Assert.True(t >= 0 && u >= 0, $"{typeof(T).Name} or {typeof(U).Name} is not open");
        return t > u && list[t].Transform.GetSiblingIndex() > list[u].Transform.GetSiblingIndex();
    }

    protected static int Level(EAttribute kind) => Context.PlayerAttributeManger.GetAttribute(kind).Level;

    /// <summary>Leaves exactly the gold for the next <paramref name="buys"/> levels of the attribute.</summary>
    protected static void GoldFor(EAttribute kind, int buys)
    {
        var row = MAttributeData.FindData(MAttributeData.GetEAttributeName(kind))!;
        var sum = GameBigInteger.ZERO;
        for (var i = 0; i < buys; i++) sum += HeroAttributePrice.Of(Level(kind) + i, row.upgradeCostCoefficientA, row.upgradeCostCoefficientB);
        Context.PlayerManager.SpendGold(Context.PlayerManager.GoldCounts);
        Context.PlayerManager.AddGoldCounts(sum);
    }

    /// <summary>Presses the row's buy button and holds it until the press ends by itself (10 s at most).</summary>
    protected void Hold(AttributeItem row)
    {
        var button = row.GetUpgradeButton()!;
        button.OnPointerDown(null!);
        for (var i = 0; i < 300 && button.IsPressed; i++) Engine.Step();
        Assert.False(button.IsPressed);
    }

    protected static SceneObject Find(SceneObject root, string path) =>
        root.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException("no " + path + " under " + root.Name);
}
