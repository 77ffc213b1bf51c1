namespace Dunmoor.Engine.Skeletal;

/// <summary>A named event at a time of an animation (seconds at time scale 1), with optional payload values.</summary>
public sealed record SkeletonEventData(string Name, float Time, int Int = 0, float Float = 0f, string? Text = null);
