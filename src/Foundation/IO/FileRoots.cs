using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.IO;

/// <summary>
/// The folders that <see cref="FileManager.DirectoryType"/> kinds resolve against, and the platform whose
/// blank-escaping rule applies. By default they follow <see cref="Application"/>: ASSETS is the persistent
/// data folder, RESOURCES is "Resources" inside the package folder and STREAMING is the package folder.
/// </summary>
public sealed record FileRoots(string AssetsRoot, string ResourcesRoot, string StreamingRoot, FilePlatform Platform)
{
    private static readonly AsyncLocal<FileRoots?> Override = new();

    /// <summary>The roots in force for the calling flow: an active override, else the application's folders.</summary>
    public static FileRoots Current => Override.Value ?? FromApplication();

    /// <summary>The desktop mapping of the application's folders, read afresh so later configuration is seen.</summary>
    public static FileRoots FromApplication() => new(
        Application.PersistentDataPath,
        Application.PackagePath + "/Resources",
        Application.PackagePath,
        FilePlatform.Desktop);

    /// <summary>All kinds under one folder (ASSETS at it, RESOURCES in its "Resources", STREAMING in its "Streaming").</summary>
    public static FileRoots Under(string folder, FilePlatform platform = FilePlatform.Desktop) =>
        new(folder, folder + "/Resources", folder + "/Streaming", platform);

    /// <summary>
    /// Makes <paramref name="roots"/> current for the calling flow (and the tasks it starts) until the
    /// returned scope is disposed. Other threads and flows keep their own roots, so tests can run side by side.
    /// </summary>
    public static IDisposable Use(FileRoots roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var previous = Override.Value;
        Override.Value = roots;
        return new Scope(previous);
    }

    private sealed class Scope(FileRoots? previous) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            Override.Value = previous;
        }
    }
}
