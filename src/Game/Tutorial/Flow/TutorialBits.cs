namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>Tests of a tutorial type against the saved set of finished tutorials.</summary>
public static class TutorialBits
{
    /// <summary>The type's bits, widened with their sign as the record keeps them.</summary>
    public static long Of(ETutorialType type) => (int)type;

    /// <summary>Some bit of the type is not yet set in the record.</summary>
    public static bool IsUnfinished(long record, ETutorialType type) => (Of(type) & ~record) != 0;
}
