namespace Dunmoor.Engine.Text;

/// <summary>A piece of text with one colour, size and link, or an inline image (then <see cref="SpriteName"/> is set).</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, string? LinkId = null, string? SpriteName = null)
{
    public bool IsImage => SpriteName != null;
}
