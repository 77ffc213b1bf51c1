using System.Diagnostics.CodeAnalysis;
using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.Extensions;

/// <summary>
/// Small stateless text helpers: conversions of master-data cells, settings and replies, version comparison
/// and name forms. "Empty" means null or zero-length. Nothing here touches the culture setting.
/// </summary>
public static partial class StringExpand
{
    /// <summary>Every two-character "\n" escape becomes a line feed.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? NewlineFormat(this string? value) =>
        value?.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The same as <see cref="NewlineFormat"/>.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToPString(this string? value) => NewlineFormat(value);

    /// <summary>True for empty text or text of white space only.</summary>
    public static bool AllWhiteSpace(this string? s) => string.IsNullOrWhiteSpace(s);

    /// <summary>The empty text when all white space; else the text with every white-space character removed.</summary>
    public static string StripWhiteSpace(this string? s)
    {
        if (AllWhiteSpace(s)) return string.Empty;
        return string.Concat(s!.Where(c => !char.IsWhiteSpace(c)));
    }

    /// <summary>Every carriage return, tab and line feed removed.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? TrimFoce(this string? value)
    {
        if (string.IsNullOrEmpty(value)) return value;
        return value.Replace("\r", string.Empty, StringComparison.Ordinal)
            .Replace("\t", string.Empty, StringComparison.Ordinal)
            .Replace("\n", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Every carriage-return line-feed pair becomes a single line feed.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? RemoveEnter(this string? value) =>
        string.IsNullOrEmpty(value) ? value : value.Replace("\r\n", "\n", StringComparison.Ordinal);

    /// <summary>Writes the message to the engine log at information level.</summary>
    public static void Log(this string message) => EngineLog.Info(message);

    /// <summary>The UTF-8 bytes of the text.</summary>
    public static byte[] ToBytes(this string value) => System.Text.Encoding.UTF8.GetBytes(value);
}
