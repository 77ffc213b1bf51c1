using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A unit view that records what the logic asks of it and can be destroyed by the test.</summary>
public sealed class TestUnitView : IUnitRender
{
    public List<string> Anims { get; } = new();

    public Dictionary<string, bool> Bools { get; } = new();

    public Vector2 Position { get; private set; }

    public int Hits { get; private set; }

    public int Recoveries { get; private set; }

    public bool IsDestroy { get; set; }

    /// <summary>Seconds into every animation at which its asked-for event falls; none when 0.</summary>
    public float EventTime { get; set; }

    private SkeletalAnimationStateEventData? record;

    public void Attach(IBattleUnit battleUnit, Color defaultColor)
    {
    }

    public void OnMove(float x, float y) => Position = new Vector2(x, y);

    public SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName)
    {
        Anims.Add(animName);
        if (EventTime <= 0f || string.IsNullOrEmpty(eventName)) return null;
        // One record while the time and name stay, as an authored view hands out its own records.
        if (record == null || record.Time != EventTime || record.EventName != eventName) record = new SkeletalAnimationStateEventData(EventTime, eventName);
        return record;
    }

    public void OnHit() => Hits++;

    public Transform? GetTransform() => null;

    public Transform? GetHitPoint() => null;

    public Transform? GetCastPoint(bool isGeneralAttack) => null;

    public Transform? GetBuffPoint() => null;

    public Transform? GetEffectPoint() => null;

    public Transform? GetTipsPoint() => null;

    public void SetBool(string name, bool value) => Bools[name] = value;

    public void OnDie()
    {
    }

    public void OnHPRecovery() => Recoveries++;
}
