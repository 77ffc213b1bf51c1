using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>One named authored animation: its steps in order, whether it plays by itself, and its loops.</summary>
public sealed class DunmoorAnimator
{
    public string animName = string.Empty;
    public DunmoorAnimationData[] dunmoorAnimationDataGroup = [];
    public bool playAutomatically;
    public bool loop;
    public LoopType loopType;
    public UIEvent OnComplete = new();
}
