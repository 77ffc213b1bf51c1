namespace Dunmoor.PlatformHost.Records;

/// <summary>One line waiting in the record writer: who made it, its file, and where its bytes lie in the batch.</summary>
internal readonly record struct RecordLine(JsonLines Maker, string Path, string FileName, int Start, int Length);
