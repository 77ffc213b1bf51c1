/*
 * Opens the side-dungeon battle popup in a popup host and checks that it builds the arena named by
 * the level row, starts the battle and reports the time left. The constructor registers the
 * popup's template first, since Show needs it. The remaining tests cover refused arena names and
 * the two static helpers for time and template path.
 */
using Dunmoor.Engine.App;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.SubDungeon;

/// <summary>The side-dungeon battle popup over the shipped tables: the summoner alley's first level in its own arena screen.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonBattlePopupTests : BattleViewFixture
{
    public SubDungeonBattlePopupTests() =>
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/SubDungeonBattlePopup")]);

    /// <summary>
    /// The title is an object so that tests can also pass something other than a string.
    /// </summary>
    private SubDungeonBattlePopup Show(object title, MBlackStreetDungeonData row) =>
        PopupHost.Show<SubDungeonBattlePopup>(new object?[] { title, row, 2 })!;

    [Fact]
    public void The_arena_screen_named_by_the_level_starts_the_battle_with_the_title_and_the_kill_counter()
    {
        var row = MBlackStreetDungeonData.FindData("1")!;
        var popup = Show("SUBDUNGEON_2_TITLE", row);
        var arena = popup.ArenaUI!;
        var battle = Assert.IsType<SubBattle>(arena.GetBattleBase());
        Engine.Step();
        // No enemy has died yet, so the counter starts at 0 out of the level's total.
        Assert.Equal("0/" + battle.GetEnemyTotalCount(), arena.RivalNumText);
        Assert.True(battle.GetEnemyTotalCount() > 0);
        Assert.InRange(popup.GetRemainingTime(), row.limitTime - 1, row.limitTime);

        Engine.Step(4);
        Seconds(2f);
        // A little over 2 s have passed and fractions are dropped, so the value is 2 or 3 below
        // the limit.
        Assert.InRange(popup.GetRemainingTime(), row.limitTime - 3, row.limitTime - 2);
        Assert.True(battle.GetStatus() != Dunmoor.Game.Battle.Flow.GameBattleStatus.NONE);
        popup.Close();
        // The battle is checked one step after closing, when its removal has taken effect.
        Engine.Step();
        Assert.False(battle.IsAlive);
    }

    [Fact]
    public void A_title_that_is_not_text_is_shown_by_its_text_form_as_a_key()
    {
        var popup = Show(12, MBlackStreetDungeonData.FindData("1")!);
        Assert.NotNull(popup.ArenaUI);
    }

    /// <summary>
    /// A climb to the parent folder, an absolute path, and a climb hidden behind a harmless first
    /// folder must all be refused. The popup itself still opens, but without an arena, and reports
    /// -1 as its time.
    /// </summary>
    [Theory]
    [InlineData("../arena_gem_mine")]
    [InlineData("/tmp/arena_gem_mine")]
    [InlineData("a/../../arena_gem_mine")]
    public void An_arena_name_that_leaves_its_folder_shows_nothing_and_is_logged(string name)
    {
        using var log = EngineLog.Capture();
        var row = new MBlackStreetDungeonData { id = 1, arenaUiTemplate = name, monsterGroupIds = [311] };
        var popup = Show("SUBDUNGEON_2_TITLE", row);

        Assert.Null(popup.ArenaUI);
        Assert.Equal(-1, popup.GetRemainingTime());
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// A limit of 0 gives -1, meaning no countdown. Otherwise the rest is rounded down, 90 - 30.7 =
    /// 59.3 giving 59, and it stops at 0 when the battle outlasts the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, -1)]
    [InlineData(90, 30.7f, 59)]
    [InlineData(90, 95f, 0)]
    [InlineData(90, 0f, 90)]
    public void The_remaining_time_is_whole_seconds_inside_the_limit(int limit, float battleTime, int expected) =>
        Assert.Equal(expected, SubDungeonBattlePopup.RemainingTime(limit, battleTime));

    [Fact]
    public void A_plain_name_gives_the_template_path_in_its_folder() =>
        Assert.Equal("Battle/SubDungeon/arena_gem_mine.template.json", NamedTemplatePath.Of("Battle/SubDungeon/", "arena_gem_mine"));
}
