using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Marks the root of a skill view's model.</summary>
public sealed class SkillModel : BattleComponent
{
    public override void OnUpdate(float deltaTime)
    {
    }

    public void PlayAnim(string animName)
    {
    }

    public void SetBool(string name, bool value)
    {
    }
}
