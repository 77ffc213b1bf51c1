namespace Dunmoor.Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than 180 degrees an axis).</summary>
    Shortest,

    /// <summary>Euler angles interpolated as numbers, so 0 to 720 turns twice.</summary>
    FullTurns,
}
