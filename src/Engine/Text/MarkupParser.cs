/*
 * Scans text once from left to right, collecting literal characters in a buffer and closing them
 * into a run at each recognised tag. TryTag judges the characters between a '<' and the next '>'
 * without touching the runs; ParseInto then applies the tag it returns. Open colours, sizes and
 * links sit on separate stacks that last for one call, so the newest open tag of a kind decides
 * the style. Strip goes through the same parse, so it drops exactly what ParseInto recognises.
 */
using System.Globalization;
using System.Text;

namespace Dunmoor.Engine.Text;

/// <summary>
/// Turns marked-up text into runs. Tags: <c>&lt;color=#RRGGBB[AA]&gt;</c>…<c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c>…<c>&lt;/size&gt;</c>, <c>&lt;link="id"&gt;</c>…<c>&lt;/link&gt;</c> and the inline image
/// <c>&lt;sprite name="x"&gt;</c> (also <c>&lt;sprite="x"&gt;</c>). Anything else, a malformed tag included, is
/// kept as literal text, so no text can reach a renderer's own command language.
/// </summary>
public static class MarkupParser
{
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool rich = true)
    {
        var runs = new List<TextRun>();
        ParseInto(runs, text, baseColor, baseSize, rich);
        return runs;
    }

    /// <summary>Fills the list with the runs of the text; text without a tag makes one run and allocates nothing.</summary>
    public static void ParseInto(List<TextRun> runs, string text, Color baseColor, float baseSize, bool rich = true)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // With rich off, a '<' has no meaning and the whole text, tags included, is one literal
        // run.
        if (!rich || !text.Contains('<'))
        {
            runs.Add(new TextRun(text, baseColor, baseSize));
            return;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        var buffer = new StringBuilder();
        // Because each kind has its own stack, tags may overlap: in
        // "<color=#FF0000>a<size=20>b</color>c", a is red, b is red at size 20, and c has the base
        // colour at size 20.
        Color Color() => colors.Count > 0 ? colors.Peek() : baseColor;
        float Size() => sizes.Count > 0 ? sizes.Peek() : baseSize;
        string? Link() => links.Count > 0 ? links.Peek() : null;
        void Flush()
        {
            if (buffer.Length == 0) return;
            runs.Add(new TextRun(buffer.ToString(), Color(), Size(), Link()));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // A failed try uses up only the '<', so a later tag is still found: in "a < b
                // <size=20>" the first body is " b <size=20", which is no tag, and the second '<'
                // then starts a good one.
                if (end > i && TryTag(text.Substring(i + 1, end - i - 1), out var tag))
                {
                    // The buffered characters belong to the style before this tag, so they must
                    // become a run before any stack changes.
                    Flush();
                    switch (tag.Kind)
                    {
                        case TagKind.Color: colors.Push(tag.Color); break;
                        // An end tag with nothing open is still recognised: it changes no style
                        // and does not show as text.
                        case TagKind.EndColor: if (colors.Count > 0) colors.Pop(); break;
                        case TagKind.Size: sizes.Push(tag.Size); break;
                        case TagKind.EndSize: if (sizes.Count > 0) sizes.Pop(); break;
                        case TagKind.Link: links.Push(tag.Value); break;
                        case TagKind.EndLink: if (links.Count > 0) links.Pop(); break;
                        // An image run has no text but takes the style open at this point; its
                        // size becomes the image's width in the layout.
                        case TagKind.Sprite: runs.Add(new TextRun(string.Empty, Color(), Size(), Link(), tag.Value)); break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            buffer.Append(c);
            i++;
        }
        // Characters after the last tag are still buffered here; tags left open simply hold to the
        // end of the text.
        Flush();
    }

    /// <summary>
    /// Fills the list with the runs of characters held elsewhere: without a tag, one run over them that allocates
    /// nothing; with markup, the runs of their string.
    /// </summary>
    public static void ParseInto(List<TextRun> runs, ReadOnlyMemory<char> text, Color baseColor, float baseSize, bool rich = true)
    {
        if (rich && text.Span.Contains('<'))
        {
            ParseInto(runs, text.ToString(), baseColor, baseSize, rich);
            return;
        }
        runs.Clear();
        if (!text.IsEmpty) runs.Add(new TextRun(text, baseColor, baseSize));
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Engine.Color.White, 1).Where(r => !r.IsImage).Select(r => r.Text));

    private enum TagKind
    {
        Color,
        EndColor,
        Size,
        EndSize,
        Link,
        EndLink,
        Sprite,
    }

    /// <summary>
    /// Kind says which value counts: Color for Color, Size for Size, Value for Link and Sprite; the
    /// End kinds carry none.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, Color Color = default, float Size = 0, string Value = "");

    /// <summary>
    /// Names are matched exactly, by case and without trimming, so "/Color" or "color =#FF0000"
    /// returns false and stays in the text.
    /// </summary>
    private static bool TryTag(string body, out Tag tag)
    {
        tag = default;
        switch (body)
        {
            case "/color": tag = new Tag(TagKind.EndColor); return true;
            case "/size": tag = new Tag(TagKind.EndSize); return true;
            case "/link": tag = new Tag(TagKind.EndLink); return true;
        }
        if (body.StartsWith("color=", StringComparison.Ordinal))
        {
            // The '#' is required separately, inside any quotes, so a value that parses as a
            // colour without it is still literal text.
            if (!Color.TryParseHex(Unquote(body[6..]), out var color) || !Unquote(body[6..]).StartsWith('#')) return false;
            tag = new Tag(TagKind.Color, Color: color);
            return true;
        }
        if (body.StartsWith("size=", StringComparison.Ordinal))
        {
            // The invariant culture makes "12.5" parse alike on every machine. A size of 1000 is
            // accepted, while 0 and 1001 leave the tag as literal text.
            if (!float.TryParse(Unquote(body[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || size > 1000) return false;
            tag = new Tag(TagKind.Size, Size: size);
            return true;
        }
        if (body.StartsWith("link=", StringComparison.Ordinal))
        {
            tag = new Tag(TagKind.Link, Value: Unquote(body[5..]));
            return true;
        }
        if (body.StartsWith("sprite name=", StringComparison.Ordinal) || body.StartsWith("sprite=", StringComparison.Ordinal))
        {
            // Cutting after the first '=' serves both spellings. A closing slash goes before the
            // quotes do: sprite name="coin" / becomes "coin" in quotes, then coin.
            var name = Unquote(body[(body.IndexOf('=') + 1)..].TrimEnd('/').Trim());
            if (name.Length == 0) return false;
            tag = new Tag(TagKind.Sprite, Value: name);
            return true;
        }
        return false;
    }

    private static string Unquote(string s)
    {
        s = s.Trim();
        // Only a matching pair of quotes is removed. The length check keeps a lone quote character
        // from being taken as both ends of a pair, which would make the slice throw.
        return s.Length >= 2 && (s[0] == '"' && s[^1] == '"' || s[0] == '\'' && s[^1] == '\'') ? s[1..^1] : s;
    }
}
