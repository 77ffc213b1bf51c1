using Dunmoor.BattleSim.Telemetry;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Host;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.BattleSim;

/// <summary>
/// One main-line or side-dungeon battle without a window: a fresh global context over the headless host's temporary data folder
/// (saving to the device only), a fixed game clock, every random stream seeded from the run's seed, master data
/// from a folder, and a scene with the battle update manager, the renderer manager, the popup host and the arena.
/// Each <see cref="Step"/> is one frame of 1/30 s.
/// </summary>
public sealed class BattleSimHost : IDisposable
{
    /// <summary>The game clock's start, in seconds since 1970 (2027-01-15).</summary>
    public const long ClockStart = 1_800_000_000;

    public const string PlayerId = "battle-sim";

    private readonly SimOptions options;
    private readonly ObservingRender render;
    private readonly Action<Popup> popupOpened;
    private readonly Action<Popup> popupClosed;
    private readonly ISpriteSources spritesBefore;

    public BattleSimHost(SimOptions options, IBattleTelemetry? sink = null)
    {
        this.options = options;
        ResetProcessState();
        Host = new HeadlessHost(options.Seed);
        HostActivity.Register(Host.Runtime, Analytics);
        spritesBefore = SpriteManager.Sources;
        SpriteManager.Sources = new NoSprites();
        GameRandom.Seed(options.Seed);
        var seeds = new SeededRandom(options.Seed);
        BattleRandomSeed.Source = () => seeds.Range(0, int.MaxValue);
        GameTime.Init(ClockStart);
        var content = options.MasterDataFolder == null || options.AnimationFolder == null ? RepositoryContent.Find() : null;
        MasterDataFolder.Load(options.MasterDataFolder ?? Path.Combine(content!, "MasterData"));

        Store = (DunmoorDatabaseManager)DunmoorDatabaseManager.GetInstance();
        Store.InitLocalData(PlayerId);
        Context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(Context);
        GameBattleData.Use(Context.MainHeroManager);
        PlayerSetup.Apply(Context, options);
        // The SDK handler makes its bridge when it starts: made now, it has one before the first stage is won.
        KelvarinSdkHandler.GetInstance();

        new SceneObject("BattleUpdate").AddComponent<BattleUpdateManager>();
        new SceneObject("BattleRenderer").AddComponent<BattleRendererManager>();
        Popups = new SceneObject("Popups").AddComponent<PopupHost>();
        popupOpened = p => Observer!.Popup(true, p.GetType().Name);
        popupClosed = p => Observer!.Popup(false, p.GetType().Name);
        Popups.OnPopupOpened += popupOpened;
        Popups.OnPopupClosed += popupClosed;
        Battle = options.SubDungeonId > 0
            ? new SceneObject("Arena").AddComponent<SimSubBattle>()
            : new SceneObject("Arena").AddComponent<SimBattle>();
        Host.Step();

        Battle.BattleArenaLayout = new SimArena();
        var animations = options.AnimationFolder ?? Path.Combine(content!, "Animations");
        View = new HeadlessBattleRender(new UnitControllers(animations).Of, options.Fast);
        Observer = new BattleObserver(sink, Battle, Context.DungeonManager, Context.PlayerManager);
        render = new ObservingRender(Observer, View);
        SubDungeonEvents = new SubDungeonEventLog(() => Frame);
        Battle.Init(options.SubDungeonId > 0
            ? SubDungeonLevel.Context(Context, options.SubDungeonId, options.SubDungeonLevel, Battle)
            : new BattleContext(Context.DungeonManager, Context, Battle) { IsCanCharge = true });
        Battle.SetRender(render);
        Battle.FirstStartBattle();
    }

    public HeadlessHost Host { get; }

    /// <summary>The analytics events the game sent during the run.</summary>
    public AnalyticsLog Analytics { get; } = new();

    /// <summary>The side-dungeon events heard so far; a side-dungeon run stops once the level's result is in.</summary>
    public SubDungeonEventLog SubDungeonEvents { get; }

    public IGlobalContext Context { get; }

    public DunmoorDatabaseManager Store { get; }

    public PopupHost Popups { get; }

    /// <summary>The main-line battle, or the side-dungeon battle when the options name a side dungeon.</summary>
    public BattleBase Battle { get; }

    public SimBattle MainLine => Battle as SimBattle ?? throw new InvalidOperationException("The run is a side-dungeon battle.");

    public SimSubBattle SubBattle => Battle as SimSubBattle ?? throw new InvalidOperationException("The run is a main-line battle.");

    public HeadlessBattleRender View { get; }

    public BattleObserver Observer { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>True while the view is detached from the battle.</summary>
    public bool IsDetached => render.View == null;

    /// <summary>One frame: the view is detached or attached again on the frames the options name, then the frame runs and is observed.</summary>
    public void Step()
    {
        Frame++;
        Observer.Frame = Frame;
        if (Frame == options.DetachAt) render.View = null;
        if (Frame == options.ReattachAt) render.View = View;
        Host.Step();
        Observer.AfterFrame();
    }

    /// <summary>Runs until the options' round or frame limit (or the safety stop) is reached.</summary>
    public void Run(Func<bool>? stop = null)
    {
        var rounds = Observer.Sink is Transcript transcript ? transcript : null;
        while (true)
        {
            if (options.Frames > 0 && Frame >= options.Frames) return;
            if (options.Rounds > 0 && rounds != null && rounds.Rounds.Count >= options.Rounds) return;
            if (Frame >= options.MaxFrames && options.Frames <= 0) return;
            if (stop != null && stop()) return;
            if (SubDungeonEvents.Result != null) return;
            Step();
        }
    }

    /// <summary>The text of every save record as the store would write it now, by save key.</summary>
    public SortedDictionary<string, string> SaveRecords() => SaveRecordTexts.Of(Store);

    public void Dispose()
    {
        Popups.OnPopupOpened -= popupOpened;
        Popups.OnPopupClosed -= popupClosed;
        Host.Dispose();
        BattleData.Source = new EmptyBattleDataSource();
        BattleRandomSeed.Source = null;
        SpriteManager.Sources = spritesBefore;
        ResetProcessState();
    }

    /// <summary>The context, the singletons and the event listeners are process-wide: every run starts without them.</summary>
    private static void ResetProcessState()
    {
        GlobalContext.ResetForTests();
        SingletonManager.DestroyAll();
        EngineEventManager.ClearEventListener();
    }
}
