namespace Dunmoor.Foundation.IO;

/// <summary>The platform families whose path rules differ (phones and the web player escape blanks).</summary>
public enum FilePlatform
{
    Desktop,
    Android,
    IOS,
    WebPlayer,
}
