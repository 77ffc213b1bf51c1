namespace Dunmoor.Framework.UI.Animation;

/// <summary>A callback to run a number of seconds after an animator play.</summary>
public sealed class AnimationEventData
{
    public float time;
    public Action? action;

    public AnimationEventData()
    {
    }

    public AnimationEventData(float time, Action? action)
    {
        this.time = time;
        this.action = action;
    }
}
