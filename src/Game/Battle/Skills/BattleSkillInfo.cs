using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>A unit's slot for one skill: its cooldown and whether it may be cast now.</summary>
public sealed class BattleSkillInfo : IBattleUpdate
{
    /// <summary>Looks the skill up in the battle's data: active flag and cooldown (seconds); a skill without a row is passive without cooldown.</summary>
    public BattleSkillInfo(string id, int unLockLevel)
    {
        Id = id;
        UnLockLevel = unLockLevel;
        if (BattleData.Source.FindSkill(id) is { } row)
        {
            IsActive = row.isActive;
            CDTime = row.Cooldown;
        }
    }

    public string Id { get; }

    /// <summary>Cooldown in seconds.</summary>
    public float CDTime { get; }

    public int UnLockLevel { get; }

    public bool IsActive { get; }

    /// <summary>Seconds of cooldown left; 0 means ready.</summary>
    public float remainingCD { get; private set; }

    public bool IsCanUse => remainingCD == 0f;

    /// <summary>Remaining cooldown over the cooldown time, within 0..1.</summary>
    public float CDProgress => CDTime <= 0f ? 0f : Math.Clamp(remainingCD / CDTime, 0f, 1f);

    public void OnUpdate(float deltaTime)
    {
        if (remainingCD > 0f) remainingCD = Math.Clamp(remainingCD - deltaTime, 0f, CDTime);
    }

    public void OnUsed() => remainingCD = CDTime;

    public void Reset() => remainingCD = 0f;
}
