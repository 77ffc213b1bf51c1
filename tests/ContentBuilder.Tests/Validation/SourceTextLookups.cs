/*
 * Reads the C# files under a source folder, leaving out bin and obj, and searches their text with
 * regular expressions instead of parsing it. Scan works in two passes: it first gathers the string
 * constants, then finds the lookup calls, has Arguments split each call's argument text and has
 * Keys turn an argument into the keys it can stand for. Literals is a separate, wider sweep that
 * yields string literals wherever they stand. Both strip whole-line comments first, so a key
 * mentioned in one is not taken for a use.
 */
using System.Text.RegularExpressions;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>
/// Finds the localization keys the game's sources look up: the first argument of every localization call (and both
/// keys of a notification's texts) when it is a string literal or names a string constant, with the number of format
/// arguments the call passes. Keys computed at run time (table cells, parameters, concatenations) are left to the
/// tables' and templates' checks.
/// </summary>
internal static partial class SourceTextLookups
{
    public static IReadOnlyList<SourceTextLookup> Scan(string sourceRoot)
    {
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Select(f => (Path: Path.GetRelativePath(sourceRoot, f), Text: WithoutComments(File.ReadAllText(f))))
            .ToList();
        // Constants are gathered from all files before any lookup is resolved, because a call may
        // name a constant whose file comes later. One name can have several values, so each is
        // kept with its file.
        var constants = new Dictionary<string, List<(string File, string Value)>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
        {
            foreach (Match m in Constant().Matches(text))
            {
                if (!constants.TryGetValue(m.Groups[1].Value, out var list)) constants[m.Groups[1].Value] = list = new();
                list.Add((path, m.Groups[2].Value));
            }
        }
        var found = new List<SourceTextLookup>();
        foreach (var (path, text) in files)
        {
            foreach (Match m in Lookup().Matches(text))
            {
                var arguments = Arguments(text, m.Index + m.Length);
                if (arguments.Count == 0) continue;
                var method = m.Groups[1].Value;
                // Only these methods count the arguments after the key: a Get call with a key and
                // one value has two arguments and counts 1, while the other calls count 0 whatever
                // else they pass.
                var formats = method is "LanguageManager.Get" or "LanguageManager.Localized" or ".FormatTextByKey";
                var keyArguments = method == "Texts" ? arguments : arguments.Take(1);
                var line = text.AsSpan(0, m.Index).Count('\n') + 1;
                foreach (var argument in keyArguments)
                {
                    foreach (var key in Keys(argument, path, constants)) found.Add(new SourceTextLookup(key, formats ? arguments.Count - 1 : 0, path, line));
                }
            }
        }
        return found;
    }

    /// <summary>Every string literal of the sources (comments left out), with its file.</summary>
    public static IEnumerable<(string Literal, string File)> Literals(string sourceRoot)
    {
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal)) continue;
            foreach (Match m in StringLiteral().Matches(WithoutComments(File.ReadAllText(file)))) yield return (m.Groups[1].Value, Path.GetRelativePath(sourceRoot, file));
        }
    }

    /// <summary>
    /// Yields literals first, then the values of constants the argument names, so both branches of
    /// a conditional expression come out as keys.
    /// </summary>
    private static IEnumerable<string> Keys(string argument, string file, Dictionary<string, List<(string File, string Value)>> constants)
    {
        foreach (Match m in StringLiteral().Matches(argument))
        {
            // A literal joined to something else is a key prefix, not a key.
            var before = argument[..m.Index].TrimEnd();
            var after = argument[(m.Index + m.Length)..].TrimStart();
            if (!before.EndsWith('+') && !after.StartsWith('+')) yield return m.Groups[1].Value;
        }
        // Emptying the literals keeps a word inside quotes from being mistaken for the name of a
        // constant.
        var withoutLiterals = StringLiteral().Replace(argument, "\"\"");
        foreach (Match m in Identifier().Matches(withoutLiterals))
        {
            if (!constants.TryGetValue(m.Value, out var list)) continue;
            // A constant of the same file wins; without one, the values from all other files that
            // declare the name are yielded.
            var own = list.Where(c => c.File == file).ToList();
            foreach (var (_, value) in own.Count > 0 ? own : list) yield return value;
        }
    }

    /// <summary>The top-level arguments of the call whose opening parenthesis ends just before <paramref name="start"/>.</summary>
    private static List<string> Arguments(string text, int start)
    {
        var arguments = new List<string>();
        var depth = 0;
        var from = start;
        // Commas split only at depth 0: the text "A", F(x, y)) gives the two arguments "A" and
        // F(x, y), as the inner comma is met at depth 1.
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"')
            {
                // Skips to the closing quote, stepping over escaped characters, so commas and
                // brackets inside a string are not counted.
                for (i++; i < text.Length && text[i] != '"'; i++) if (text[i] == '\\') i++;
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                // A closing bracket met at depth 0 ends the call itself. An empty argument list
                // then returns no entry, and Scan passes over that call.
                if (depth-- > 0) continue;
                var last = text[from..i].Trim();
                if (last.Length > 0 || arguments.Count > 0) arguments.Add(last);
                return arguments;
            }
            else if (c == ',' && depth == 0)
            {
                arguments.Add(text[from..i].Trim());
                from = i + 1;
            }
        }
        return arguments;
    }

    private static string WithoutComments(string text) => LineComment().Replace(text, string.Empty);

    [GeneratedRegex(@"(LanguageManager\.Get|LanguageManager\.Localized|\.TextByKey|\.FormatTextByKey|Show<TipPopup>|\bTexts)\(")]
    private static partial Regex Lookup();

    [GeneratedRegex(@"const\s+string\s+(\w+)\s*=\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Constant();

    [GeneratedRegex(@"(?<![@$])""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"^\s*//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();
}
