using System.Text.Json;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The failures that mean a stored text cannot be read as a save envelope or record.</summary>
internal static class SaveDataErrors
{
    public static bool IsBadText(Exception e) =>
        e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException or NotSupportedException;
}
