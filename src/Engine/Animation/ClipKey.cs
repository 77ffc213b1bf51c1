namespace Dunmoor.Engine.Animation;

/// <summary>A key of a clip track: a time and the value's components (1 to 4 numbers).</summary>
public readonly record struct ClipKey(float Time, float[] Value);
