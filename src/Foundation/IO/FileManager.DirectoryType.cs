namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>Which root a relative path is resolved against.</summary>
    public enum DirectoryType
    {
        /// <summary>No root: the path is used as it is (a full path).</summary>
        UNKNOWN = 0,

        /// <summary>The writable data folder (bundles, table files, logs).</summary>
        ASSETS = 1,

        /// <summary>The "Resources" folder of built-in resources.</summary>
        RESOURCES = 2,

        /// <summary>Read-only content shipped inside the app package.</summary>
        STREAMING = 3,
    }
}
