/*
 * Opens a sub-dungeon run and ends it by dispatching the battle's result event instead of playing
 * the fight. The constructor registers the templates of the run, the battle beneath it and the
 * popups that may follow; Start then shows the run, and a few frames are stepped before its battle
 * is inspected. The tests compare open popups, the pause state and the manager's keys and levels
 * around each event.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>The run screen over the shipped tables: the gem mine's first level with its battle popup beneath it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonGamePopupTests : BattleViewFixture
{
    public SubDungeonGamePopupTests()
    {
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/SubDungeonBattlePopup")]);
        foreach (var name in new[] { "SubDungeonGamePopup", "SpecialEnemyInfoPopup" })
        {
            Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/SubDungeon/" + name)]);
        }
        foreach (var name in MetaFixture.Popups) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/" + name)]);
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/SpinGetRewardPopup")]);
    }

    /// <summary>
    /// The content is an array of sub-dungeon id and level, in that order; the id 1 is also the one
    /// passed to the manager's key and level queries.
    /// </summary>
    private static SubDungeonGamePopup Start(int level) => PopupHost.Show<SubDungeonGamePopup>(new object?[] { 1, level })!;

    [Fact]
    public void The_run_opens_the_level_s_battle_beneath_itself_and_shows_the_level_s_special_enemies()
    {
        var popup = Start(1);
        Engine.Step(5);

        Assert.NotNull(popup.BattlePopup);
        Assert.True(PopupHost.IsOpen<SubDungeonBattlePopup>());
        Assert.Equal(1, GlobalContext.GetInstance().SubDungeonManager.GetLevel(1));
        // Inactive badges are included, so the third, unused one is seen too: it carries id 0 and
        // stays hidden.
        var badges = popup.GetComponentsInChildren<SubDungeonSpecialEnemy>(true);
        Assert.Equal([1, 2, 0], badges.Select(b => b.SpecialEnemyId));
        Assert.Equal([true, true, false], badges.Select(b => b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_run_s_title_ribbon_stands_below_the_top_bar_and_its_hint_in_the_freed_mission_band_below_the_fighters()
    {
        var popup = Start(1);
        Engine.Step(5);

        var ribbon = Reference(Descendant(popup.BattlePopup!.SceneObject, "Ribbon"));
        Assert.True(ribbon.Top >= 130f, $"the ribbon's top at {ribbon.Top} is under the top bar");
        var hint = Reference(Descendant(popup.SceneObject, "Tips"));
        Assert.True(hint.Top >= 690f && hint.Bottom <= 770f, $"the hint stands at {hint.Top}..{hint.Bottom}");
    }

    /// <summary>
    /// Takes the first graphic of that name, hidden ones included, and throws if there is none, so
    /// a renamed object fails the test.
    /// </summary>
    private static UIRect Descendant(SceneObject root, string name) =>
        root.GetComponentsInChildren<Graphic>(includeInactive: true).First(g => g.SceneObject.Name == name).UIRect!;

    // A rectangle's rows on the 1080 x 1920 reference canvas, from the top.
    private (float Top, float Bottom) Reference(UIRect rect)
    {
        // World rows count upward from the bottom, so they are flipped, then scaled by the width
        // ratio. On a 540 x 960 screen k is 2, and a YMax of 890 gives a top of (960 - 890) * 2 =
        // 140, which clears the 130 limit.
        var screen = Engine.Runtime.ScreenSize;
        var k = 1080f / screen.X;
        var r = rect.WorldRect;
        return ((screen.Y - r.YMax) * k, (screen.Y - r.YMin) * k);
    }

    [Fact]
    public void A_new_special_enemy_pauses_the_battle_behind_its_popup_until_it_closes()
    {
        Start(1);
        Engine.Step(5);

        // The event carries the enemy's id. Updates must stand still while the info popup is open
        // and run again one frame after it closes.
        EventExpand.DispatchEvent(SubBattle.FIND_NEW_SPECIAL_ENEMY_EVENT, 2);
        Engine.Step();
        Assert.False(UpdateManager.IsRuning);
        var info = PopupHost.Get<SpecialEnemyInfoPopup>()!;

        info.OnClickBtnClose();
        Engine.Step();
        Assert.True(UpdateManager.IsRuning);
    }

    [Fact]
    public void A_loss_or_a_quit_closes_the_run_with_its_battle_and_spends_nothing()
    {
        var manager = GlobalContext.GetInstance().SubDungeonManager;
        var keys = manager.GetKeyCount(1);
        var popup = Start(1);
        Engine.Step(5);
        // Fetched while the run is open, so that its end can be checked after both popups are
        // gone.
        var battle = popup.BattlePopup!.ArenaUI!.GetBattleBase()!;

        EventExpand.DispatchEvent(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, false);
        Engine.Step();

        Assert.False(PopupHost.IsOpen<SubDungeonGamePopup>());
        Assert.False(PopupHost.IsOpen<SubDungeonBattlePopup>());
        Assert.False(battle.IsAlive);
        Assert.Equal((keys, 1, 0), (manager.GetKeyCount(1), manager.GetLevel(1), manager.GetMaxLevel(1)));

        // A win arriving after the run has closed must spend no key, so the closed popup may no
        // longer react to the event.
        EventExpand.DispatchEvent(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, true);
        Assert.Equal(keys, manager.GetKeyCount(1));
    }

    [Fact]
    public void A_won_first_clear_closes_the_run_shows_the_reward_opens_the_next_level_and_spends_the_keys()
    {
        var manager = GlobalContext.GetInstance().SubDungeonManager;
        // The result is dropped, but the key count is read after this call, so whatever the call
        // changes in it is already part of the number compared.
        manager.GetRefreshTime();
        var keys = manager.GetKeyCount(1);
        Start(1);
        Engine.Step(5);

        EventExpand.DispatchEvent(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, true);
        Engine.Step();

        Assert.False(PopupHost.IsOpen<SubDungeonGamePopup>());
        Assert.True(PopupHost.IsOpen<Dunmoor.Game.Meta.Rewards.SpinGetRewardPopup>());
        // A win costs one key, moves the level from 1 to 2 and records 1 as the highest cleared;
        // the loss above leaves keys, 1 and 0.
        Assert.Equal((keys - 1, 2, 1), (manager.GetKeyCount(1), manager.GetLevel(1), manager.GetMaxLevel(1)));
    }

    [Fact]
    public void A_level_without_a_row_starts_no_run()
    {
        // What Show returns is ignored here, since with no row for level 99 neither popup may be
        // open one frame later.
        Start(99);
        Engine.Step();

        Assert.False(PopupHost.IsOpen<SubDungeonGamePopup>());
        Assert.False(PopupHost.IsOpen<SubDungeonBattlePopup>());
    }
}
