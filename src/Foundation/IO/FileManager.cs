using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.IO;

/// <summary>
/// The one gateway to the file system. Callers name a file by a path relative to a root picked by
/// <see cref="DirectoryType"/>; input and output failures become engine log lines instead of exceptions,
/// except where an operation says it passes them on. Stateless: every call works on the calling thread.
/// </summary>
public static partial class FileManager
{
    private const string IoError = "IO error.";
    private const string IoWriteError = "IO error .";
    private const string IoReadError = "IO Read error .";

    /// <summary>Failures of the file system itself, as opposed to programming errors such as a null path.</summary>
    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    private static void LogInfo(string prefix, Exception e) => EngineLog.Info(prefix + e.Message);

    private static void LogError(string prefix, Exception e) => EngineLog.Error(prefix + e.Message);
}
