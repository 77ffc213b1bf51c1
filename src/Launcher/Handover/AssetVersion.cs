using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Dunmoor.Launcher.Handover;

/// <summary>
/// An asset version becomes a folder of download addresses and of the status record, so it must be plain
/// letters, digits, ".", "_" and "-" and hold no "..".
/// </summary>
public static partial class AssetVersion
{
    public static bool IsValid([NotNullWhen(true)] string? version) =>
        !string.IsNullOrEmpty(version) && Pattern().IsMatch(version) && !version.Contains("..", StringComparison.Ordinal);

    [GeneratedRegex("^[0-9A-Za-z._-]+\\z")]
    private static partial Regex Pattern();
}
