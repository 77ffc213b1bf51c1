/*
 * Checks the content rules on tables and texts by breaking one line at a time. Each case makes a
 * fresh ContentCopy, edits or removes a single line, and runs ContentValidator to look for a
 * problem at an exact file, line and column. The same copy then goes through ContentBuild, which
 * must throw with that problem in its message, so a rule is proven both to report and to stop a
 * build. A separate test deletes a whole table file, which the line edits cannot express.
 */
using Dunmoor.ContentBuilder.Build;
using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>Each case breaks one rule in a copy of the shipped content: the validator names the file, line and column, and the build stops.</summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// Serves both to locate the edited file and to match the File of a reported problem, so it
    /// keeps the forward slash that the validator reports.
    /// </summary>
    private const string Md = "MasterData/";

    /// <summary>
    /// Holds the copies and build outputs of a single case, since xUnit creates a new instance for
    /// each one.
    /// </summary>
    private readonly ContentFolders folders = new();

    /// <summary>Case name; the file and line edited and their replacement (null removes the line); the problem expected (file, line, column).</summary>
    public static TheoryData<string, string, string, string?, string, int, string> Cases => new()
    {
        { "unknown unit id", Md + "MMainHeroData.csv", "hero_rowan,unit_hero,skill_hero_storm,1", "hero_rowan,unit_nobody,skill_hero_storm,1", Md + "MMainHeroData.csv", 2, "unit_id" },
        { "enumeration in the wrong case", Md + "MItemData.csv", "c_scout,Comrade,Quality2,,,c_scout,COMRADE_SCOUT_NAME,COMRADE_SCOUT_DESC",
            "c_scout,comrade,Quality2,,,c_scout,COMRADE_SCOUT_NAME,COMRADE_SCOUT_DESC", Md + "MItemData.csv", 8, "item_type" },
        { "enumeration written as its number", Md + "MSoundData.csv", "se_click,Sounds/se_click,SE,1,false,false,0,0,-1,false",
            "se_click,Sounds/se_click,2,1,false,false,0,0,-1,false", Md + "MSoundData.csv", 3, "sound_type" },
        { "boolean in the wrong case inside a wave", Md + "MMonsterUnitGroupData.csv", "1011,enemy_slime:0:3:false:walk,400", "1011,enemy_slime:0:3:FALSE:walk,400",
            Md + "MMonsterUnitGroupData.csv", 2, "monster_datas" },
        { "win chain without a boss", Md + "MDungeonData.csv", "100,10,STAGE_TITLE_100,bg_forest,30,1090,100,true,91,98,,10",
            "100,10,STAGE_TITLE_100,bg_forest,0,1021;1022;1023,100,false,91,0,,10", Md + "MDungeonData.csv", 101, "win_goto_id" },
        { "fail target that is no stage", Md + "MDungeonData.csv", "10,1,STAGE_TITLE_10,bg_forest,30,1090,10,true,11,8,,1",
            "10,1,STAGE_TITLE_10,bg_forest,30,1090,10,true,11,400,,1", Md + "MDungeonData.csv", 11, "fail_goto_id" },
        { "comrade slot row 0", Md + "MComradeSlotData.csv", "1,DungeonLevel:20,COMRADE_SLOT_LOCK_TIPS", "0,DungeonLevel:20,COMRADE_SLOT_LOCK_TIPS", Md + "MComradeSlotData.csv", 2, "id" },
        { "None module condition", Md + "MSystemModelData.csv", "Role,DungeonLevel:0,MODULE_LOCK_TIPS", "Role,None,MODULE_LOCK_TIPS", Md + "MSystemModelData.csv", 2, "unlock_at" },
        { "hang chance with %", Md + "MBuffData.csv", "buff_slow,NONE,,RIVAL,3000,0,HERO,MOVE_SPEED:0.5:SCALE,,Battle/Templates/Buffs/buff_slow.template.json,,50",
            "buff_slow,NONE,,RIVAL,3000,0,HERO,MOVE_SPEED:0.5:SCALE,,Battle/Templates/Buffs/buff_slow.template.json,,50%", Md + "MBuffData.csv", 6, "hang_probability" },
        { "missing configuration key", Md + "MDungeonConfigData.csv", "CHARGE_TIME,1000", null, Md + "MDungeonConfigData.csv", 1, "id" },
        { "new player's hero that does not exist", Md + "MSystemConfig.csv", "DEFAULT_MAIN_HERO,\"{\"\"id\"\":\"\"hero_rowan\"\",\"\"level\"\":1,\"\"count\"\":1}\"",
            "DEFAULT_MAIN_HERO,\"{\"\"id\"\":\"\"hero_nobody\"\",\"\"level\"\":1,\"\"count\"\":1}\"", Md + "MSystemConfig.csv", 6, "value" },
        { "unit positions 4 and 6 at one height", Md + "MDungeonConfigData.csv", "UNIT_POSITION_6,-1500:-1000", "UNIT_POSITION_6,-1500:2000", Md + "MDungeonConfigData.csv", 12, "value" },
        { "zero timedDamageSpeed", Md + "MSkillActionData.csv", "1,GENERAL_THROW,,1,0,1,0,false,1,RIVAL,false,0,ATK:1:SCALE,15,,r_hero_attack,,,0:0,false,,,",
            "1,GENERAL_THROW,,1,0,1,0,false,1,RIVAL,false,0,ATK:1:SCALE,0,,r_hero_attack,,,0:0,false,,,", Md + "MSkillActionData.csv", 2, "timed_damage_speed" },
        { "nextId of 0", Md + "MMissionData.csv", "5,6,MISSION_TITLE,MISSION_DESC_KILL,KillCount:20,DIAMOND:10:Currency,MAIN",
            "5,0,MISSION_TITLE,MISSION_DESC_KILL,KillCount:20,DIAMOND:10:Currency,MAIN", Md + "MMissionData.csv", 6, "next_id" },
        { "missing localization key", "Localization/English.csv", "UNIT_HERO_NAME,Rowan", null, Md + "MUnitData.csv", 2, "name" },
        { "missing key the code looks up", "Localization/English.csv", "MAIN_GOLDUPGRADE_Condition1,Clear {0} to unlock", null, "Localization/English.csv", 1, "id" },
        { "copy count of 0", Md + "MComradeLevelUpCountData.csv", "1,2,2,2,2,2,2,2", "1,2,2,0,2,2,2,2", Md + "MComradeLevelUpCountData.csv", 2, "quality3" },
        { "price step of 0", Md + "MAttributeData.csv", "ATK,true,0,10,500,500,5,None,ATTR_LOCK_TIPS,attr_atk,ATTR_ATK_NAME,ATTR_ATK_DESC",
            "ATK,true,0,10,500,500,0,None,ATTR_LOCK_TIPS,attr_atk,ATTR_ATK_NAME,ATTR_ATK_DESC", Md + "MAttributeData.csv", 2, "upgrade_cost_coefficient_b" },
        { "monster level rows out of order", Md + "MMonsterUnitLevelData.csv", "10,15,1.3,1.0,6,1,1,1,1,1,1,1,0,0,0,1,30",
            "4,15,1.3,1.0,6,1,1,1,1,1,1,1,0,0,0,1,30", Md + "MMonsterUnitLevelData.csv", 4, "id" },
        { "turn of 0", Md + "MMonsterUnitLevelData.csv", "5,12,0.7,0.9,3,1,1,1,1,1,1,1,0,0,0,1,15", "5,0,0.7,0.9,3,1,1,1,1,1,1,1,0,0,0,1,15",
            Md + "MMonsterUnitLevelData.csv", 3, "turn" },
        { "gap in the board slots", Md + "MMergeAreaUnlockData.csv", "8,4,0", null, Md + "MMergeAreaUnlockData.csv", 10, "id" },
        { "spin slot used twice", Md + "MLuckySpinSlot.csv", "spin_3,3,REFILL_WEAPON_PROP:10:Prop,15,,,", "spin_3,2,REFILL_WEAPON_PROP:10:Prop,15,,,", Md + "MLuckySpinSlot.csv", 5, "slot" },
        { "spin weight of 0", Md + "MLuckySpinSlot.csv", "spin_3,3,REFILL_WEAPON_PROP:10:Prop,15,,,", "spin_3,3,REFILL_WEAPON_PROP:10:Prop,0,,,", Md + "MLuckySpinSlot.csv", 5, "weight" },
        { "six sign-in days", Md + "MDailysignData.csv", "day7,DAILY_SIGN_DAY_7,c_gunner:1:Comrade,true", null, Md + "MDailysignData.csv", 1, "id" },
        { "comrade on the hero's unit", Md + "MComradeExpansionData.csv", "c_archer,0.9,,c_archer_big,unit_archer,false,skill_archer_poison,1",
            "c_archer,0.9,,c_archer_big,unit_hero,false,skill_archer_poison,1", Md + "MComradeExpansionData.csv", 4, "unit_id" },
        { "hero skills without their unlock level", Md + "MMainHeroData.csv", ",,skill_hero_rage,1", ",,skill_hero_rage,", Md + "MMainHeroData.csv", 2, "skills_unlock_level" },
        { "defeat hint without its banner", Md + "MBattleFailTips.csv", ",,,fail_icon_forge,FAIL_TIP_FORGE,fail_banner_3,ATTRIBUTE", ",,,fail_icon_forge,FAIL_TIP_FORGE,,ATTRIBUTE",
            Md + "MBattleFailTips.csv", 2, "banner_bgs" },
        { "reward of an unknown item", Md + "MDailysignData.csv", "day7,DAILY_SIGN_DAY_7,c_gunner:1:Comrade,true", "day7,DAILY_SIGN_DAY_7,c_nobody:1:Comrade,true",
            Md + "MDailysignData.csv", 8, "reward" },
        { "stage condition naming no stage", Md + "MSystemModelData.csv", "Role,DungeonLevel:0,MODULE_LOCK_TIPS", "Role,DungeonLevel:500,MODULE_LOCK_TIPS",
            Md + "MSystemModelData.csv", 2, "unlock_at" },
        { "strategy in the wrong case", Md + "MSkillActionData.csv", "1,GENERAL_THROW,,1,0,1,0,false,1,RIVAL,false,0,ATK:1:SCALE,15,,r_hero_attack,,,0:0,false,,,",
            "1,general_throw,,1,0,1,0,false,1,RIVAL,false,0,ATK:1:SCALE,15,,r_hero_attack,,,0:0,false,,,", Md + "MSkillActionData.csv", 2, "strategy" },
        { "lock hint with a placeholder too many", "Localization/English.csv", "MODULE_LOCK_TIPS,Clear {0} to unlock", "MODULE_LOCK_TIPS,Clear {0} to unlock {1}",
            Md + "MSystemModelData.csv", 2, "hint_key" },
        { "text that is no format", "Localization/English.csv", "HATCH_TIME,Summon x{0}", "HATCH_TIME,Summon x{0", "Localization/English.csv", 25, "content" },
        { "comrade without its item", Md + "MItemData.csv", "c_dragoon,Comrade,Quality6,,,c_dragoon,COMRADE_DRAGOON_NAME,COMRADE_DRAGOON_DESC", null,
            Md + "MComradeExpansionData.csv", 10, "id" },
        { "diamond forge level without a price", Md + "MMergeAttributeUpgradeCost.csv", "24,229590,", null, Md + "MMergeAttributeData.csv", 7, "level_cap" },
        { "two crates of one level", Md + "MMergeAreaUnlockData.csv", "1,1,3", "1,1,1", Md + "MMergeAreaUnlockData.csv", 3, "locked_item_level" },
        { "free draw hour past the day", Md + "MCallItemData.csv",
            "call_box_1,CALL_BOX_1_TITLE,call_box_1_logo,CALL_BOX_1_HINT,CALL_BOX_1_RATIO,DRAW_PROP:1:Prop,Quality4,1,10,1;0,c_scout;1;50",
            "call_box_1,CALL_BOX_1_TITLE,call_box_1_logo,CALL_BOX_1_HINT,CALL_BOX_1_RATIO,DRAW_PROP:1:Prop,Quality4,1,10,1;24,c_scout;1;50", Md + "MCallItemData.csv", 2, "free_count" },
        { "two side dungeons on one key", Md + "MSubDungeonInfoData.csv",
            "2,SUBDUNGEON_2_TITLE,icon_summoner_alley,SUBDUNGEON_2_DESC,banner_summoner_alley,DRAW_PROP,2,2,DUNGEON_2_KEY_PROP,1,3:1,DungeonLevel:40,SUBDUNGEON_LOCKED_TIPS,false,top_summoner_alley",
            "2,SUBDUNGEON_2_TITLE,icon_summoner_alley,SUBDUNGEON_2_DESC,banner_summoner_alley,DRAW_PROP,2,2,DUNGEON_1_KEY_PROP,1,3:1,DungeonLevel:40,SUBDUNGEON_LOCKED_TIPS,false,top_summoner_alley",
            Md + "MSubDungeonInfoData.csv", 3, "cost_item_id" },
        { "training opening after its tutorial", Md + "MSystemModelData.csv", "Attribute,DungeonLevel:10,MODULE_LOCK_TIPS", "Attribute,DungeonLevel:15,MODULE_LOCK_TIPS",
            Md + "MSystemModelData.csv", 4, "unlock_at" },
        { "a seventh trainable attribute", Md + "MAttributeData.csv", "ATK_RANGE,false,1,0,1,1,1,None,ATTR_LOCK_TIPS,attr_atk_range,ATTR_ATK_RANGE_NAME,ATTR_ATK_RANGE_DESC",
            "ATK_RANGE,true,1,0,1,1,1,None,ATTR_LOCK_TIPS,attr_atk_range,ATTR_ATK_RANGE_NAME,ATTR_ATK_RANGE_DESC", Md + "MAttributeData.csv", 1, "active_upgrade" },
        { "mission 45 without the auto-merge prop", Md + "MMissionData.csv", "45,46,MISSION_TITLE,MISSION_DESC_STAGE,DungeonLevel:28,AUTO_MERGE_PROP:1:Prop,MAIN",
            "45,46,MISSION_TITLE,MISSION_DESC_STAGE,DungeonLevel:28,DRAW_PROP:1:Prop,MAIN", Md + "MMissionData.csv", 1, "reward" },
        { "misspelt header", Md + "MHangingData.csv", "id,glod_time,glod_reward,other_time,other_reward,limit_time,obtain_interval",
            "id,gold_time,glod_reward,other_time,other_reward,limit_time,obtain_interval", Md + "MHangingData.csv", 1, "gold_time" },
        { "cell the row class cannot read", Md + "MComradeSlotData.csv", "1,DungeonLevel:20,COMRADE_SLOT_LOCK_TIPS", "1,Dungeon:20,COMRADE_SLOT_LOCK_TIPS",
            Md + "MComradeSlotData.csv", 2, "unlock" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_rule_is_reported_with_file_line_and_column_and_stops_the_build(
        string name, string file, string line, string? replacement, string expectedFile, int expectedLine, string expectedColumn)
    {
        // The case name becomes a folder name, "unknown unit id" giving "unknown-unit-id", so a
        // new name may use only characters that are valid in a path. Templates are not asked for,
        // so the copy holds just the MasterData and Localization folders.
        var content = new ContentCopy(folders, name.Replace(' ', '-'));
        // The line must match a shipped line in full, or Edit throws before anything is validated.
        // Changing a shipped row that a case quotes therefore means updating the case as well, and
        // adding or removing rows above it shifts the expected line number.
        content.Edit(file, line, replacement);

        var report = ContentValidator.Validate(content.Root);

        // File, line and column must all match in the same problem. Further problems are allowed,
        // since one edit can break several rules; the message text is not compared here.
        var problem = report.Problems.FirstOrDefault(p => p.File == expectedFile && p.Line == expectedLine && p.Column == expectedColumn);
        // Prints what was reported instead, which shows at once whether the rule stayed silent or
        // only the line or column has moved.
        Assert.True(problem != null, string.Join(Environment.NewLine, report.Problems));
        // Validate is left at its default here, unlike in the master data build tests, so this
        // also proves that a build validates without being asked to. The output goes to a folder
        // beside the copy, not inside it, so the build adds nothing to the content it reads.
        var failure = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(new BuildOptions(content.Root, folders.Path_(name.Replace(' ', '-') + "-out"))));
        // Compares the problem's whole text, so the build has to pass on the validator's wording,
        // with file, line and column, and not just say that validation failed.
        Assert.Contains(problem.ToString(), failure.Message);
    }

    /// <summary>
    /// An absent file has no row or cell to blame, so this test looks at the file name and the
    /// message alone.
    /// </summary>
    [Fact]
    public void A_missing_table_file_is_reported()
    {
        var content = new ContentCopy(folders, "missing");
        // The file is deleted from the scratch copy; the repository's own table is not touched.
        File.Delete(Path.Combine(content.Root, "MasterData/MCurrencyData.csv"));

        var report = ContentValidator.Validate(content.Root);

        // The match depends on the word "missing" in the message, so rewording that message in the
        // validator means changing this test too.
        Assert.Contains(report.Problems, p => p.File == "MasterData/MCurrencyData.csv" && p.Message.Contains("missing"));
        // One less than the 47 known tables: the absent one is not counted, and the validator
        // carries on with the others instead of giving up at the first missing file. Adding a
        // table to the game raises this number by one.
        Assert.Equal(46, report.Tables);
    }

    /// <summary>
    /// Runs after each case, including one whose assertion failed.
    /// </summary>
    public void Dispose() => folders.Dispose();
}
