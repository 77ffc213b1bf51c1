/*
 * Serves battle rows from public dictionaries that a test fills before or during a fight. Most
 * lookups return null for an unknown id, but skill rows are made on demand, so any skill id
 * resolves. The container factories hand out fakes without attributes, and FakeStage gives tests a
 * light row that is not a main stage row. BattleTest installs an instance as BattleData.Source,
 * which is how the stage pointers reach the same rows.
 */
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>Battle data from dictionaries filled by the test, with the configuration a small arena uses.</summary>
public sealed class FakeBattleData : IBattleDataSource
{
    public Dictionary<int, IDungeonData> Stages { get; } = new();

    public Dictionary<int, MMonsterUnitGroupData> Waves { get; } = new();

    public Dictionary<string, MUnitBehaviorData> Behaviors { get; } = new();

    public Dictionary<string, MBuffData> Buffs { get; } = new();

    /// <summary>
    /// Keeps each id asked for, repeats and misses included, so a test can count how often
    /// behaviors are looked up.
    /// </summary>
    public List<string> BehaviorLookups { get; } = new();

    /// <summary>
    /// Values stay text, as FindConfig returns them. Keys must match what the battle asks for
    /// letter by letter, spelling included; an unknown key gives null.
    /// </summary>
    public Dictionary<string, string> Config { get; } = new()
    {
        ["CHARGE_DISTANCE"] = "300",
        ["CHARGE_TIME"] = "500",
        ["LEFT_UNIT_DEFALUT_X"] = "-2000",
        ["RIGHT_UNIT_OFFSET_X"] = "500",
        ["AKT_DISTANCE_OFFSET"] = "50",
        ["UNIT_POSITION_1"] = "0:0",
        ["UNIT_POSITION_2"] = "-500:200",
        ["UNIT_POSITION_3"] = "-500:-200",
        ["UNIT_POSITION_4"] = "-1000:1000",
        ["UNIT_POSITION_5"] = "-1000:500",
        ["UNIT_POSITION_6"] = "-1000:0",
    };

    public MMainHeroData? Hero { get; set; } = new() { id = "h1", unitId = "hero", skills = ["s1", "s2"], skillsUnlockLevel = [1, 5] };

    public IDungeonData? FindStage(int id) => Stages.GetValueOrDefault(id);

    /// <summary>Main stage rows are followed along their win targets; any other row is its own boss stage.</summary>
    public IDungeonData? FindBossStage(int stageId)
    {
        var stage = FindStage(stageId);
        // With stages 1 to 2 to 3, where 3 is a boss, a search from 1 follows two win targets and
        // returns 3. The step limit ends a cycle that has no boss: with only 1 and 2 leading to
        // each other, the search from 1 stops after two steps and returns row 1. A target without
        // a row ends it with null.
        for (var i = 0; stage is MDungeonData { isBoss: false } row && i < Stages.Count; i++) stage = FindStage(row.winGotoId);
        return stage;
    }

    private readonly Dictionary<string, MSkillInfoData> skillRows = new();

    public MMonsterUnitGroupData? FindWave(int id) => Waves.GetValueOrDefault(id);

    public MMainHeroData? GetEquippedHero() => Hero;

    /// <summary>One row per id, made on first lookup (an allocation test looks skills up on every cast).</summary>
    public MSkillInfoData? FindSkill(string id)
    {
        // Only "s1" is active, and only "free" has no cooldown; other ids get 2000. Later lookups
        // return the same row, so a change a test makes to it stays in force.
        if (!skillRows.TryGetValue(id, out var row)) skillRows[id] = row = new MSkillInfoData { id = id, isActive = id == "s1", cooldown = id == "free" ? 0 : 2000 };
        return row;
    }

    public MUnitBehaviorData? FindBehavior(string id)
    {
        // Recorded before the lookup so that an id without a row is logged too.
        BehaviorLookups.Add(id);
        return Behaviors.GetValueOrDefault(id);
    }

    public string? FindConfig(string key) => Config.GetValueOrDefault(key);

    public MBuffData? FindBuff(string id) => Buffs.GetValueOrDefault(id);

    public Dictionary<int, MSkillActionData> Actions { get; } = new();

    public Dictionary<string, MSkillRendererData> Renderers { get; } = new();

    public MSkillActionData? FindSkillAction(int id) => Actions.GetValueOrDefault(id);

    public MSkillRendererData? FindSkillRenderer(string id) => Renderers.GetValueOrDefault(id);

    public Dictionary<string, MUnitData> Units { get; } = new();

    public Dictionary<int, MWeaponLevelData> WeaponLevels { get; } = new();

    public MUnitData? FindUnit(string id) => Units.GetValueOrDefault(id);

    public MWeaponLevelData? FindWeaponLevel(int level) => WeaponLevels.GetValueOrDefault(level);

    public IUnitAttributeContainer CreateMainContainer(BattleBase battle) => new FakeHeroContainer();

    /// <summary>
    /// The null rewards mean that monsters made here report no death rewards.
    /// </summary>
    public IUnitAttributeContainer CreateMonsterContainer(int level, bool isBoss, BattleBase battle) => new FakeMonsterContainer(level, isBoss, null);
}

/// <summary>A stage or level row.</summary>
public sealed record FakeStage(int Id, string? Scene, int LimitTime, int[]? MonsterGroupIds, int MonsterLevel) : IDungeonData
{
    public string? DungeonName => "stage " + Id;

    public string? Difficulty => null;

    /// <summary>
    /// The stage's own id doubles as its dungeon id.
    /// </summary>
    public int DungeonId => Id;
}
