namespace Dunmoor.Platform.SDKUtils;

/// <summary>How the analytics engine records a <see cref="KelvarinSdk.TeEvent"/>.</summary>
public enum ETEEventMethod
{
    track = 0,
    track_first = 1,
    track_update = 2,
    track_overwrite = 3,
    track_time = 4,
}
