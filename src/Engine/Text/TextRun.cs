namespace Dunmoor.Engine.Text;

/// <summary>A piece of text with one colour, size and link, or an inline image (then <see cref="SpriteName"/> is set).</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, string? LinkId = null, string? SpriteName = null)
{
    private readonly ReadOnlyMemory<char> chars;

    /// <summary>A run of characters held elsewhere (a text's own buffer), without a string; <see cref="Text"/> is then empty.</summary>
    public TextRun(ReadOnlyMemory<char> chars, Color color, float size)
        : this(string.Empty, color, size) => this.chars = chars;

    /// <summary>The run's characters, laid out.</summary>
    public ReadOnlySpan<char> Chars => chars.IsEmpty ? Text.AsSpan() : chars.Span;

    public bool IsImage => SpriteName != null;
}
