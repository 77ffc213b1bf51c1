using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;

namespace Dunmoor.Game.Core.Cells;

/// <summary>A template named by master data inside a fixed folder; a name that would leave the folder is refused.</summary>
public static class NamedTemplatePath
{
    public const string Extension = ".template.json";

    /// <summary>The folder, the name and the template extension; none (logged) for an empty, rooted or climbing name.</summary>
    public static string? Of(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || !AssetPaths.IsSafe(name))
        {
            EngineLog.Error("The template name '" + name + "' under " + folder + " is refused: it must be a plain relative name.");
            return null;
        }
        return folder + name + Extension;
    }
}
