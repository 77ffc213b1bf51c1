namespace Dunmoor.Launcher.Handover;

/// <summary>What the asset-version request came to.</summary>
public enum AssetVersionOutcome
{
    /// <summary>The server named a version (and perhaps a backup address).</summary>
    Answered,

    /// <summary>No reply after both attempts.</summary>
    NoReply,

    /// <summary>A failure envelope: the server refuses this app.</summary>
    Refused,

    /// <summary>A reply that is not a result envelope.</summary>
    Invalid,
}

/// <summary>The asset-version request's result: the outcome, the version, the backup address and, when refused, the error code.</summary>
public sealed record AssetVersionReply(AssetVersionOutcome Outcome, string Version, string BackupUrl, string ErrorCode = "");
