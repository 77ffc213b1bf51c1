namespace Dunmoor.Framework.Content;

/// <summary>One bundle to download: the server address of its file (named by its hash), where it goes, and its SHA-1.</summary>
public sealed record DownloadJob(string Url, string SavePath, string FileHash);
