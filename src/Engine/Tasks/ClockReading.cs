namespace Dunmoor.Engine.Tasks;

/// <summary>The reading of the frame clock a <see cref="ClockFrameWait"/> compares with its mark.</summary>
internal enum ClockReading
{
    FrameCount,
    GameTime,
    RealTime,
}
