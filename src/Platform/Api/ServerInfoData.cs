namespace Dunmoor.Platform.Api;

/// <summary>The account server's clock: its current time stamp in seconds and its time zone.</summary>
public sealed class ServerInfoData
{
    public long st;
    public string? tz;
}
