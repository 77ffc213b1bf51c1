/*
 * Checks how CsvStream splits text into rows and cells and how it writes rows back. Most cases go
 * through Tokenize, which reads a whole text and renders each row as line numbers and values, so
 * one string comparison covers cell count, content, absent cells and line counting. The
 * fixed-width and writing tests drive CsvStream directly, because they use other overloads or the
 * output side.
 */
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Framework.Tests.Data.Csv;

public class CsvTokenizerTests
{
    /// <summary>Rows as "line:value" cells, with an absent value shown as "-".</summary>
    private static List<string> Tokenize(string text, bool ignoreTrailingSeparator = false)
    {
        var stream = new CsvStream(new StringReader(text), null, ',', ignoreTrailingSeparator);
        var rows = new List<string>();
        // One DataRow serves every read, so its cells must be turned into text before the next
        // ReadRow refills it.
        var row = new DataRow();
        while (stream.ReadRow(row)) rows.Add(string.Join("|", row.Select(c => c.m_lineNbr + ":" + (c.m_value ?? "-"))));
        return rows;
    }

    /// <summary>
    /// An absent cell shows as "-" and a quoted empty one as nothing, so "1:-" and "1:" are
    /// different results. A separator before a line end opens one more absent cell, but one before
    /// the end of the text does not: ",,\n" gives three cells and ",," gives two.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Cases => new()
    {
        { "middle cell absent", "a,,b", false, ["1:a|1:-|1:b"] },
        { "leading spaces dropped, trailing kept", " a,b ", false, ["1:a|1:b "] },
        { "quoted cell with doubled quotes and a comma", "\"x,\"\"y\"\"\",z", false, ["1:x,\"y\"|1:z"] },
        { "quoted empty cell is empty text", "\"\",a", false, ["1:|1:a"] },
        { "LF ends a line", "a\nb", false, ["1:a", "2:b"] },
        { "CR ends a line", "a\rb", false, ["1:a", "2:b"] },
        { "CRLF ends one line", "a\r\nb", false, ["1:a", "2:b"] },
        { "quoted cell spans lines, next cell keeps counting", "\"p\nq\",r\ns", false, ["1:p\nq|2:r", "3:s"] },
        { "trailing separator opens an absent cell", "a,b,\nc", false, ["1:a|1:b|1:-", "2:c"] },
        { "trailing separator ignored", "a,b,\nc", true, ["1:a|1:b", "2:c"] },
        { "blank line is one absent cell", "a\n\nb", false, ["1:a", "2:-", "3:b"] },
        { "two separators only are three absent cells", ",,", false, ["1:-|1:-"] },
        { "two separators then line end", ",,\n", false, ["1:-|1:-|1:-"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_cells_and_lines(string name, string text, bool ignoreTrailing, string[] expected)
    {
        Assert.NotNull(name);
        Assert.Equal(expected, Tokenize(text, ignoreTrailing));
    }

    [Fact]
    public void Reads_across_block_boundaries()
    {
        var cell = new string('x', 5000);
        Assert.Equal(["1:" + cell + "|1:y", "2:z"], Tokenize(cell + ",y\r\nz"));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Rows_that_straddle_blocks_keep_their_cells_and_lines(string lineEnd)
    {
        var text = string.Concat(Enumerable.Range(0, 1000).Select(i => i + ",\"q," + i + "\",," + lineEnd));
        var expected = Enumerable.Range(0, 1000).Select(i => $"{i + 1}:{i}|{i + 1}:q,{i}|{i + 1}:-|{i + 1}:-").ToList();
        Assert.Equal(expected, Tokenize(text));
    }

    [Fact]
    public void Fixed_widths_cut_cells_and_skip_the_rest_of_the_line()
    {
        var stream = new CsvStream(new StringReader("ab cde  extra\r\nxy1234\n"), null, ',', false);
        var row = new DataRow();
        // Widths 3 and 3 cut "ab cde  extra" into "ab " and "cde", keeping the space; the rest of
        // the line is dropped.
        Assert.True(stream.ReadRow(row, [3, 3]));
        Assert.Equal(["ab ", "cde"], row.Select(c => c.m_value));
        Assert.True(stream.ReadRow(row, [3, 3]));
        Assert.Equal(["xy1", "234"], row.Select(c => c.m_value));
        Assert.Equal(2, row[0].m_lineNbr);
        Assert.False(stream.ReadRow(row, [3, 3]));
    }

    [Fact]
    public void Writes_quotes_where_the_text_needs_them()
    {
        var text = new StringWriter();
        var stream = new CsvStream(null, text, ',', false);
        // The lone space is quoted because an unquoted leading space is lost on reading. Null
        // becomes an empty, unquoted cell.
        stream.WriteRow(["a", null, "b,c", "say \"hi\"", " ", "line\nend"], quoteAll: false);
        stream.WriteRow(["a"], quoteAll: true);
        Assert.Equal("a,,\"b,c\",\"say \"\"hi\"\"\",\" \",\"line\nend\"" + Environment.NewLine + "\"a\"" + Environment.NewLine, text.ToString());
    }
}
