/*
 * Tests the battle popup's heads-up display against a two-stage table instead of the shipped ones.
 * The constructor loads the tables, makes the managers, shows the popup and looks up its two bars.
 * Each stage test then moves the dungeon pointer, calls the arena UI or the battle directly, and
 * reads the bars back.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Counters;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The main line's heads-up display: round progress, stage looks, the boss time bar, and the skill icon.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ArenaScreenTests : BattleViewFixture
{
    /// <summary>
    /// Stage 1 has five rounds and no time limit; stage 2 is a single boss round limited to 60 s.
    /// Expected values below rest on these numbers.
    /// </summary>
    private const string Stages = """
        id,dungeon_name,difficulty,scene,limit_time,monster_group_ids,monster_level,is_boss,win_goto_id,fail_goto_id,drop_items,dungeon_id
        1,1,STAGE_TITLE_1,bg_forest,0,1;2;3;4;5,1,false,2,0,,1
        2,1,STAGE_TITLE_2,bg_forest,60,9,2,true,1,1,,1
        """;

    public ArenaScreenTests() : base(shippedTables: false)
    {
        // The tables have to stand before the managers are made and the popup starts a battle from
        // them.
        MasterDataFixture.File(("MDungeonData", Stages), ("MSystemConfig", "id,value\nSTART_UP_GOLD,100\nSTART_UP_DIAMOND,5\nCREATE_MERGE_ITEM_MAX_COUNT,20\nDEFAULT_MAIN_HERO,\n"));
        ManagerInitialization.InitManagers(GlobalContext.GetInstance());
        Popup = PopupHost.Show<BattlePopup>()!;
        Arena = (BattleArenaUI)Popup.ArenaUI!;
        // Both bars are found by their path in the popup template, so renaming a node there breaks
        // every test here.
        Progress = Popup.SceneObject.Transform.Find("Hud/Progress/Fill")!.SceneObject.GetComponent<ImageFillAmout>()!;
        BossBar = Popup.SceneObject.Transform.Find("Hud/BossBar")!.SceneObject.GetComponent<BossLimitTime>()!;
    }

    private BattlePopup Popup { get; }

    private BattleArenaUI Arena { get; }

    private ImageFillAmout Progress { get; }

    private BossLimitTime BossBar { get; }

    private static void Pointer(int stage, int turn, bool isLoop) => GlobalContext.GetInstance().DungeonManager.SetCurrentDungeon(stage, turn, isLoop);

    [Fact]
    public void Round_three_of_five_with_its_offset_shows_065_and_counts_only_from_that_value_or_below()
    {
        Assert.Equal([0.05f, 0.05f, 0.05f, 0.05f], Arena.LevelProgressOffsets);
        // This test's stage has five rounds; a fifth offset entry is the template's business, the fourth is read here.
        Pointer(1, 3, false);

        // Round three of five gives 3 / 5 = 0.6, plus the 0.05 offset 0.65. From 0.9 the bar would
        // have to run backwards, so it jumps there without counting.
        Progress.SetValue(0.9f, false);
        Arena.SetLevelProgress(isAnim: true);
        Assert.Equal(0.65f, Progress.GetValue(), 5);
        Assert.False(Progress.IsCounting);

        Progress.SetValue(0.4f, false);
        Arena.SetLevelProgress(isAnim: true);
        Assert.True(Progress.IsCounting);
        // RealValue holds the target in ten-thousandths while the bar still counts: 0.65 is 6500,
        // or 6499 when the float product is cut down.
        Assert.InRange(Progress.RealValue, 6499, 6500);
    }

    [Fact]
    public void A_repeated_stage_shows_the_repeat_look_and_leaves_both_bars_even_on_a_boss_stage()
    {
        // Neither value is one InitStatus would set itself, so finding them again proves it left
        // the bars alone.
        Progress.SetValue(0.3f, false);
        BossBar.SetValue(0.7f);

        Pointer(2, 0, true);
        Arena.InitStatus(isAnim: false);

        Assert.Equal(BattleArenaUI.StatusRepeat, Arena.Status);
        Assert.Equal(0.3f, Progress.GetValue(), 5);
        Assert.Equal(0.7f, BossBar.Value, 5);
        // The same stage without the loop flag gets the boss look and a full bar, so the flag
        // alone made the difference.
        Pointer(2, 0, false);
        Arena.InitStatus(isAnim: false);
        Assert.Equal(BattleArenaUI.StatusBoss, Arena.Status);
        Assert.Equal(1f, BossBar.Value);
    }

    [Fact]
    public void The_boss_bar_shows_the_share_of_the_limit_left_and_nothing_past_it()
    {
        Pointer(2, 0, false);
        Engine.Step(5);
        // Paused once the battle has started, so frames still refresh the bar but the battle's
        // clock moves only by the OnUpdate calls below.
        UpdateManager.Pause();
        var battle = Arena.ArenaLayout!.GetBattle()!;
        Assert.Equal(60, battle.GetLimitTime());
        Assert.True(BossBar.SceneObject.ActiveInHierarchy);

        // The battle's own tick, by hand: its clock stands at 45 s, then past the limit.
        battle.OnUpdate(45f - battle.GetBattleRunTime());
        Engine.Step();
        // 15 of 60 seconds are left, 0.25. The next call brings the clock to 65 s, where the share
        // would be negative and the bar must stop at 0.
        Assert.Equal(0.25f, BossBar.Value, 3);

        battle.OnUpdate(20f);
        Engine.Step();
        Assert.Equal(0f, BossBar.Value);
    }

    [Fact]
    public void A_skill_icon_given_its_row_before_it_starts_shows_it_when_it_starts()
    {
        Sprites.atlases["SpriteAtlas/skill_icon.spriteatlas"] = ["skill_attack"];
        var icon = SceneObject.Instantiate(TemplateAsset.Parse("""
            { "name": "Skill", "rect": {}, "components": [ { "type": "SkillIcon", "itemIcon": { "ref": "Icon" } } ],
              "children": [ { "name": "Icon", "rect": {}, "components": [ { "type": "Image" } ] } ] }
            """, "skill-icon-test"), Popup.Transform).GetComponent<SkillIcon>()!;

        icon.SetData(new Dunmoor.Game.Core.Rows.MSkillInfoData { id = "s", icon = "skill_attack" });
        // The row is stored but the icon has not started yet; the next frame starts it and sets
        // the sprite.
        Assert.Null(icon.Icon!.Sprite);
        Engine.Step();
        Assert.NotNull(icon.Icon.Sprite);
    }
}
