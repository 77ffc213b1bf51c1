using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Contexts;

/// <summary>The shared part of both battle contexts: the generator, the self side and the rebuilt enemy wave.</summary>
public abstract class ABSBattleContext : BattleObject, IBattleContext
{
    private readonly SeededRandom random;
    private List<BattleUnitData> selfUnitDatas = new();
    private List<BattleUnitData> rivalUnitDatas = new();

    protected ABSBattleContext(IGlobalContext globalContext, BattleBase battle) : base(battle)
    {
        this.globalContext = globalContext;
        random = new SeededRandom(BattleRandomSeed.Next());
    }

    protected readonly IGlobalContext globalContext;

    public bool IsCanCharge { get; set; }

    public virtual int Turn => 0;

    public int EnemyTotalCount { get; protected set; }

    public float CreateEnemySpeed { get; private set; }

    /// <summary>Builds the hero's description (boss flag set) with one skill slot per hero skill.</summary>
    public virtual void Init()
    {
        var hero = BattleData.Source.GetEquippedHero() ?? throw new InvalidOperationException("No equipped main hero row.");
        var level = globalContext.MainHeroManager.EquippedHeroLevel;
        var skills = new List<BattleSkillInfo>();
        if (hero.skills != null)
        {
            for (var i = 0; i < hero.skills.Count; i++)
            {
                skills.Add(new BattleSkillInfo(hero.skills[i], hero.skillsUnlockLevel![i]));
            }
        }
        var container = BattleData.Source.CreateMainContainer(CurrentBattle);
        selfUnitDatas = [BattleUnitDataFactory.CreateMainUnit(hero.unitId ?? string.Empty, level, true, skills, container, globalContext.ComradeManager)];
    }

    public SeededRandom GetRandom() => random;

    public abstract IDungeonData? GetCurrentDungeon();

    public abstract void SetCurrentDungeon(int id, bool isLoop);

    public abstract bool GetCurrentDungeonIsLoop();

    public abstract IDungeonData? GetCurrentBossDungeonData();

    public abstract void GotoDungeon(int id, bool isLoop);

    public List<BattleUnitData> GetSelfUnitDatas() => selfUnitDatas;

    public List<BattleUnitData> GetRivalUnitDatas() => rivalUnitDatas;

    public abstract bool IsMaxTurnCurrentDungeon();

    public abstract void GotoNextTurnDungeon();

    public abstract string? GetCurrentDungeonMonsterBossId();

    /// <summary>The current wave row.</summary>
    protected abstract MMonsterUnitGroupData? GetCurrentWave();

    /// <summary>The level a wave entry of level 0 or below takes.</summary>
    protected abstract int GetFallbackMonsterLevel();

    /// <summary>A new list for the current wave: each entry <c>count</c> times, each on its own monster container.</summary>
    protected void InitRivalUnitDatas()
    {
        var list = new List<BattleUnitData>();
        rivalUnitDatas = list;
        var wave = GetCurrentWave() ?? throw new InvalidOperationException("The current wave has no enemy group row.");
        CreateEnemySpeed = wave.createSpeed * 0.001f;
        var fallback = GetFallbackMonsterLevel();
        if (wave.monsterDatas == null) return;
        foreach (var monster in wave.monsterDatas)
        {
            var level = monster.level > 0 ? monster.level : fallback;
            for (var n = 0; n < monster.count; n++)
            {
                var container = BattleData.Source.CreateMonsterContainer(level, monster.isBoss, CurrentBattle);
                list.Add(BattleUnitDataFactory.CreateEnemy(monster.id ?? string.Empty, level, monster.isBoss, monster.behaviorId, container, null));
            }
        }
    }

    /// <summary>The wave row of the stage's wave at that index, or none past its last.</summary>
    protected static MMonsterUnitGroupData? FindWave(IDungeonData? stage, int turn)
    {
        var ids = stage?.MonsterGroupIds;
        return ids == null || turn < 0 || turn >= ids.Length ? null : BattleData.Source.FindWave(ids[turn]);
    }
}
