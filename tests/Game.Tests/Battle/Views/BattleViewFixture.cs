using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Framework.UI.Templates;
using Dunmoor.Game.Battle.Arena;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// A headless battle scene over the shipped content: the battle bundle's templates as built-in files, the shipped
/// tables, a new player's managers with a weapon for the hero, the battle update and renderer managers, the damage
/// number pool and a popup host with the battle popups.
/// </summary>
public abstract class BattleViewFixture : MetaFixture
{
    public static readonly string[] BattlePopups = ["BattlePopup", "BattleBossEnterStagePopup", "BattleResultTipsPopup", "BattleFailPopup"];

    protected BattleViewFixture(bool shippedTables = true)
    {
        // Templates named by the tables ("Battle/Units/...") are found as built-in files of the battle bundle's folder.
        Application.Configure(package: Path.Combine(ContentFolder.Path, "bundles", "battle"));
        Engine.Runtime.Assets.Register(StandInAtlas);
        EffectAnimationCurveManager.SetInstance(null);
        if (shippedTables) FileShippedTables();
        var context = GlobalContext.GetInstance();
        if (shippedTables)
        {
            ManagerInitialization.InitManagers(context);
            var slot = context.MergeManager.GetWeaponSlotData(0);
            slot.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 3, false);
            context.MergeManager.SaveWeaponSlotData(0, slot);
        }
        BattleData.Source = new MasterDataBattleSource(context.MainHeroManager, battle => new MainUnitAttributeContainer(battle),
            (level, isBoss, battle) => new MonsterAttributeContainer(level, isBoss, battle));
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var main = camera.AddComponent<Camera>();
        main.IsMain = true;
        main.OrthographicSize = 9.6f;
        var managers = new SceneObject("Battle");
        UpdateManager = managers.AddComponent<BattleUpdateManager>();
        Renderers = managers.AddComponent<BattleRendererManager>();
        Pool = new SceneObject("Pool").AddComponent<ObjectPoolManager>();
        Pool.TemplateLoader = new PackageTemplateLoader(ContentFolder.Path);
        StartHost();
        foreach (var name in BattlePopups) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/" + name)]);
        Engine.Step();
        var damage = Pool.TemplateLoader.Load("Templates/Battle/DamageEffect")!;
        for (var i = 0; i < 6; i++) Pool.Push("DamageEffect", SceneObject.Instantiate(damage));
    }

    protected BattleUpdateManager UpdateManager { get; }

    protected BattleRendererManager Renderers { get; }

    protected ObjectPoolManager Pool { get; }

    /// <summary>The battle popup shown, with its battle's view watched by a spy from the popup's first frames on.</summary>
    protected (BattleBase Battle, BattleRender Render, BattleViewSpy Spy) ShowSpiedBattle()
    {
        PopupHost.Show<BattlePopup>();
        BattleRender? shown = null;
        for (var i = 0; i < 10 && shown == null; i++)
        {
            Engine.Step();
            shown = SceneObject.FindFirst<BattleRender>();
        }
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        var render = Assert.IsType<BattleRender>(shown);
        var (spied, spy) = BattleViewSpy.Around(render);
        battle.Render.SetRender(spied);
        return (battle, render, spy);
    }

    /// <summary>
    /// The arena's renderer with the battle held still, no unit on the field and the camera at home, so a test places
    /// unit views where it likes.
    /// </summary>
    protected BattleRender StillArena(BattleArenaLayout layout)
    {
        var render = layout.GetBattleArena()!.GetComponent<BattleRender>()!;
        UpdateManager.Pause();
        render.DestroyAllUnitRender();
        layout.GetBattleMoveCamera()!.LocalPosition = Vector3.Zero;
        Engine.Step();
        return render;
    }

    /// <summary>
    /// The battle popup shown and played until its first round begins, the preparation over; the battle then waits,
    /// its frames still running, for the rest of the view's load-ahead (the spares it makes frame by frame after the
    /// round's own), so that what a test measures in the fight does not depend on how fast the machine decoded.
    /// </summary>
    protected BattleBase FirstRound()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        for (var i = 0; i < 600 && battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        if (SceneObject.FindFirst<BattleRender>() is { } render && !render.LoadingAhead.IsCompleted)
        {
            UpdateManager.Pause();
            var deadline = Environment.TickCount64 + 10000;
            while (!render.LoadingAhead.IsCompleted && Environment.TickCount64 < deadline)
            {
                Engine.Step();
                Thread.Sleep(1);
            }
            UpdateManager.Play();
            Assert.True(render.LoadingAhead.IsCompleted, "the battle view's load-ahead did not end");
        }
        return battle;
    }

    /// <summary>Steps frames for a span of game time (whole frames, rounded up).</summary>
    protected void Seconds(float seconds) => Engine.Step((int)MathF.Ceiling(seconds * 30f - 0.001f));

    public override void Dispose()
    {
        BattleData.Source = new EmptyBattleDataSource();
        EffectAnimationCurveManager.SetInstance(null);
        base.Dispose();
    }

    // The weapon atlas of the unit models stands in as a few pictures: two units' own and two merge weapons'.
    private static object? StandInAtlas(Type type, string path) =>
        type == typeof(SpriteAtlas) && path.StartsWith("SpriteAtlas/", StringComparison.Ordinal)
            ? new SpriteAtlas(path, [Picture("weapon_club"), Picture("weapon_hero"), Picture("held_weapon_03"), Picture("held_weapon_04")])
            : null;

    private static Sprite Picture(string name) => new(new Texture(8, 8, name: name), new Engine.Rect(0, 0, 8, 8), new Vector2(0.5f), name);
}
