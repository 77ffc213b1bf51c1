namespace Dunmoor.Engine.Animation;

/// <summary>
/// The state a layer plays: its name, length in seconds and normalized time (time in the state
/// divided by its length; it passes 1 and keeps counting, its whole part is the number of cycles).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;

    public static readonly AnimatorStateInfo None = new(string.Empty, 0f, 0f, 1f, false);
}
