namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>A text reader that hands out one character per block, so no cell ever lies whole in a block.</summary>
internal sealed class TrickleReader(string text) : TextReader
{
    private int position;

    public override int Read() => position < text.Length ? text[position++] : -1;

    public override int Peek() => position < text.Length ? text[position] : -1;

    public override int Read(char[] buffer, int index, int count)
    {
        if (count == 0 || position >= text.Length) return 0;
        buffer[index] = text[position++];
        return 1;
    }

    public override int ReadBlock(char[] buffer, int index, int count) => Read(buffer, index, count);
}
