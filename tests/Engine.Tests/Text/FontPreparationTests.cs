using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Tests.Text;

/// <summary>
/// A font loaded for a view has its measuring side made on a worker, so the first line laid out in it (a speech
/// bubble's, in a fight) does not spend its frame reading the font's tables.
/// </summary>
public sealed class FontPreparationTests
{
    [Fact]
    public async Task A_font_prepared_ahead_hands_its_first_measure_a_face_made_and_warmed_elsewhere()
    {
        var cold = TestFonts.DejaVu;
        var coldBytes = FirstMeasureBytes(cold);

        var prepared = TestFonts.DejaVu;
        await prepared.PrepareAhead();
        var preparedBytes = FirstMeasureBytes(prepared);

        // An unprepared font makes its face and the size's font in the first measure (and, the first time in the
        // process, compiles the font library's code: the tens of milliseconds of a speech bubble's first line); a
        // prepared one finds both made and "H" measured.
        Assert.True(coldBytes > 1_000, $"an unprepared font's first measure made only {coldBytes} B");
        Assert.Equal(0, preparedBytes);
        Assert.Equal(cold.Face.Advance("H", 200), prepared.Face.Advance("H", 200));
        Assert.Same(prepared.Face, prepared.Face);
    }

    [Fact]
    public async Task A_fallback_set_after_the_preparation_gets_a_face_made_with_it()
    {
        var font = TestFonts.DejaVu;
        await font.PrepareAhead();
        var before = font.Face;

        font.Fallback = TestFonts.DejaVu;

        Assert.NotSame(before, font.Face);
        Assert.Same(font.Face, font.Face);
    }

    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "five bytes", [0, 1, 0, 0, 42] },
        { "not a font", "PNG is not a font at all"u8.ToArray() },
        { "a directory of 40 tables in 24 bytes", [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "a table past the end", [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 200, 0, 0, 0, 0] },
        { "a cut collection", "ttcf\0\u0001"u8.ToArray() },
    };

    // The font library reads a file's tables through pointers: a cut or corrupt file brought the process down at the
    // first layout in it. It now fails there with an error naming the font, and its preparation ahead fails quietly.
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public async Task A_font_file_that_cannot_be_read_fails_its_first_layout_with_an_error_and_its_preparation_quietly(string file, byte[] data)
    {
        var broken = new Font("broken", data);

        await broken.PrepareAhead();

        var error = Assert.Throws<InvalidDataException>(() => broken.Face);
        Assert.Contains("broken", error.Message, StringComparison.Ordinal);
        Assert.NotEmpty(file);
    }

    private static long FirstMeasureBytes(Font font)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = font.Face.Advance("H", 200);
        _ = font.Face.Ascent(200);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
