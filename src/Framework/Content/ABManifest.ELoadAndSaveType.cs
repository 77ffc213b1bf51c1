namespace Dunmoor.Framework.Content;

public sealed partial class ABManifest
{
    /// <summary>Where a bundle comes from: the app package (initial, streaming) or only the asset server (external).</summary>
    public enum ELoadAndSaveType
    {
        INITIAL = 0,
        STREAMING = 1,
        EXTERNAL = 2,
    }
}
