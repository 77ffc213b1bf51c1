using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Tutorial.Demo;

/// <summary>A stand-in battle for the tutorial demo: a bar that fills on battle time, standing still while tutorials pause the battle.</summary>
public sealed class TutorialDemoBattleBar : BattleComponent
{
    public const float Round = 3f;

    [Authored] private Image? bar = null;

    /// <summary>Battle seconds ticked so far.</summary>
    public float BattleTime { get; private set; }

    public override void OnUpdate(float deltaTime)
    {
        BattleTime += deltaTime;
        if (bar != null) bar.FillAmount = BattleTime % Round / Round;
    }
}
